/*
 * Checks the velocity an explosion gives to bodies at chosen distances, and how the upwards
 * modifier bends it. Gravity is off and no step is run, so the velocities read are what
 * AddExplosionForce set directly. Strength falls off linearly, measured to the nearest point of
 * the collider and not to its centre.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

public sealed class ExplosionTests : PhysicsFixture
{
    [Fact]
    public void TheBlastPushesAwayFadingWithDistanceAndNothingBeyondItsRadius()
    {
        World.Gravity = Vector3.Zero;
        var centre = new Vector3(0f, 1f, 0f);

        // Sphere radius 0.5: the nearest point of each lies 0.5 closer than its centre.
        var close = DynamicSphere("close", centre + new Vector3(1.5f, 0f, 0f));   // surface at 1 of 4
        var middle = DynamicSphere("middle", centre + new Vector3(0f, 0f, -2.5f)); // surface at 2 of 4
        var edge = DynamicSphere("edge", centre + new Vector3(-4.5f, 0f, 0f));     // surface at 4: nothing
        var far = DynamicSphere("far", centre + new Vector3(0f, 0f, 8f));
        var wall = StaticBox("wall", centre + new Vector3(0f, 0f, 2f), Vector3.One);

        var found = new List<Collider>();
        World.OverlapSphere(centre, 4f, LayerMask.All, found);
        foreach (var collider in found)
        {
            // The overlap also returns the static wall, which has no body, hence the null check.
            collider.AttachedRigidbody?.AddExplosionForce(12f, centre, 4f);
        }

        Assert.Contains(wall, found);
        // The surface is 1 m away of 4, so 1 - 1/4 = 0.75 of the full 12 remains.
        Assert.Equal(new Vector3(12f * 0.75f, 0f, 0f), close.Velocity);
        Assert.Equal(new Vector3(0f, 0f, -12f * 0.5f), middle.Velocity);
        Assert.Equal(Vector3.Zero, edge.Velocity);
        Assert.Equal(Vector3.Zero, far.Velocity);

        // Calling it directly on a body out of reach does nothing either.
        far.AddExplosionForce(12f, centre, 4f);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void TheUpwardsModifierLiftsWhatItPushes()
    {
        World.Gravity = Vector3.Zero;
        var box = DynamicBox("crate", new Vector3(2f, 0f, 0f));

        box.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 2f);

        Assert.True(box.Velocity.X > 0f);
        Assert.True(box.Velocity.Y > 0f);
        // The box's near face is at x = 1.5, which leaves 0.7 of 10. The length stays 7, so the
        // modifier turns the push without strengthening it.
        Assert.Equal(10f * (1f - (1.5f / 5f)), box.Velocity.Length(), 3);
    }
}
