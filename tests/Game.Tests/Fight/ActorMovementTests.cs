/*
 * Moves a plain player with simulated stick input, pushes and shots, then reads the heading and
 * the rigid body's velocity after fixed steps. Stick sets both axes, and Heading turns the forward
 * vector into degrees. The turning and kick tests repeat the same span at different frame lengths,
 * since neither result may depend on the frame rate. LocalPlayer lets the kick test run two
 * players one after the other on the same floor.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using PlayerController = Talvik.Pellbrook.Controller.Player.Controller;

namespace Game.Tests.Fight;

/// <summary>How the player's actor turns, slides, keeps to its speed limit and is kicked back.</summary>
public sealed class ActorMovementTests : FightFixture
{
    private void Stick(float x, float z)
    {
        Engine.Input.Axis(Axis.Horizontal)!.Stick = x;
        Engine.Input.Axis(Axis.Vertical)!.Stick = z;
    }

    /// <summary>
    /// X comes before Z, so +Z reads as 0 and +X as 90 degrees. The result wraps at 180, so a test
    /// that subtracts headings must stay below that.
    /// </summary>
    private static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * Rotations.Rad2Deg;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(12, 10)]
    [InlineData(7, 7)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    public void TheTurnMultiplierIsClampedToOneToTen(int given, int kept)
    {
        // The multiplier is given in the setup callback, which runs while the object is still
        // inactive; the clamped value is read back once it is active.
        var player = PlainPlayer(Vector3.Zero, p => p.TurnMultiplier = given);
        Assert.Equal(kept, player.TurnMultiplier);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 120f)]
    [InlineData(1f / 30f)]
    public void TheStickTurnsThePlayerRightAtTheSameRateAtAnyFrameRate(float frame)
    {
        var player = PlainPlayer(Vector3.Zero);
        Stick(1f, 0f);
        // Two steps get the turn under way before the start is read. Even at 1/30 s they add at
        // most about 20 degrees, so 150 more stays short of the wrap at 180.
        Engine.Step(frame);
        Engine.Step(frame);
        var start = Heading(player.Transform);
        var frames = (int)MathF.Round(0.5f / frame);
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(frame);
        }

        // 5 degrees per 60th of a second: 150 degrees in half a second, toward +X (the player's right).
        Assert.True(start > 0f);
        Assert.Equal(150f, Heading(player.Transform) - start, 1f);
    }

    [Fact]
    public void WithATargetInSightTheStickNoLongerTurnsButStillDrives()
    {
        var player = PlainPlayer(Vector3.Zero);
        var target = Engine.CreateObject("Target");
        // From the origin this lies at a heading of -90, opposite to where the stick pushes the
        // turn. At 80 units away, the player's own movement hardly changes the bearing.
        target.Transform.Position = new Vector3(-80f, 0f, 0f);
        player.lookAtTarget = target;
        Stick(1f, 1f);
        Seconds(1.5f);

        Assert.Equal(-90f, Heading(player.Transform), 2f);
        var body = player.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Dot(body.Velocity, player.Transform.Forward) > 2f, "The stick's push did not drive the player forward.");

        Stick(0f, -1f);
        Seconds(1f);
        Assert.True(Vector3.Dot(body.Velocity, player.Transform.Forward) < -2f, "Pulling the stick back did not drive the player backward.");
    }

    [Fact]
    public void AtRestTheStickNeitherTurnsNorMovesThePlayer()
    {
        var player = PlainPlayer(Vector3.Zero);
        Seconds(1f);
        Assert.Equal(0f, Heading(player.Transform), 0.01f);
        Assert.True(player.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        Assert.Equal(0f, Input.InputX);
        Assert.Equal(0f, Input.InputZ);
    }

    [Fact]
    public void ABodyPushedPastTheSpeedLimitIsSlowedToItAtTheNextStep()
    {
        var player = PlainPlayer(new Vector3(0f, 0.02f, 0f));
        Steps(2);
        var body = player.GetComponent<Rigidbody>()!;
        // This is a speed of 15, as 12 and 9 are the sides of a right triangle. Slowing must
        // shrink both parts alike, so X stays larger than Z.
        body.Velocity = new Vector3(12f, 0f, 9f);
        Steps(1);

        Assert.Equal(player.MaxSpeed, body.Velocity.Length(), 0.35f);
        Assert.True(body.Velocity.X > body.Velocity.Z, "The direction was not kept.");
    }

    [Fact]
    public void AShotZeroesTheVelocityAndKicksTheActorStraightBack()
    {
        var player = PlainPlayer(Vector3.Zero, p => p.ThrustForce = 4);
        Steps(2);
        var body = player.GetComponent<Rigidbody>()!;
        // The player faces +Z, so this velocity is purely sideways. The kick shows in Z alone, and
        // whatever is left in X would be old velocity.
        body.Velocity = new Vector3(3f, 0f, 0f);
        player.Thrust();
        Steps(1);

        // The kick of 4 on a body of 1 kg: 4 m/s straight back, the sideways speed gone.
        Assert.True(body.Velocity.Z < -3f, $"No kick back: {body.Velocity}");
        Assert.True(MathF.Abs(body.Velocity.X) < 0.3f, $"The old velocity was kept: {body.Velocity}");
        Assert.False(player.IsThrustPending);
    }

    [Fact]
    public void InTheBonusSceneNobodyIsKickedAndTheKickStaysPending()
    {
        var player = PlainPlayer(Vector3.Zero);
        // The manager has to exist before the steps in which the player finds out whether it may
        // be kicked.
        Engine.CreateObject("BonusManager").AddComponent<BonusManager>();
        Steps(2);
        var body = player.GetComponent<Rigidbody>()!;

        player.Thrust();
        Steps(3);

        Assert.False(player.canThrust);
        Assert.True(player.IsThrustPending);
        Assert.True(body.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void TheKickIsTheSameAtAnyFrameRate()
    {
        // The using declaration removes the first player before the second is made at the same
        // spot, so both runs start alike and the two never collide.
        float Kick(float frame)
        {
            using var local = new LocalPlayer(this);
            return local.KickAfter(frame);
        }

        Assert.Equal(Kick(1f / 60f), Kick(1f / 144f), 0.05f);
    }

    /// <summary>A player made and removed within one test, to compare runs.</summary>
    private sealed class LocalPlayer(ActorMovementTests owner) : IDisposable
    {
        private readonly PlayerController player = owner.PlainPlayer(new Vector3(5f, 0f, 5f));

        public float KickAfter(float frame)
        {
            var engine = player.Context;
            // A fifth of a second lets the player come to rest before the shot; the Z reached a
            // tenth of a second after it is what the two frame rates are compared by.
            engine.Advance(0.2f, frame);
            player.Thrust();
            engine.Advance(0.1f, frame);
            return player.Transform.Position.Z;
        }

        public void Dispose() => player.Context.DestroyImmediate(player.GameObject);
    }
}
