/*
 * Checks how AnimController drives a figure in life and hands it to the physics in death. Actor()
 * builds the figure, wires its weapon and lets it start; tests then play clips, move the actor or
 * call Die() and step the engine. Before Die() the limbs are kinematic, out of the physics world
 * and without active colliders. Die() frees the model from its actor, stops the animator and lets
 * the limbs fall from the last pose, and the model is destroyed three seconds later.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;

namespace Game.Tests.Actors;

/// <summary>A figure with its ragdoll below an actor object that carries a weapon holder and a gun that counts its shots, on a floor.</summary>
public sealed class AnimControllerTests : GameFixture
{
    /// <summary>
    /// The fixed step in seconds, shared by the tests so that times turn into whole steps: 1.5
    /// seconds is 75 of them.
    /// </summary>
    private const float Dt = 0.02f;

    private readonly PhysicsWorld world;

    public AnimControllerTests()
    {
        world = Engine.Subsystem<PhysicsWorld>();
        var floor = Engine.CreateObject("Floor");
        // Half the box's height below zero, so the top of the floor lies at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    private (GameObject Actor, GameObject Model, AnimController Ragdoll, CountingGun Holder) Actor(int gun = 0, Action<GameObject>? beforeStart = null)
    {
        var actor = Engine.CreateObject("Enemy");
        // The actor stays inactive until the gun, the model and any change from beforeStart are in
        // place, so that its components start with the finished hierarchy. The single step after
        // activation lets them start before the test goes on.
        actor.SetActive(false);
        var weapons = actor.AddComponent<WeaponMaster>();
        var holder = actor.AddComponent<CountingGun>();
        weapons.equippedGun = holder;
        var model = CharacterFactory.Build(Engine.Scenes.Active, CharacterCatalog.Enemies[7], CharacterAnimators.ForGun(gun), actor.Transform, ragdoll: true);
        beforeStart?.Invoke(model);
        actor.SetActive(true);
        Engine.Step(Dt);
        return (actor, model, model.GetComponent<AnimController>()!, holder);
    }

    [Fact]
    public void ALivingFigureHasInertLimbsThatShotsPassThrough()
    {
        var (_, _, ragdoll, _) = Actor();
        Engine.Advance(0.5f, Dt);

        Assert.Equal(RagdollBuilder.LimbCount, ragdoll.Rigidbodies.Count);
        Assert.All(ragdoll.Rigidbodies, rb => Assert.True(rb.IsKinematic));
        Assert.All(ragdoll.Rigidbodies, rb => Assert.False(rb.IsInWorld));   // a living figure costs the world nothing
        Assert.Equal(0, world.BodyCount);
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        // The ray crosses the figure's middle from x = -3 to 3 at y = 1.2, well above the floor,
        // so a hit could come only from a limb.
        Assert.False(world.Raycast(new Vector3(-3f, 1.2f, 0f), Vector3.UnitX, 6f, LayerMask.All, out _));
        Assert.Equal(Skeleton.HipHeight, ragdoll.Transform.FindDeep(Bones.Hips)!.Position.Y, 1);
    }

    /// <summary>
    /// Compares each pair of limb colliders once by their axis-aligned bounds, in the rest pose
    /// because no step runs. One axis on which the boxes are apart or just touch is enough. Limbs
    /// that start inside each other would be forced apart by the physics at death.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void NoTwoLimbsOfARagdollStartInsideEachOther(int boss)
    {
        var model = CharacterFactory.Build(Engine.Scenes.Active, CharacterCatalog.Bosses[boss], CharacterAnimators.Standing, ragdoll: true);
        var colliders = model.GetComponentsInChildren<Collider>();

        for (var i = 0; i < colliders.Length; i++)
        {
            for (var j = i + 1; j < colliders.Length; j++)
            {
                var a = colliders[i].Bounds;
                var b = colliders[j].Bounds;
                var apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y || a.Max.Z <= b.Min.Z || b.Max.Z <= a.Min.Z;
                Assert.True(apart, $"{colliders[i].Name} and {colliders[j].Name} overlap in the rest pose.");
            }
        }
    }

    /// <summary>
    /// The clips of guns 1 and 2 carry three fire events, the others one. The count must match
    /// exactly, so a missed event, a doubled one or a clip that plays again within the 1.5 seconds
    /// fails the test.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void EachFireEventOfAGunClipFiresTheHolderOnce(int gun, int shots)
    {
        var (_, model, _, holder) = Actor(gun);

        model.GetComponent<Animator>()!.SetTrigger(AnimatorParams.Fire);
        Engine.Advance(1.5f, Dt);

        Assert.Equal(shots, holder.Fired);
    }

    [Fact]
    public void DyingKeepsTheLastPoseThenPushesTheLimbsApartAndLetsThemFall()
    {
        var (actor, model, ragdoll, _) = Actor();
        model.GetComponent<Animator>()!.Play("Fire", 0.3f); // arm raised, gun forward
        Engine.Step(Dt);
        var hand = model.Transform.FindDeep(Bones.RightLowerArm)!;
        // Taken before Die(), as the reference for the pose the ragdoll must start from.
        var raised = hand.Position;
        var root = model.Transform.Position;

        ragdoll.Die();

        Assert.Null(model.Transform.Parent);
        Assert.False(model.GetComponent<Animator>()!.Enabled);
        Assert.All(ragdoll.Colliders, c => Assert.Equal(Layers.TransparentFX, c.GameObject.Layer));
        Assert.All(ragdoll.Colliders, c => Assert.True(c.Enabled));
        foreach (var rb in ragdoll.Rigidbodies)
        {
            Assert.False(rb.IsKinematic);
            var outward = rb.Position - root;
            // A positive dot product asks only that the limb moves away from the root, whatever
            // its speed or exact direction.
            Assert.True(Vector3.Dot(rb.Velocity, outward) > 0f, $"{rb.Name} is not pushed away from the root.");
        }

        Engine.Step(Dt);
        Assert.True(Vector3.Distance(raised, hand.Position) < 0.1f, "The raised arm did not start from its pose.");

        actor.Transform.Position = new Vector3(5f, 0f, 0f); // the model no longer follows the actor
        Engine.Advance(2f, Dt);
        Assert.True(model.Transform.FindDeep(Bones.Hips)!.Position.Y < 0.5f, "The ragdoll did not fall.");
        // The actor now stands at x = 5, so hips still within 2 of the origin show that the model
        // was really detached.
        Assert.True(MathF.Abs(model.Transform.FindDeep(Bones.Hips)!.Position.X) < 2f);
    }

    [Theory]
    [InlineData("Run", 0.2f)]
    [InlineData("Run", 0.45f)]
    [InlineData("Fire", 0.3f)]
    [InlineData("Inspect", 1.0f)]
    public void AFigureFallsFromItsPoseWithoutAJerkAndItsKneesAndElbowsBendOneWay(string state, float at)
    {
        var (_, model, ragdoll, _) = Actor(gun: 1);
        model.GetComponent<Animator>()!.Play(state, at);
        Engine.Step(Dt);
        // Rotations are taken relative to the parent limb, so the fall of the whole body does not
        // count, only the turning at the joints. The list must keep its order through Die(), since
        // limbs are matched by index.
        var before = ragdoll.Rigidbodies.Select(Relative).ToArray();

        ragdoll.Die();
        Engine.Step(Dt);

        // Every joint starts where the clip left it: a limit measured from the wrong pose would snap it over.
        for (var i = 0; i < before.Length; i++)
        {
            var turned = Rotations.Angle(before[i], Relative(ragdoll.Rigidbodies[i]));
            Assert.True(turned < 8f, $"{ragdoll.Rigidbodies[i].Name} jerked {turned:0} degrees as the figure fell from {state}.");
        }

        Engine.Advance(2f, Dt);
        foreach (var (upper, lower, forward) in new[] { (Bones.LeftUpperLeg, Bones.LeftLowerLeg, false), (Bones.RightUpperLeg, Bones.RightLowerLeg, false), (Bones.LeftUpperArm, Bones.LeftLowerArm, true), (Bones.RightUpperArm, Bones.RightLowerArm, true) })
        {
            // Where the lower limb points, seen from the upper one: knees fold back, elbows forward.
            var t = model.Transform;
            // Takes the lower limb's down axis into the world and then into the upper limb's
            // space. A straight limb gives (0, -1, 0), and a knee folded back gives a negative Z.
            // The margin of 0.2 allows about 11.5 degrees of bend the wrong way.
            var down = Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(t.FindDeep(upper)!.Rotation) * t.FindDeep(lower)!.Rotation);
            Assert.True(forward ? down.Z > -0.2f : down.Z < 0.2f, $"{lower} bent the wrong way lying down: {down}.");
        }
    }

    /// <summary>A limb's rotation against the limb it hangs from (the bones between them included).</summary>
    private static Quaternion Relative(Rigidbody limb)
    {
        var joint = limb.GetComponent<CharacterJoint>();
        // A limb without a joint to another body, such as the root of the ragdoll, is measured
        // against its parent transform instead.
        return joint?.ConnectedBody is { } parent ? Quaternion.Inverse(parent.Rotation) * limb.Rotation : limb.Transform.LocalRotation;
    }

    [Fact]
    public void ALimbInactiveWhenTheActorStartsIsLeftOutOfTheRagdoll()
    {
        Transform? arm = null;
        // The callback runs while the actor is still inactive, so the arm is already off when the
        // controller gathers its limbs.
        var (_, _, ragdoll, _) = Actor(beforeStart: model =>
        {
            arm = model.Transform.FindDeep(Bones.LeftLowerArm)!;
            arm.GameObject.SetActive(false);
        });
        var armBody = arm!.GetComponent<Rigidbody>()!;

        ragdoll.Die();
        // Switching the arm back on after death must not make it join: its body stays kinematic
        // and at rest, and its collider stays off.
        arm.GameObject.SetActive(true);
        Engine.Step(Dt);

        Assert.Equal(RagdollBuilder.LimbCount - 1, ragdoll.Rigidbodies.Count);
        Assert.DoesNotContain(armBody, ragdoll.Rigidbodies);
        Assert.True(armBody.IsKinematic);
        Assert.Equal(Vector3.Zero, armBody.Velocity);
        Assert.False(arm.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void TheRagdollIsGoneThreeSecondsAfterDeath()
    {
        var (_, model, ragdoll, _) = Actor();

        ragdoll.Die();
        Engine.Advance(2.9f, Dt);
        Assert.True(model != null);

        Engine.Advance(0.2f, Dt);
        // The variable still holds its reference, so the comparison is true only through the
        // engine's own equality, which treats a destroyed object as null. Assert.Null would look
        // at the reference itself.
        Assert.True(model == null);
    }

    [Fact]
    public void AMovingFigureRunsAndStopsWhenItStandsStill()
    {
        var (actor, model, _, _) = Actor();
        var animator = model.GetComponent<Animator>()!;
        for (var i = 0; i < 40; i++)
        {
            // Moves the transform by 0.06 a step, which is 3 units per second, and tells the
            // controller nothing: it must find the running from the actor's change of position.
            actor.Transform.Position += new Vector3(0f, 0f, 3f * Dt);
            Engine.Step(Dt);
        }

        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Run"));

        Engine.Advance(1f, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    /// <summary>A gun that only counts the shots the fire clip asks the holder for.</summary>
    private sealed class CountingGun : Gun
    {
        public int Fired { get; private set; }

        /// <summary>
        /// Overrides the real shot, so the count shows how often the holder was asked to fire.
        /// </summary>
        public override bool Fire()
        {
            Fired++;
            return true;
        }
    }
}
