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
            enemies.Add(Copy(ActorTemplates.Enemy(Engine, i), new Vector3(((i % 3) - 1) * Spacing, 0f, (i / 3) * Spacing), 180f));
        }

        Seconds(0.3f);
        var ragdolls = enemies.Select(e => e.GetComponentInChildren<AnimController>()!).ToList();
        var start = ragdolls.Select(Pelvis).ToList();
        if (blast >= 0)
        {
            // As a shot does: the blast is left where it struck, then the hits are dealt.
            var copy = pool.GetPooledObject(blast)!;
            copy.Transform.Position = at;
            copy.SetActive(true);
        }

        foreach (var enemy in enemies)
        {
            enemy.GetComponent<AbstractController>()!.Die();
        }

        // Speeds are averaged over the last quarter second before the corpses are removed, so a limb caught in the
        // middle of one last roll off a neighbour does not count as a corpse that never settles.
        var highest = 0f;
        var speeds = new Dictionary<Rigidbody, float>();
        const int Frames = 140;
        const int Averaged = 12;
        for (var step = 0; step < Frames; step++)
        {
            Steps(1);
            highest = MathF.Max(highest, ragdolls.Max(r => r.Rigidbodies.Max(b => b.Position.Y)));
            if (step >= Frames - Averaged)
            {
                foreach (var b in ragdolls.SelectMany(r => r.Rigidbodies))
                {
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
            var upright = Vector3.Transform(Vector3.UnitY, r.Rigidbodies[1].Rotation).Y;
            Assert.True(upright < 0.7f, $"{push}: {r.Name} is still kneeling or sitting up ({upright:0.00}).");
            // Hips that let the legs do the splits send them out sideways under the neighbours.
            var knees = Vector3.Distance(r.Rigidbodies[8].Position, r.Rigidbodies[10].Position);
            Assert.True(knees < 0.6f, $"{push}: {r.Name} lies with its knees {knees:0.00} m apart.");
            var travelled = Vector2.Distance(new Vector2(pelvis.X, pelvis.Z), new Vector2(start[i].X, start[i].Z));
            Assert.True(travelled < 3f, $"{push}: {r.Name} slid or flew {travelled:0.00} m.");
            Assert.All(r.Colliders, c => Assert.True(c.Bounds.Min.Y > -0.04f, $"{push}: {r.Name}'s {c.Name} is under the floor ({c.Bounds.Min.Y:0.00})."));
            // The torso lies still; a forearm caught between two neighbours may still be working itself free.
            Assert.True(speeds[r.Rigidbodies[0]] < 0.2f && speeds[r.Rigidbodies[1]] < 0.2f, $"{push}: {r.Name}'s torso still moves.");
            Assert.All(r.Rigidbodies, b => Assert.True(speeds[b] < 1f, $"{push}: {r.Name}'s {b.Name} still moves at {speeds[b]:0.00} m/s."));
            for (var j = i + 1; j < Count; j++)
            {
                var gap = Vector3.Distance(pelvis, Pelvis(ragdolls[j]));
                Assert.True(gap > 0.25f, $"{push}: {r.Name} and {ragdolls[j].Name} lie in a heap, pelvises {gap:0.00} m apart.");
            }
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static Vector3 Pelvis(AnimController ragdoll) => ragdoll.Rigidbodies[0].Position;
}
