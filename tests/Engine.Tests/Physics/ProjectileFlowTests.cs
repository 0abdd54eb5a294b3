/*
 * Fires four pooled shots again and again at a heavy actor and balances the books at the end. A
 * shot is free when its object is inactive; firing activates it, and its contact callback counts
 * the hit and deactivates it again. Shot.contacts and Target.hits are counted separately, so
 * comparing them shows double hits, misses and hits on the wrong object.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Physics;

/// <summary>The path of a pooled shot in a running frame loop: launched, meets a target, hits once, back to the pool.</summary>
public sealed class ProjectileFlowTests : PhysicsFixture
{
    private sealed class Target : Component
    {
        public int hits;
    }

    private sealed class Shot : Component
    {
        /// <summary>
        /// Runs on across flights, since the component stays on the pooled object when it is
        /// switched off.
        /// </summary>
        public int contacts;

        protected internal override void OnContactBegan(Contact contact)
        {
            contacts++;
            var target = contact.GameObject.GetComponent<Target>();
            if (target is not null)
            {
                target.hits++;
            }

            // Inactive is also the pool's mark for a free shot, so this line alone returns it.
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void EveryShotAtAnActorHitsItOnceAndReturnsToThePool()
    {
        Floor();
        var enemy = DynamicBox("enemy", new Vector3(0f, 1f, 12f), new Vector3(0.5f, 2f, 0.25f), mass: 70f);
        enemy.FreezeRotation = true;
        var target = enemy.GameObject.AddComponent<Target>();
        var wall = StaticBox("wall", new Vector3(0f, 1.5f, 20f), new Vector3(10f, 3f, 0.2f));
        var wallEar = wall.GameObject.AddComponent<Listener>();

        var pool = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            var shot = DynamicSphere($"shot{i}", Vector3.Zero, 0.1f, mass: 0.05f);
            shot.UseGravity = false;
            shot.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
            shot.GameObject.AddComponent<Shot>();
            shot.GameObject.SetActive(false);
            pool.Add(shot);
        }

        var fired = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // Gives 47 chances in 600 frames; a chance passes unused when all four shots are in
            // the air.
            if (frame % 13 == 0)
            {
                var shot = pool.Find(s => !s.GameObject.ActiveSelf);
                if (shot is not null)
                {
                    // Aim at the enemy from a muzzle that wanders a little, as a turning player's would.
                    var muzzle = new Vector3(MathF.Sin(frame) * 0.1f, 1.2f, 0f);
                    // Aims 0.2 above the enemy's centre, at about the muzzle's own height, so the
                    // shot flies almost level.
                    var toEnemy = Vector3.Normalize(enemy.Position + new Vector3(0f, 0.2f, 0f) - muzzle);
                    shot.Transform.SetPositionAndRotation(muzzle, Rotations.LookRotation(toEnemy, Vector3.UnitY));
                    shot.GameObject.SetActive(true);
                    // Set after activation, which would otherwise reset the speed to zero.
                    shot.Velocity = shot.Transform.Forward * 25f;
                    fired++;
                }
            }

            Frame();
        }

        var inFlight = pool.Count(s => s.GameObject.ActiveSelf);
        Assert.True(fired > 30);
        // Shots still in the air have not hit yet, so they are taken off before the comparison.
        Assert.Equal(fired - inFlight, target.hits);
        // Equality means no shot touched anything but the target, or its contacts would outnumber
        // the hits.
        Assert.Equal(target.hits, pool.Sum(s => s.GetComponent<Shot>()!.contacts));
        Assert.Empty(wallEar.contacts);                          // nothing got through the actor
        Assert.True(enemy.Position.Z > 11.5f, "the hits barely move a heavy actor");
    }
}
