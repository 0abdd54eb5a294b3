/*
 * Follows one piece of money from its release to its end, on a floor whose top lies at height
 * zero. The piece waits under an inactive parent, and Release activates that parent to start its
 * clock. For two seconds it tumbles as a solid body, then it flies at the player as a trigger
 * without gravity. It ends on touching the player or, failing that, four seconds after the start.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Bonus;

public sealed class MoneyTests : GameFixture
{
    private readonly Money money;
    private readonly Rigidbody body;
    private readonly BoxCollider box;

    public MoneyTests()
    {
        var floor = Engine.CreateObject("Floor");
        var ground = floor.AddComponent<BoxCollider>();
        ground.Center = new Vector3(0f, -0.5f, 0f);
        ground.Size = new Vector3(40f, 1f, 40f);

        var blast = Engine.CreateObject("Money Blast");
        blast.SetActive(false);
        var piece = Engine.CreateObject("Money", blast.Transform);
        piece.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body = piece.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        box = piece.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.34f, 0.05f, 0.16f);
        // Starts as a trigger on purpose: the piece has to make itself solid for the burst, which
        // the first test checks.
        box.IsTrigger = true;
        money = piece.AddComponent<Money>();
        money.forceValue = 11f;
    }

    private GameObject AddPlayer(Vector3 at, bool withBody)
    {
        var player = Engine.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Transform.Position = at;
        // Without a collider the player can be aimed at but not touched, which forces the piece to
        // run out its time.
        if (withBody)
        {
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 0.95f, 0f);
            capsule.Height = 1.9f;
            capsule.Radius = 0.4f;
        }

        return player;
    }

    private void Release() => money.Transform.Parent!.GameObject.SetActive(true);

    [Fact]
    public void APieceTumblesForTwoSecondsThenFliesAtThePlayerAndIsGoneOnTouchingIt()
    {
        var player = AddPlayer(new Vector3(8f, 0f, 0f), withBody: true);
        Release();
        Frame();
        // Nothing here assigns the target; the piece finds the player itself.
        Assert.Same(player, money.target);
        Assert.False(box.IsTrigger);
        Assert.True(body.UseGravity);

        // Still inside the two seconds of tumbling; the next 0.12 seconds carry it past them.
        Advance(1.9f);
        Assert.False(box.IsTrigger);
        Assert.True(body.Transform.Position.Y < 0.5f, $"the burst should fall to the floor, at {body.Transform.Position}");

        Advance(0.12f);
        var from = money.Transform.Position;
        Assert.True(box.IsTrigger);
        Assert.False(body.UseGravity);
        // The aim point is one unit above the player's position, not at its feet.
        var aim = Vector3.Normalize(player.Transform.Position + Vector3.UnitY - from);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), aim) > 0.99f, $"velocity {body.Velocity} against aim {aim}");
        Assert.Equal(Money.FlightSpeed, body.Velocity.Length(), 0);

        // Eight metres at twenty a second: it reaches the player long before its time is up.
        Advance(0.6f);
        Assert.False(money.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void APieceThatNeverReachesThePlayerIsGoneFourSecondsAfterItStarted(bool hasPlayer, bool playerGoneDuringBurst)
    {
        // The third case needs a player to begin with, since it is destroyed one frame after the
        // release.
        GameObject? player = hasPlayer || playerGoneDuringBurst ? AddPlayer(new Vector3(0f, 0f, 30f), withBody: false) : null;
        Release();
        Frame();
        if (playerGoneDuringBurst)
        {
            Engine.Destroy(player);
        }

        // Together with the later 0.15 seconds this brackets the end: still there just before four
        // seconds, gone just after.
        Advance(3.9f);
        Assert.True(money.GameObject.ActiveSelf);
        if (!hasPlayer)
        {
            // With nobody to fly to, the piece stays where it fell.
            Assert.True(body.UseGravity);
            Assert.True(body.Velocity.Length() < 1f);
        }

        Advance(0.15f);
        Assert.False(money.GameObject.ActiveSelf);
    }

    [Fact]
    public void APieceAlreadyAtItsAimPointStopsRatherThanFlyingOffInNoDirection()
    {
        // One unit above (1, 0, 1) is exactly where the piece is, so the gap is zero and has no
        // direction; normalizing it would give NaN.
        Assert.Equal(Vector3.Zero, Money.FlightVelocity(new Vector3(1f, 1f, 1f), new Vector3(1f, 0f, 1f)));
        // From (0, 1, -3) to the aim point (0, 1, 0) the way is straight along Z, at the full
        // speed of 20.
        Assert.Equal(new Vector3(0f, 0f, 20f), Money.FlightVelocity(new Vector3(0f, 1f, -3f), Vector3.Zero));
    }
}
