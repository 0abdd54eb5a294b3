/*
 * Drops real enemies as ragdolls and measures how the physics settles them: alone, in a crowd,
 * shot, or pushed by a blast. Each test copies enemies from the templates, lets them stand for 0.3
 * s, records where their bodies are, and then kills them with Die or a real bullet. The ragdoll
 * bodies are sampled as the engine steps and compared with the recorded start. The limits are
 * tolerances on simulated motion, and the measurements have to finish within the three seconds
 * before a corpse is removed. Bodies are addressed by their position in Rigidbodies, with 0 as the
 * pelvis and 1 as the chest, so a new order there would upset the checks.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Controller;

namespace Game.Tests.Fight;

/// <summary>A knot of six real enemies brought down in the same moment, standing or in a blast: how their corpses end up.</summary>
public sealed class RagdollSettleTests : FightFixture
{
    private const int Count = 6;
    private const float Spacing = 0.7f;

    /// <summary>
    /// The number is the pool index of the blast, with -1 for none. The grenade lies midway between
    /// the two rows, at Z 0.35, and the rocket strikes outside the left column, which stands at X
    /// -0.7.
    /// </summary>
    public static TheoryData<string, int, Vector3> Pushes => new()
    {
        { "each falls where it stood", -1, Vector3.Zero },
        { "a grenade in the middle of them", FightContent.GrenadeBlast, new Vector3(0f, 0.4f, Spacing * 0.5f) },
        { "a rocket at one side", FightContent.RocketBlast, new Vector3(-1.6f, 1f, 0.3f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void CorpsesFallingTogetherComeToRestApartOnTheFloor(string push, int blast, Vector3 at)
    {
        SetPatrolPoints(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
        var pool = AddPool();
        var enemies = new List<GameObject>();
        for (var i = 0; i < Count; i++)
        {
            // Two rows of three, 0.7 m apart and turned to face -Z: figure 0 stands at (-0.7, 0,
            // 0) and figure 4 at (0, 0, 0.7).
            enemies.Add(Copy(ActorTemplates.Enemy(Engine, i), new Vector3(((i % 3) - 1) * Spacing, 0f, (i / 3) * Spacing), 180f));
        }

        Seconds(0.3f);
        var ragdolls = enemies.Select(e => e.GetComponentInChildren<AnimController>()!).ToList();
        // Taken before the blast and the hits, because the distances travelled are measured from
        // here.
        var start = ragdolls.Select(Pelvis).ToList();
        if (blast >= 0)
        {
            // As a shot does: the blast is left where it struck, then the hits are dealt.
            var copy = pool.GetPooledObject(blast)!;
            copy.Transform.Position = at;
            // Switching the copy on is enough to set the blast off. No step runs before the hits
            // below, so push and fall belong to the same moment.
            copy.SetActive(true);
        }

        foreach (var enemy in enemies)
        {
            enemy.GetComponent<AbstractController>()!.Die();
        }

        // Speeds are averaged over the last quarter second before the corpses are removed.
        var highest = 0f;
        var downBy = new float[Count];
        var speeds = new Dictionary<Rigidbody, float>();
        // Stops a little before the removal at three seconds, after which there would be no bodies
        // left to measure.
        const int Frames = 140;
        const int Averaged = 12;
        for (var step = 0; step < Frames; step++)
        {
            Steps(1);
            // The peak is tracked over the whole fall, since a limb thrown high would be back on
            // the floor by the end.
            highest = MathF.Max(highest, ragdolls.Max(r => r.Rigidbodies.Max(b => b.Position.Y)));
            for (var i = 0; i < Count; i++)
            {
                // Zero means not yet down, so only the first time the chest drops below 0.4 m is
                // kept. Adding 1 to the step keeps a real time above zero.
                if (downBy[i] == 0f && ragdolls[i].Rigidbodies[1].Position.Y < 0.4f)
                {
                    downBy[i] = (step + 1) * Dt;
                }
            }

            if (step >= Frames - Averaged)
            {
                foreach (var b in ragdolls.SelectMany(r => r.Rigidbodies))
                {
                    // Each of the last 12 steps adds a twelfth of its speed, so the sum is already
                    // the mean and needs no division afterwards.
                    speeds[b] = speeds.GetValueOrDefault(b) + (b.Velocity.Length() / Averaged);
                }
            }
        }

        Assert.True(highest < 2.2f, $"{push}: a limb flew up to {highest:0.00} m.");
        if (blast >= 0)
        {
            // The blast that brought them down throws them away from it.
            var away = Enumerable.Range(0, Count).Average(i => Flat(Pelvis(ragdolls[i]), at) - Flat(start[i], at));
            Assert.True(away > 0.3f, $"{push}: the corpses ended on average only {away:0.00} m further from the blast.");
        }

        for (var i = 0; i < Count; i++)
        {
            var r = ragdolls[i];
            var pelvis = Pelvis(r);
            Assert.True(pelvis.Y < 0.35f, $"{push}: {r.Name} does not lie on the floor, its pelvis is {pelvis.Y:0.00} m up.");
            // The height of the chest's own up axis: 1 when upright, 0 when lying flat. The limit
            // of 0.7 is a lean of about 45 degrees.
            var upright = Vector3.Transform(Vector3.UnitY, r.Rigidbodies[1].Rotation).Y;
            Assert.True(upright < 0.7f, $"{push}: {r.Name} is still kneeling or sitting up ({upright:0.00}).");
            // Hips that let the legs do the splits send them out sideways under the neighbours.
            var knees = Vector3.Distance(r.Rigidbodies[8].Position, r.Rigidbodies[10].Position);
            Assert.True(knees < 0.6f, $"{push}: {r.Name} lies with its knees {knees:0.00} m apart.");
            var travelled = Vector2.Distance(new Vector2(pelvis.X, pelvis.Z), new Vector2(start[i].X, start[i].Z));
            Assert.True(travelled < 3f, $"{push}: {r.Name} slid or flew {travelled:0.00} m.");
            // The lowest point of each collider's bounds may sink 4 cm into the floor, which
            // leaves room for shallow contact overlap.
            Assert.All(r.Colliders, c => Assert.True(c.Bounds.Min.Y > -0.04f, $"{push}: {r.Name}'s {c.Name} is under the floor ({c.Bounds.Min.Y:0.00})."));
            // Down at once (a fall held up a moment by a neighbour included), and lying still well before removal: not
            // even a forearm against a neighbour twitches.
            Assert.True(downBy[i] is > 0f and < 1.2f, $"{push}: {r.Name}'s chest came down only after {downBy[i]:0.00} s.");
            Assert.All(r.Rigidbodies, b => Assert.True(speeds[b] < 0.05f, $"{push}: {r.Name}'s {b.Name} still moves at {speeds[b]:0.00} m/s."));
            // Starting at i + 1 compares each pair once and no corpse with itself.
            for (var j = i + 1; j < Count; j++)
            {
                var gap = Vector3.Distance(pelvis, Pelvis(ragdolls[j]));
                Assert.True(gap > 0.25f, $"{push}: {r.Name} and {ragdolls[j].Name} lie in a heap, pelvises {gap:0.00} m apart.");
            }
        }
    }

    /// <summary>
    /// The vectors are the bullet's direction of flight, not the side it comes from. They have
    /// length 1, which the start offset and the angle check both rely on.
    /// </summary>
    public static TheoryData<string, Vector3> Shots => new()
    {
        { "from in front", Vector3.UnitZ },
        { "from its left", -Vector3.UnitX },
        { "from behind and to the right", Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
    };

    /// <summary>A figure facing -Z is shot with a real bullet: it goes down at once, thrown along the shot's path.</summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void AShotFigureGoesDownAtOnceThrownAlongTheShot(string from, Vector3 path)
    {
        SetPatrolPoints(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
        var pool = AddPool();
        var enemy = Copy(ActorTemplates.Enemy(Engine, 0), Vector3.Zero, 180f);
        Seconds(0.3f);
        var ragdoll = enemy.GetComponentInChildren<AnimController>()!;
        var bullet = pool.GetPooledObject(FightContent.PlayerBullet)!;
        var at = enemy.Transform.Position;
        // Starts two metres back along the path at a height of 1.2 m and looks along it, so the
        // flight leads through the figure.
        bullet.Transform.SetPositionAndRotation(new Vector3(at.X, 1.2f, at.Z) - (path * 2f), Rotations.LookRotation(path));
        bullet.SetActive(true);
        bullet.GetComponent<Projectile>()!.OnProjectileSpawned();
        var chest = ragdoll.Rigidbodies[1];
        var down = 0f;
        var died = -1;
        var start = Vector3.Zero;
        for (var step = 0; step < 100 && down == 0f; step++)
        {
            Steps(1);
            if (!ragdoll.IsRagdoll)
            {
                // Overwritten on each step while the figure stands, so it ends up as the chest's
                // last position before the fall.
                start = chest.Position;
            }
            else if (died < 0)
            {
                died = step;
            }
            else if (chest.Position.Y < 0.4f)
            {
                // Timed from the step of the fall, so the bullet's flight is left out. The chest
                // is first checked one step after it, which makes any recorded time greater than
                // zero and ends the loop.
                down = (step - died) * Dt;
            }
        }

        Assert.True(ragdoll.IsRagdoll, $"shot {from}: the bullet did not bring the figure down.");
        Assert.True(down is > 0f and < 0.9f, $"shot {from}: the chest was not down within 0.9 s.");
        Seconds(0.8f);
        var moved = chest.Position - start;
        var flat = Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z));
        // The dot product of two unit vectors is the cosine of the angle between them, so the fall
        // must lie within 45 degrees of the shot. Asking for half a metre of movement as well
        // keeps the direction from resting on a tiny shift.
        Assert.True(moved.Length() > 0.5f && Vector3.Dot(flat, path) > MathF.Cos(45f * MathF.PI / 180f), $"shot {from}: the chest fell along {flat}, not along {path}.");
    }

    /// <summary>Three figures of one kind in one pose, brought down in one step, each fall their own way.</summary>
    [Fact]
    public void FiguresInOnePoseDoNotFallAlike()
    {
        SetPatrolPoints(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
        // Three metres apart, so that differences in the falls do not come from the figures
        // touching each other.
        var enemies = Enumerable.Range(0, 3).Select(i => Copy(ActorTemplates.Enemy(Engine, 2), new Vector3((i - 1) * 3f, 0f, 0f), 180f)).ToList();
        Seconds(0.3f);
        var ragdolls = enemies.Select(e => e.GetComponentInChildren<AnimController>()!).ToList();
        var start = ragdolls.Select(r => r.Rigidbodies[1].Position).ToList();
        foreach (var enemy in enemies)
        {
            // All three get the same direction in the same step, which leaves the figures
            // themselves to vary the fall.
            enemy.GetComponent<AbstractController>()!.Die(Vector3.UnitZ);
        }

        Seconds(1.5f);
        var ways = ragdolls.Select((r, i) =>
        {
            var moved = r.Rigidbodies[1].Position - start[i];
            // With X first and Z second the angle is measured from +Z, which is straight back for
            // a figure facing -Z. A move of (1, 0, 1) gives 45 degrees.
            return MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI;
        }).ToList();
        var spread = ways.Max() - ways.Min();
        Assert.True(spread > 10f, $"the three fell within {spread:0.0} degrees of each other ({string.Join(", ", ways.Select(w => w.ToString("0.0")))}).");
        Assert.All(ways, w => Assert.True(MathF.Abs(w) < 45f, $"a figure shot from in front fell at {w:0.0} degrees from straight back."));
    }

    /// <summary>A corpse lying still is held where it lies, yet a blast beside it still pushes it.</summary>
    [Fact]
    public void ACorpseLyingStillIsHeldThereYetPushedByABlastBesideIt()
    {
        SetPatrolPoints(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
        var pool = AddPool();
        var enemy = Copy(ActorTemplates.Enemy(Engine, 1), Vector3.Zero, 180f);
        Seconds(0.3f);
        var ragdoll = enemy.GetComponentInChildren<AnimController>()!;
        enemy.GetComponent<AbstractController>()!.Die();
        Seconds(1.8f);
        Assert.True(ragdoll.IsAtRest, "the corpse was not laid to rest 1.8 s after it fell.");
        var lying = Pelvis(ragdoll);
        Seconds(0.2f);
        // Exact equality, with no tolerance: a corpse at rest is held in place and not merely
        // moving slowly.
        Assert.Equal(lying, Pelvis(ragdoll));

        var blast = pool.GetPooledObject(FightContent.RocketBlast)!;
        // Placed on the +X side of the pelvis, so a push away from it shows as a smaller X at the
        // end.
        blast.Transform.Position = lying + new Vector3(0.6f, 0.2f, 0f);
        blast.SetActive(true);
        Steps(3);
        // The fastest body is taken, since the blast need not move the whole corpse equally. Three
        // steps in, the push has not yet died away.
        var fastest = ragdoll.Rigidbodies.Max(b => b.Velocity.Length());
        Assert.True(fastest > 0.5f, $"the blast moved the corpse at {fastest:0.00} m/s at most.");
        Seconds(0.3f);
        Assert.True(Pelvis(ragdoll).X < lying.X, "the blast did not move the corpse away from it.");
    }

    /// <summary>
    /// Distance over the ground: height is left out, so that falling down does not count as being
    /// thrown.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static Vector3 Pelvis(AnimController ragdoll) => ragdoll.Rigidbodies[0].Position;
}
