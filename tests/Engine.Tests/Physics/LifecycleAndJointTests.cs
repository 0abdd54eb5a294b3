/*
 * Follows bodies, colliders and joints as they enter and leave the physics world, through
 * activation, enabling, re-parenting and destruction, and then tests the joints under load.
 * Raycasts serve as the outside view: they show where a shape really is and which body owns it.
 * Many checks follow a change with no step between, so the change must show at once; those on
 * moved shapes step first. The later tests build limbs linked by CharacterJoint and measure how
 * far they part, swing or bend.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class LifecycleAndJointTests : PhysicsFixture
{
    [Fact]
    public void BodiesJoinWhenActiveAndLeaveWhenDeactivatedOrDestroyed()
    {
        var crate = DynamicBox("crate", new Vector3(0f, 0f, 5f));
        crate.UseGravity = false;
        // No step is run in this test, so joining and leaving must take effect immediately, for
        // the count and for rays alike.
        Assert.Equal(1, World.BodyCount);
        Assert.True(Hit(crate.GetComponent<Collider>()!));

        crate.GameObject.SetActive(false);
        Assert.Equal(0, World.BodyCount);
        Assert.False(Hit(crate.GetComponent<Collider>()!));

        crate.GameObject.SetActive(true);
        Assert.Equal(1, World.BodyCount);
        Assert.True(Hit(crate.GetComponent<Collider>()!));

        Engine.Destroy(crate.GameObject);
        Assert.Equal(0, World.BodyCount);
        Assert.False(World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.All, out _));
    }

    /// <summary>
    /// Works only for shapes on the positive Z axis within 10 m of the origin. Comparing the
    /// collider keeps a hit on something else from counting.
    /// </summary>
    private bool Hit(Collider expected) =>
        World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.All, out var hit) && hit.Collider == expected;

    [Fact]
    public void APooledShotPlacedAndEnabledFliesFromItsNewSpotAtItsNewSpeed()
    {
        World.Gravity = Vector3.Zero;
        var shot = DynamicSphere("shot", Vector3.Zero, 0.1f);
        shot.Velocity = new Vector3(25f, 0f, 0f);
        Steps(10);
        shot.GameObject.SetActive(false);
        Steps(3);

        shot.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 0f), Quaternion.Identity);
        shot.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, shot.Velocity);                 // comes back at rest
        // The speed has to be given after activation, since switching on clears it.
        shot.Velocity = new Vector3(0f, 0f, 10f);
        Steps(5);

        // Five steps of 0.02 s at 10 m/s make 1 m along Z, counted from the new spot and not from
        // where the shot was switched off.
        Assert.Equal(new Vector3(0f, 2f, 1f), shot.Position, new Tolerance(1e-4f));
    }

    [Fact]
    public void ADisabledColliderLeavesAndAColliderAddedLaterJoinsItsBody()
    {
        Floor();
        var body = Engine.CreateObject("body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        // This step runs the body with no shape at all, so the box below joins a body that is
        // already in the world.
        Steps(1);
        var box = body.AddComponent<BoxCollider>();
        Seconds(2f);
        Assert.Same(rb, box.AttachedRigidbody);
        Assert.InRange(rb.Position.Y, 0.45f, 0.52f);

        box.Enabled = false;
        Seconds(1f);
        Assert.True(rb.Position.Y < -2f, "without its collider the body falls through");
        Assert.False(box.IsInWorld);
    }

    [Fact]
    public void CollidersOfADisabledBodyBecomeStaticAndRejoinWhenItReturns()
    {
        World.Gravity = Vector3.Zero;
        var rb = DynamicBox("crate", new Vector3(0f, 0f, 5f));
        var box = rb.GetComponent<BoxCollider>()!;

        rb.Enabled = false;
        // The collider stays in the world without its body: the ray still hits it but reports no
        // Rigidbody.
        Assert.Null(box.AttachedRigidbody);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.All, out var hit));
        Assert.Null(hit.Rigidbody);

        rb.Enabled = true;
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, LayerMask.All, out hit));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void AStaticColliderPutUnderABodyMovesWithIt()
    {
        World.Gravity = Vector3.Zero;
        var cart = DynamicBox("cart", new Vector3(0f, 0f, 5f));
        var plank = StaticBox("plank", new Vector3(0f, 0f, 8f), Vector3.One);
        Steps(1);

        // The plank keeps its world place at z = 8 when it gets its parent, which is where the ray
        // below looks for it.
        plank.Transform.SetParent(cart.Transform);
        cart.Velocity = new Vector3(1f, 0f, 0f);
        Seconds(1f);

        Assert.True(World.Raycast(new Vector3(10f, 0f, 8f), -Vector3.UnitX, 20f, LayerMask.All, out var hit));
        Assert.Same(plank, hit.Collider);
        Assert.Same(cart, hit.Rigidbody);
        // The cart has moved 1 m, so the plank's near face is at x = 1.5 and 10 - 1.5 = 8.5.
        Assert.Equal(8.5f, hit.Distance, 2);
    }

    [Fact]
    public void AChildColliderMovedOnItsBodyOrTakenOffItFollows()
    {
        World.Gravity = Vector3.Zero;
        var cart = DynamicBox("cart", new Vector3(0f, 0f, 5f));
        var arm = Engine.CreateObject("arm", cart.Transform);
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var hand = arm.AddComponent<SphereCollider>();
        hand.Radius = 0.25f;
        Steps(1);
        // The ray starts at x = 10 and the sphere's surface is at 2 + 0.25, hence 7.75. Hitting
        // the cart instead would give 9.5.
        Assert.Equal(7.75f, RayFromTheRight(), 2);                // hand at x = 2

        arm.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Steps(1);
        Assert.Equal(6.75f, RayFromTheRight(), 2);                // moved with its object

        arm.Transform.SetParent(null);
        // The cart drives away so that a hand still attached would show: it would be near x = 1
        // and the distance 8.75.
        cart.Velocity = new Vector3(-2f, 0f, 0f);
        Seconds(1f);
        Assert.Null(hand.AttachedRigidbody);
        Assert.Equal(6.75f, RayFromTheRight(), 2);                // stays behind as a static collider
    }

    /// <summary>
    /// A miss gives -1, which matches none of the expected distances, so it fails the assertion
    /// that uses it.
    /// </summary>
    private float RayFromTheRight() =>
        World.Raycast(new Vector3(10f, 0f, 5f), -Vector3.UnitX, 20f, LayerMask.All, out var hit) ? hit.Distance : -1f;

    [Fact]
    public void RagdollLimbsHangTogetherWhenSwitchedFromKinematicToDynamic()
    {
        Floor();
        var (pelvis, thigh, shin) = BuildLeg(new Vector3(0f, 3f, 0f));
        Seconds(0.5f);
        Assert.Equal(3f, pelvis.Position.Y, 3);                    // kinematic limbs hold the bind pose

        // All three are released before the next step, so no step runs with part of the leg still
        // held.
        foreach (var limb in new[] { pelvis, thigh, shin })
        {
            limb.IsKinematic = false;
        }

        // The shin hangs straight below the pelvis, so this push runs along the leg and tries to
        // pull the joints apart.
        shin.AddExplosionForce(6f, pelvis.Position, 3f);
        // The gaps are checked after each of the 150 steps, so a joint that opens for a moment and
        // closes again also fails.
        for (var i = 0; i < 150; i++)
        {
            Steps(1);
            Assert.InRange(JointGap(thigh, pelvis), 0f, 0.06f);
            Assert.InRange(JointGap(shin, thigh), 0f, 0.06f);
            // 40 is the SwingLimit set in BuildLeg, and 8 degrees are allowed for overshoot.
            Assert.InRange(Swing(shin, thigh), 0f, 40f + 8f);
        }

        Assert.InRange(shin.Position.Y, 0f, 1f);                    // the leg lies on the floor
    }

    /// <summary>
    /// Stacks three kinematic limbs 1 m apart, each a child of the one above. With the top at 3 the
    /// limbs sit at 3, 2 and 1, and the joints fall halfway between, at 2.5 and 1.5.
    /// </summary>
    private (Rigidbody Pelvis, Rigidbody Thigh, Rigidbody Shin) BuildLeg(Vector3 top)
    {
        Rigidbody Limb(string name, Vector3 position, Rigidbody? parent)
        {
            var go = parent is null ? Engine.CreateObject(name) : Engine.CreateObject(name, parent.Transform);
            // A world position, set after the parent is given, so the parent's offset is not added
            // to it.
            go.Transform.Position = position;
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.12f;
            capsule.Height = 0.8f;
            if (parent is not null)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.ConnectedBody = parent;
                joint.Anchor = new Vector3(0f, 0.5f, 0f);
                joint.SwingLimit = 40f;
            }

            return rb;
        }

        var pelvis = Limb("pelvis", top, null);
        var thigh = Limb("thigh", top - new Vector3(0f, 1f, 0f), pelvis);
        var shin = Limb("shin", top - new Vector3(0f, 2f, 0f), thigh);
        // Limbs and floor all use layer 0, so this pair must be on for the leg to land.
        World.SetLayerCollision(0, 0, true);
        return (pelvis, thigh, shin);
    }

    /// <summary>
    /// Measures how far a joint has opened: the same pivot is worked out from both limbs and the
    /// distance taken. The 0.5 offsets must match the Anchor and spacing in BuildLeg.
    /// </summary>
    private static float JointGap(Rigidbody limb, Rigidbody parent)
    {
        var pivotOnLimb = limb.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        var pivotOnParent = parent.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
        return Vector3.Distance(pivotOnLimb, pivotOnParent);
    }

    private static float Swing(Rigidbody limb, Rigidbody parent)
    {
        // Only the long axes are compared, so twist is left out. The clamp matters because
        // rounding can push the dot product just past 1, and Acos would then return NaN.
        var cos = Math.Clamp(Vector3.Dot(limb.Transform.Up, parent.Transform.Up), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>
    /// A shin hung from the world by a knee that bends 0 to 90 degrees from hanging straight down, made standing at
    /// <paramref name="madeAt"/> degrees of bend and spun about the hinge: it stays within the limits of its rest
    /// pose, whatever pose it was made in, and does not swing sideways.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 85f, 97f)]     // spun forward from straight: bends up to the most the knee allows
    [InlineData(0f, -6f, -7f, 2f)]     // spun backward from straight: stays straight
    [InlineData(60f, -6f, -7f, 10f)]   // made bent, spun backward: straightens to the rest pose's limit, not to the pose it was made in
    [InlineData(60f, 6f, 85f, 97f)]
    public void AHingeBendsOneWayWithinTheLimitsOfItsRestPose(float madeAt, float spin, float low, float high)
    {
        World.Gravity = Vector3.Zero;
        var shin = Engine.CreateObject("shin");
        // Kept inactive while it is built, so the body enters the world with its pose and the
        // joint's settings complete.
        shin.SetActive(false);
        shin.Transform.Rotation = Rotations.AngleAxis(madeAt, Vector3.UnitX);
        var rb = shin.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        var capsule = shin.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.07f;
        capsule.Height = 0.4f;
        capsule.Center = new Vector3(0f, -0.25f, 0f);
        var knee = shin.AddComponent<CharacterJoint>();
        knee.HingeAxis = Vector3.UnitX;
        knee.MinBend = 0f;
        knee.MaxBend = 90f;
        // The limits count from this rotation. In the rows made at 60 degrees, the start pose must
        // not become the zero of the bend.
        knee.RestRotation = Quaternion.Identity;
        shin.SetActive(true);
        Steps(1);

        rb.AngularVelocity = new Vector3(spin, 0f, 0f);
        // Starting from the opposite extremes lets the first step replace both values.
        var least = float.MaxValue;
        var most = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            Steps(1);
            var down = Vector3.Transform(-Vector3.UnitY, rb.Rotation);
            // Turning straight down by an angle a about X gives y = -cos a and z = -sin a, so this
            // returns a itself: 0 when hanging, 90 when down points to -Z.
            var bend = MathF.Atan2(-down.Z, -down.Y) * 180f / MathF.PI;
            least = MathF.Min(least, bend);
            most = MathF.Max(most, bend);
            // A hinge about X leaves this component at zero, so any growth is a sideways swing.
            Assert.InRange(MathF.Abs(down.X), 0f, 0.05f);
        }

        Assert.InRange(least, -7f, 97f);   // the limits are soft: a quick limb goes a few degrees over
        Assert.InRange(most, -7f, 97f);
        // A forward spin is judged by the largest bend reached, a backward one by the smallest.
        // Made at 60 and spun by -6, the shin must get down to between -7 and 10.
        Assert.InRange(spin > 0f ? most : least, low, high);
    }

    [Fact]
    public void AJointMadeBeforeItsBodyJoinsConnectsWhenTheBodyArrives()
    {
        var anchor = Engine.CreateObject("anchor");
        anchor.SetActive(false);
        var anchorBody = anchor.AddComponent<Rigidbody>();
        anchorBody.IsKinematic = true;
        var limb = Engine.CreateObject("limb");
        limb.Transform.Position = new Vector3(0f, -1f, 0f);
        limb.AddComponent<SphereCollider>().Radius = 0.2f;
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchorBody;
        joint.Anchor = new Vector3(0f, 1f, 0f);
        // The connected body is inactive and so not in the world, which leaves the joint waiting.
        Assert.False(joint.IsConnected);

        anchor.SetActive(true);
        Assert.True(joint.IsConnected);
        Seconds(1f);
        // The pivot is 1 m above the limb, at the anchor's own position, so holding means staying
        // near y = -1.
        Assert.InRange(limb.Transform.Position.Y, -1.05f, -0.95f);  // hangs instead of falling

        anchor.SetActive(false);
        Assert.False(joint.IsConnected);
        Seconds(1f);
        // With the anchor gone the limb falls freely, about 4.9 m in a second, well past this
        // bound.
        Assert.True(limb.Transform.Position.Y < -3f);
    }

    private sealed class Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a distance tolerance only a
        /// constant can promise that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
