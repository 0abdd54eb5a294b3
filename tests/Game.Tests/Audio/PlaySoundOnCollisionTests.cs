using System.Numerics;
using Talvik.Engine;

namespace Game.Tests.Audio;

public sealed class PlaySoundOnCollisionTests : GameFixture
{
    private readonly List<float> impacts;

    public PlaySoundOnCollisionTests()
    {
        Engine.Subsystem<PhysicsWorld>();
        impacts = Engine.CreateObject("ears").AddComponent<ImpactEars>().heard;
        var floor = Engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    [Fact]
    public void AContactInTheFirstTenthOfASecondIsSilentAndLaterOnesAreHeard()
    {
        // Resting on the floor already: the first contact begins at once, before the prop is armed.
        var settled = Prop(new Vector3(-3f, 0.5f, 0f));
        Advance(0.5f);
        Assert.Empty(impacts);
        Assert.True(settled.canPlaySound);

        // Dropped from a metre it lands after about 0.4 s, armed.
        Prop(new Vector3(3f, 1.5f, 0f));
        Advance(1f);
        Assert.NotEmpty(impacts);
        Assert.InRange(impacts[0] - 0.5f, 0.3f, 0.6f);
    }

    [Fact]
    public void EveryNewContactIsReported()
    {
        var prop = Prop(new Vector3(0f, 2f, 0f));
        Advance(1.5f);
        var afterLanding = impacts.Count;
        Assert.True(afterLanding >= 1);

        // Knock it up into the air again: it lands again and is heard again.
        prop.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 5f, 0f);
        Advance(1.5f);
        Assert.True(impacts.Count > afterLanding);
    }

    [Fact]
    public void TheCoinFlipOfRandomPropsLandsBothWays()
    {
        var flips = new List<bool>();
        for (var i = 0; i < 40; i++)
        {
            var go = Engine.CreateObject($"random {i}");
            go.SetActive(false);
            var prop = go.AddComponent<PlaySoundOnCollision>();
            prop.randomSound = true;
            go.SetActive(true);
            flips.Add(prop.isRandomSoundOn);
        }

        Assert.Contains(true, flips);
        Assert.Contains(false, flips);
    }

    private PlaySoundOnCollision Prop(Vector3 position)
    {
        var go = Engine.CreateObject("prop");
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>().Mass = 2f;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go.AddComponent<PlaySoundOnCollision>();
    }
}

/// <summary>Listens to the impact notification the way the audio manager does: only while enabled.</summary>
internal sealed class ImpactEars : Component
{
    public readonly List<float> heard = [];
    private readonly Action<int> hear;

    public ImpactEars() => hear = _ => heard.Add(Time.Elapsed);

    protected override void OnEnabled() => PlaySoundOnCollision.OnCollision.Add(hear);

    protected override void OnDisabled() => PlaySoundOnCollision.OnCollision.Remove(hear);
}
