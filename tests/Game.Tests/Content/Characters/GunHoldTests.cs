using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Tests.Shared;
using B = Talvik.Pellbrook.Content.Characters.Bones;

namespace Game.Tests.Content.Characters;

/// <summary>
/// Long guns are held in both hands: in the ready and aim poses the left palm lies on the fore-grip of each gun held
/// that way, the barrel points where the pose means it to, and the launcher's tube rides over the right shoulder.
/// </summary>
public sealed class GunHoldTests : GameFixture
{
    // The fore-grip of each gun in its own space: the rifle's handguard, the shotgun's pump, the launchers' front grips.
    private static readonly Dictionary<int, Vector3> ForeGrips = new()
    {
        [2] = new(0f, 0.02f, 0.32f),
        [3] = new(0f, 0.035f, 0.36f),
        [4] = new(0f, 0f, 0.3f),
        [5] = new(0f, 0f, 0.25f),
    };

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void TheLeftHandHoldsTheForeGrip(int gun, bool aiming)
    {
        var hold = GunStyle.All[gun].Hold;
        var (bones, model) = Posed(gun, aiming ? CharacterClips.Aim(hold) : CharacterClips.Ready(hold));
        var palm = bones[B.LeftHand].TransformPoint(new Vector3(0f, -0.05f, 0f));
        var grip = model.TransformPoint(ForeGrips[gun]);
        Assert.True(Vector3.Distance(palm, grip) < 0.06f, $"the left palm is {Vector3.Distance(palm, grip):F3} m from the fore-grip");

        // Aimed, the barrel runs level and straight ahead; ready, it points ahead and down.
        var barrel = Vector3.Normalize(model.TransformPoint(Vector3.UnitZ) - model.Position);
        Assert.True(barrel.Z > 0.93f, $"the barrel points along {barrel}");
        Assert.True(aiming ? MathF.Abs(barrel.Y) < 0.1f : barrel.Y is < 0f and > -0.45f, $"the barrel points along {barrel}");
    }

    [Fact]
    public void TheLaunchersTubeRidesOverTheRightShoulder()
    {
        var (bones, model) = Posed(5, CharacterClips.Aim(GunHold.Shoulder));
        var shoulder = bones[B.RightUpperArm].Position;
        var tube = model.TransformPoint(new Vector3(0f, GunModels.MuzzleOf(5).Y, 0f));
        // The tube's axis over the shoulder: a little above it and beside the head, not through the arm below.
        var axisOverShoulder = tube + ((shoulder.Z - tube.Z) * Vector3.Normalize(model.TransformPoint(Vector3.UnitZ) - model.Position));
        Assert.InRange(axisOverShoulder.Y - shoulder.Y, 0.03f, 0.16f);
        Assert.InRange(axisOverShoulder.X, 0.15f, 0.35f);
    }

    /// <summary>The skeleton in the pose with the gun in its right hand, as the figures hold it.</summary>
    private (Dictionary<string, Transform> Bones, Transform Gun) Posed(int gun, Pose pose)
    {
        var root = Engine.OpenScene("Hold", scene => scene.CreateObject("Figure"));
        var bones = Skeleton.Build(Engine, root.Transform);
        foreach (var (bone, a) in pose.Angles)
        {
            bones[bone].LocalRotation = Rotations.Euler(a.X, a.Y, a.Z);
        }

        bones[B.Hips].LocalPosition += pose.HipsOffset;
        var model = GunModels.Build(Engine.Scenes.Active, gun, bones[B.RightHand]);
        return (bones, model.Transform);
    }
}
