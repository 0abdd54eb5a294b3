/*
 * Plays small scenes through the physics world and checks which objects hear contacts and
 * triggers, how often and with what data. Each test builds its scene with the inherited builders,
 * adds a Listener before the steps that matter, advances time with Seconds or Steps, then reads
 * the recorded lists. Counts matter as much as contents, because a pair that stays together must
 * be reported once. The last test swaps the passive Listener for a component that changes the
 * world from inside its callback.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class ContactAndTriggerTests : PhysicsFixture
{
    /// <summary>
    /// Alters the world in the middle of contact delivery: it removes the object it hit and
    /// switches off its own. The counter shows whether a second callback still arrives after that.
    /// </summary>
    private sealed class DestroyOnContact : Component
    {
        public int heard;

        protected internal override void OnContactBegan(Contact contact)
        {
            heard++;
            // contact.GameObject is the object on the other side, while GameObject below is the
            // one carrying this component.
            Destroy(contact.GameObject);
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void ASolidContactReachesBothObjectsOnceWithPointNormalAndSpeed()
    {
        var floor = Floor();
        var floorEar = floor.GameObject.AddComponent<Listener>();
        var ball = DynamicSphere("ball", new Vector3(0f, 3f, 0f));
        var ballEar = ball.GameObject.AddComponent<Listener>();

        Seconds(2f);

        // Assert.Single returns the only element and fails on none or on two, so it also checks
        // the "once".
        var hit = Assert.Single(ballEar.contacts);
        Assert.Same(floor, hit.Other);
        Assert.InRange(hit.Normal.Y, 0.99f, 1.01f);           // pushes the ball up
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        // The centre drops from 3 to 0.5, and at a gravity near 9.8 that gives sqrt(2 * 9.8 *
        // 2.5), about 7 m/s. The sign is negative because the ball moves down relative to the
        // floor.
        Assert.InRange(hit.RelativeVelocity.Y, -8f, -5f);     // fell about 2.5 m
        var seen = Assert.Single(floorEar.contacts);
        Assert.Same(ball.GetComponent<SphereCollider>(), seen.Other);
        // Each side gets the normal that points towards itself, so the floor sees the ball's
        // normal reversed.
        Assert.InRange(seen.Normal.Y, -1.01f, -0.99f);
    }

    [Fact]
    public void ATriggerReportsOverlapOnceToBothSidesAndStopsNothing()
    {
        Floor();
        var zone = StaticBox("zone", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f));
        zone.IsTrigger = true;
        var zoneEar = zone.GameObject.AddComponent<Listener>();
        // The zone spans y 2.5 to 3.5 and the ball's lowest point starts at 5.7, so the overlap
        // begins during the run.
        var ball = DynamicSphere("ball", new Vector3(0f, 6f, 0f), 0.3f);
        var ballEar = ball.GameObject.AddComponent<Listener>();

        Seconds(3f);

        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(zoneEar.triggers));
        Assert.Same(zone, Assert.Single(ballEar.triggers));
        Assert.Empty(zoneEar.contacts);
        Assert.InRange(ball.Position.Y, 0.25f, 0.32f);         // fell through the zone onto the floor
        // This one contact is the floor's; a second would mean the zone had acted as a solid.
        Assert.Single(ballEar.contacts);
    }

    [Fact]
    public void LeavingAndReenteringATriggerReportsAgainAndAChangedFlagTakesEffect()
    {
        World.Gravity = Vector3.Zero;
        var zone = StaticBox("zone", Vector3.Zero, new Vector3(1f, 1f, 1f));
        zone.IsTrigger = true;
        var zoneEar = zone.GameObject.AddComponent<Listener>();
        var ball = DynamicSphere("ball", new Vector3(-3f, 0f, 0f), 0.2f);
        // At 6 m/s the ball goes from x = -3 to about 3 in one second, well clear of the zone,
        // which it stops touching at x = 0.7.
        ball.Velocity = new Vector3(6f, 0f, 0f);

        Seconds(1f);                                           // through and out the far side
        ball.Velocity = new Vector3(-6f, 0f, 0f);
        Seconds(1f);                                           // back through
        Assert.Equal(2, zoneEar.triggers.Count);

        // The same box made solid stops the ball instead.
        zone.IsTrigger = false;
        ball.Velocity = new Vector3(6f, 0f, 0f);
        Seconds(1f);
        // Still two: once the flag is off, the same meeting counts as a contact and no longer as a
        // trigger.
        Assert.Equal(2, zoneEar.triggers.Count);
        Assert.Single(zoneEar.contacts);
        // The box face is at -0.5 and the radius is 0.2, so the ball is stopped with its centre
        // near -0.7.
        Assert.InRange(ball.Position.X, -0.8f, -0.65f);
    }

    [Fact]
    public void ABodyAsleepInsideATriggerIsNotReportedAgainWhenItWakes()
    {
        Floor();
        var zone = StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        zone.IsTrigger = true;
        var zoneEar = zone.GameObject.AddComponent<Listener>();
        var crate = DynamicBox("crate", new Vector3(0f, 1.5f, 0f));

        Seconds(5f);                                             // long enough to fall asleep
        // Without this check the test could pass with a crate that never slept, and would prove
        // nothing about waking.
        Assert.False(crate.body!.IsActive);                    // nothing in our layer keeps it awake
        // At 0.5 m/s the crate slides 1 m at most in the two seconds, so it cannot leave the 4 m
        // wide zone and enter it again.
        crate.AddForce(new Vector3(0.5f, 0f, 0f), ForceMode.VelocityChange);
        Seconds(2f);

        Assert.Single(zoneEar.triggers);
        // The pair is still held after the wake, which is why no second report is made.
        Assert.Equal(1, World.TriggerPairCount);
    }

    [Fact]
    public void ATriggerSwitchedOnAroundASleepingBodyStillFindsIt()
    {
        Floor();
        var crate = DynamicBox("crate", new Vector3(0f, 0.5f, 0f));
        Seconds(3f);
        Assert.False(crate.body!.IsActive);
        // The zone arrives after the crate has gone to sleep, so the overlap has to be found
        // without any movement of the crate. No step runs until the flag and the listener are set.
        var zone = StaticBox("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        zone.IsTrigger = true;
        var zoneEar = zone.GameObject.AddComponent<Listener>();

        Steps(2);

        Assert.Same(crate.GetComponent<BoxCollider>(), Assert.Single(zoneEar.triggers));
    }

    [Fact]
    public void AMovingTriggerBodyFindsAStandingActor()
    {
        Floor();
        var actor = DynamicBox("player", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f));
        actor.FreezeRotation = true;
        var piece = DynamicBox("money", new Vector3(-4f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), 0.1f);
        piece.UseGravity = false;
        piece.GetComponent<BoxCollider>()!.IsTrigger = true;
        var pieceEar = piece.GameObject.AddComponent<Listener>();
        // This is 0.4 m a step. The two boxes overlap along 0.8 m of travel (0.6 + 0.2), so the
        // piece cannot jump over the actor between steps.
        piece.Velocity = new Vector3(20f, 0f, 0f);

        Seconds(0.5f);

        Assert.Same(actor.GetComponent<BoxCollider>(), Assert.Single(pieceEar.triggers));
        Assert.InRange(actor.Position.X, -0.01f, 0.01f);        // a trigger pushes nothing
    }

    [Fact]
    public void ChildCollidersReportToTheirOwnObjectAndToTheirBodysObject()
    {
        Floor();
        var root = DynamicBox("root", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var rootEar = root.GameObject.AddComponent<Listener>();
        // The foot has a collider but no Rigidbody of its own, so its shape belongs to the root's
        // body.
        var foot = Engine.CreateObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        var footEar = foot.AddComponent<Listener>();

        Seconds(2f);

        Assert.Same(root, foot.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.NotEmpty(footEar.contacts);
        // The root's own box ends 1 m above the floor when standing, so both lists hold just the
        // foot's contacts.
        Assert.Equal(footEar.contacts.Count, rootEar.contacts.Count);
        Assert.InRange(root.Position.Y, 1.2f, 1.3f);           // standing on the foot: 1 + 0.25
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -50f)]
    public void TheLayerMatrixDecidesWhetherLayersMeet(bool separateLayers, float expectedMinimumY)
    {
        Floor(layer: 8);
        var ball = DynamicSphere("ball", new Vector3(0f, 2f, 0f), layer: 9);
        World.SetLayerCollision(8, 9, !separateLayers);
        // Set as (8, 9) and read as (9, 8): the order of the two layers must not matter.
        Assert.Equal(!separateLayers, World.GetLayerCollision(9, 8));

        Seconds(2f);

        if (separateLayers)
        {
            Assert.True(ball.Position.Y < -5f, "fell through the floor");
        }
        else
        {
            Assert.InRange(ball.Position.Y, expectedMinimumY - 0.05f, expectedMinimumY + 0.02f);
        }
    }

    [Fact]
    public void ACallbackMayDestroyWhatItHitAndDeactivateItself()
    {
        World.Gravity = Vector3.Zero;
        var wall = StaticBox("wall", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 3f, 3f));
        var wallEar = wall.GameObject.AddComponent<Listener>();
        var shot = DynamicSphere("shot", Vector3.Zero, 0.1f);
        // At 25 m/s the shot moves 0.5 m a step, more than the wall and the shot together (0.2 +
        // 0.2), so checks at step ends alone could miss the wall.
        shot.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        var killer = shot.GameObject.AddComponent<DestroyOnContact>();
        shot.Velocity = new Vector3(25f, 0f, 0f);

        Seconds(0.5f);

        Assert.Equal(1, killer.heard);
        Assert.Single(wallEar.contacts);
        Assert.True(wall.IsDestroyed);
        Assert.False(shot.IsInWorld);
        // The ray runs along the shot's path through the wall's place, so a shape left behind by
        // either would be hit.
        Assert.False(World.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 10f, LayerMask.All, out _));
        Assert.Null(Engine.LastError);
    }
}
