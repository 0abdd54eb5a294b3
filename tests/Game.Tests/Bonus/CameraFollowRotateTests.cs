/*
 * Checks the camera's motion one physics step at a time, with a target at (10, 0, 0), a look-at
 * point one unit above it and the camera starting at the origin. The offset is
 * offsetPositionSlowMotion while lookAt is on and offsetPosition while it is off. Position and
 * rotation each close a fraction of their gap per step, so many tests choose a damping that makes
 * that fraction easy to predict. A test that doesn't set lookAt relies on it being on by default.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Bonus;

public sealed class CameraFollowRotateTests : GameFixture
{
    /// <summary>
    /// Matches the physics step, so one Engine.Step of this length moves the camera once.
    /// </summary>
    private const float Step = 0.02f;

    private readonly CameraFollowRotate cam;
    private readonly Transform target;
    private readonly Transform point;

    public CameraFollowRotateTests()
    {
        target = Engine.CreateObject("target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        point = Engine.CreateObject("point").Transform;
        point.Position = new Vector3(10f, 1f, 0f);
        cam = Engine.CreateObject("camera").AddComponent<CameraFollowRotate>();
        cam.target = target;
        cam.lookAtPoint = point;
        cam.offsetPosition = new Vector3(0f, 3f, -6f);
        cam.offsetPositionSlowMotion = new Vector3(0f, 8f, -4f);
    }

    [Fact]
    public void WithoutATargetItWarnsEveryStepAndStaysPut()
    {
        cam.target = null;
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        Steps(5);

        Assert.Equal(5, LogLines.Count(l => l == "Missing target"));
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.Transform.Position);

        // A destroyed target counts as missing too; a new one is followed from the next step.
        cam.target = target;
        Steps(1);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), cam.Transform.Position);
        Engine.Destroy(target.GameObject);
        Steps(2);
        // Five warnings from before plus two after the destroy make seven; the step with a live
        // target adds none.
        Assert.Equal(7, LogLines.Count(l => l == "Missing target"));
    }

    [Theory]
    [InlineData(0, 0.02f, 0f)]
    [InlineData(5, 0.02f, 0.1f)]
    [InlineData(20, 0.02f, 0.4f)]
    [InlineData(20, 0.05f, 1f)]
    [InlineData(60, 0.02f, 1f)]
    public void EachStepClosesDtTimesDampingOfTheGap(int damping, float fixedStep, float fraction)
    {
        // The fraction is step times damping, capped at 1: 0.02 * 5 = 0.1, while 0.02 * 60 = 1.2
        // counts as 1 and does not overshoot.
        Engine.Time.FixedDeltaTime = fixedStep;
        cam.positionDamping = damping;
        cam.lookAt = false;
        cam.offsetPositionSpace = Space.World;
        var goal = target.Position + cam.offsetPosition;

        Engine.Step(fixedStep);
        AssertNear(Vector3.Lerp(Vector3.Zero, goal, fraction), cam.Transform.Position);
        Assert.Equal(goal, cam.TargetPosition);

        Engine.Step(fixedStep);
        // The second step works on what the first left over: with a fraction of 0.1, 0.9 * 0.9 =
        // 0.81 of the way remains and 0.19 is covered.
        var remaining = (1f - fraction) * (1f - fraction);
        AssertNear(goal * (1f - remaining), cam.Transform.Position);
    }

    [Fact]
    public void SwitchingLookAtSwitchesTheOffsetOnTheNextStep()
    {
        // 50 * 0.02 = 1, so the camera reaches its goal in a single step and the position shows
        // directly which offset was used.
        cam.positionDamping = 50;
        cam.offsetPositionSpace = Space.World;
        Steps(1);
        AssertNear(target.Position + cam.offsetPositionSlowMotion, cam.Transform.Position);

        cam.lookAt = false;
        Steps(1);
        AssertNear(target.Position + cam.offsetPosition, cam.Transform.Position);

        cam.lookAt = true;
        Steps(1);
        AssertNear(target.Position + cam.offsetPositionSlowMotion, cam.Transform.Position);
    }

    [Fact]
    public void SelfSpaceSwingsTheGoalWithTheTargetAndWorldSpaceDoesNot()
    {
        cam.positionDamping = 50;
        cam.lookAt = false;
        target.Rotation = Rotations.Euler(0f, 90f, 0f);
        target.LocalScale = new Vector3(2f, 2f, 2f);

        // In self space the offset (0, 3, -6) is doubled to (0, 6, -12) and then turned to (-12,
        // 6, 0).
        cam.offsetPositionSpace = Space.Self;
        Steps(1);
        // Yaw 90 carries local -Z to world -X; the target's scale doubles the offset.
        AssertNear(target.Position + new Vector3(-12f, 6f, 0f), cam.Transform.Position);

        // World space ignores both the turn and the scale of the target, so the plain offset is
        // added.
        cam.offsetPositionSpace = Space.World;
        Steps(1);
        AssertNear(target.Position + new Vector3(0f, 3f, -6f), cam.Transform.Position);
    }

    [Fact]
    public void LookingAtAPointTurnsAtOnceWithTheWorldUp()
    {
        // With this damping the camera covers just 2 percent of the way, which shows that the turn
        // to the point is not damped along with the position.
        cam.positionDamping = 1;
        cam.lookAtOffset = new Vector3(0f, 0f, 2f);
        Steps(1);

        // The direction is taken from where the camera stands after the step, so the move has to
        // come before the turn.
        var wanted = Vector3.Normalize(point.Position + cam.lookAtOffset - cam.Transform.Position);
        AssertNear(wanted, cam.Transform.Forward);
        // A level right axis means the camera has no roll.
        Assert.Equal(0f, cam.Transform.Right.Y, 4);
    }

    [Fact]
    public void WithoutLookAtItTurnsTowardTheTargetsRotationWithDamping()
    {
        cam.lookAt = false;
        target.Rotation = Rotations.Euler(0f, 90f, 0f);

        // Zero damping gives a fraction of zero, so the rotation stays put however many steps
        // pass.
        cam.rotationDamping = 0;
        Steps(3);
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, cam.Transform.Rotation), 3);

        cam.rotationDamping = 5;
        Steps(1);
        // 5 * 0.02 = 0.1, blended as a normalized lerp from the unturned start.
        var expected = Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, target.Rotation, 0.1f));
        Assert.Equal(0f, Rotations.Angle(expected, cam.Transform.Rotation), 2);

        // A fraction of 1 lands on the target's rotation from wherever the previous step left it.
        cam.rotationDamping = 50;
        Steps(1);
        Assert.Equal(0f, Rotations.Angle(target.Rotation, cam.Transform.Rotation), 2);
    }

    [Fact]
    public void FramesWithoutAPhysicsStepLeaveTheCameraAlone()
    {
        // Two frames add up to 0.01 seconds, short of a physics step; the third brings the sum to
        // 0.02 and the camera moves.
        Engine.Step(0.005f);
        Engine.Step(0.005f);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        Engine.Step(0.01f);
        Assert.NotEqual(Vector3.Zero, cam.Transform.Position);
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(Step);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
