/*
 * Switches a ConfettiBlast on and checks its sounds and bursts. The constructor leaves the
 * component disabled, so the test decides when it starts and can measure from that moment. Every
 * burst is a copy of a template carrying a BurstMarker, which notes its time of birth and lets the
 * copies be found and counted.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Bonus;

public sealed class ConfettiBlastTests : GameFixture
{
    private readonly ConfettiBlast blast;
    private readonly AudioSource pop;
    private readonly AudioSource fanfare;

    public ConfettiBlastTests()
    {
        var go = Engine.CreateObject("Confetti");
        go.Transform.Position = new Vector3(2f, 3f, 4f);
        pop = go.AddComponent<AudioSource>();
        pop.playOnAwake = false;
        pop.clip = new AudioClip("pop", new float[44100]);
        var child = Engine.CreateObject("Fanfare", go.Transform);
        fanfare = child.AddComponent<AudioSource>();
        fanfare.playOnAwake = false;
        fanfare.clip = new AudioClip("fanfare", new float[44100]);

        var template = Engine.CreateTemplate("Burst");
        template.AddComponent<BurstMarker>();
        blast = go.AddComponent<ConfettiBlast>();
        blast.Enabled = false;
        blast.confettiPrefab = template;
        blast.radius = 1.5f;
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    [InlineData(0, 0)]
    public void ItBurstsEveryHalfSecondAtMostTenTimesAfterBothSounds(int amount, int bursts)
    {
        blast.amount = amount;
        Advance(1f);
        // Empty although the template carries a marker: templates are not among the objects found.
        Assert.Empty(Engine.FindAll<BurstMarker>());
        Assert.False(pop.IsPlaying);

        blast.Enabled = true;
        var start = Engine.Time.Elapsed;
        Frame();
        Assert.True(pop.IsPlaying);
        Assert.True(fanfare.IsPlaying);
        // Ten bursts start between 0 and 4.5 seconds, so an eleventh at 5 would be caught within
        // this time.
        Advance(6f);

        var made = Engine.FindAll<BurstMarker>();
        Assert.Equal(bursts, made.Count);
        // The cap is written back to the field: 25 becomes 10.
        Assert.Equal(Math.Min(amount, 10), blast.amount);
        for (var i = 0; i < made.Count; i++)
        {
            // The first burst comes at once, and burst 3, for example, at 1.5 seconds.
            Assert.InRange(made[i].bornAt - start, i * 0.5f, (i * 0.5f) + 0.05f);
            Assert.InRange(Vector3.Distance(made[i].Transform.Position, blast.Transform.Position), 0f, 1.5f);
            Assert.Equal(Quaternion.Identity, made[i].Transform.Rotation);
        }
    }

    private sealed class BurstMarker : Component
    {
        public float bornAt;

        protected override void OnCreate() => bornAt = Time.Elapsed;
    }
}
