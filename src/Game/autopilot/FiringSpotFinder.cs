using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Picks where to shoot a target from: walkable places on rings around it, reachable from the player, with a clear
/// line to it, away from other enemies, and not among the spots already given up on; of the nearest few, the one
/// with the shortest walk wins. Allocates nothing once warm.
/// </summary>
internal sealed class FiringSpotFinder(AutopilotSettings settings, AutopilotEyes eyes)
{
    private const int Directions = 16;
    private const int Finalists = 3;
    private const int Remembered = 6;
    private const float BadSpotRadius = 1.5f;
    private const float CrowdPenalty = 6f;

    /// <summary>Bearings from the target within about 30 degrees of each other count as the same side.</summary>
    private const float SameSideCosine = 0.86f;

    private readonly Vector3[] finalists = new Vector3[Finalists];
    private readonly float[] finalistScores = new float[Finalists];
    private readonly Vector3[] badSpots = new Vector3[Remembered];
    private readonly GameObject?[] badTargets = new GameObject?[Remembered];
    private readonly Vector3[] badTargetsAt = new Vector3[Remembered];
    private readonly List<Vector3> scratch = [];
    private int badCount;
    private int badNext;

    public void ForgetBadSpots()
    {
        badCount = 0;
        badNext = 0;

        // Targets of a scene that is gone: holding on to them would keep that whole scene alive.
        Array.Clear(badTargets);
    }

    /// <summary>
    /// Remembers a spot that did not work, so the next plans keep away from it; with the target it was for, also
    /// the other spots that look at that target from about the same side (whatever was in the way is likely still
    /// in the way from there), for as long as the target stays where it was.
    /// </summary>
    public void GiveUp(Vector3 spot, GameObject? target)
    {
        badSpots[badNext] = spot;
        badTargets[badNext] = target;
        badTargetsAt[badNext] = target is not null ? target.Transform.Position : default;
        badNext = (badNext + 1) % Remembered;
        badCount = Math.Min(badCount + 1, Remembered);
    }

    /// <summary>True when shooting the target from here was given up, or from about the same side of it.</summary>
    public bool IsGivenUp(Vector3 position, GameObject target) => IsBad(position, target, target.Transform.Position);

    /// <summary>
    /// Fills <paramref name="path"/> with the walk from the player to the best spot for shooting the target and
    /// returns the spot; without a walkable area the path is the straight line to the target's side.
    /// </summary>
    public Vector3 Plan(NavigationArea? area, PhysicsWorld? physics, Vector3 player, GameObject target, List<Vector3> path, (float Min, float Max) range)
    {
        // A gun that reaches from near at hand is best used from a middling distance; one that lobs from the middle
        // of its reach.
        var preferred = range.Min > 0f ? (range.Min + range.Max) * 0.5f : MathF.Min(settings.PreferredRange, range.Max);
        var at = target.Transform.Position;
        path.Clear();
        if (area is null)
        {
            var toward = Flat(player - at);
            var spot = toward.LengthSquared() > 1e-6f ? at + (Vector3.Normalize(toward) * preferred) : at;
            path.Add(player);
            path.Add(spot);
            return spot;
        }

        var count = CollectFinalists(area, physics, player, target, at, preferred, range);
        if (count == 0)
        {
            // Nowhere in sight: close in on the target and look again from nearer.
            return Approach(area, player, target, path);
        }

        var best = finalists[0];
        var bestLength = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            if (area.FindPath(player, finalists[i], scratch) == PathStatus.Invalid)
            {
                continue;
            }

            var length = Length(scratch) + (finalistScores[i] - Vector3.Distance(Flat(player), Flat(finalists[i])));
            if (length < bestLength)
            {
                bestLength = length;
                best = finalists[i];
                path.Clear();
                path.AddRange(scratch);
            }
        }

        if (path.Count == 0)
        {
            path.Add(player);
            path.Add(best);
        }

        return best;
    }

    /// <summary>Fills <paramref name="path"/> with the walk straight toward the target and returns where it ends.</summary>
    public static Vector3 Approach(NavigationArea? area, Vector3 player, GameObject target, List<Vector3> path)
    {
        var at = target.Transform.Position;
        path.Clear();
        if (area is null)
        {
            path.Add(player);
            path.Add(at);
            return at;
        }

        var near = area.NearestWalkable(at);
        area.FindPath(player, near, path);
        return near;
    }

    private int CollectFinalists(NavigationArea area, PhysicsWorld? physics, Vector3 player, GameObject target, Vector3 at, float preferred, (float Min, float Max) range)
    {
        var count = 0;
        var width = range.Max - range.Min;
        Span<float> radii =
        [
            MathF.Max(preferred * 0.55f, range.Min + (width * 0.15f)),
            preferred,
            MathF.Max(preferred, range.Max - (width * 0.1f)),
        ];
        for (var ring = 0; ring < radii.Length; ring++)
        {
            var radius = radii[ring];
            var turn = ring * (MathF.PI / Directions);
            for (var k = 0; k < Directions; k++)
            {
                var angle = turn + (k * (MathF.Tau / Directions));
                var spot = new Vector3(at.X + (MathF.Sin(angle) * radius), area.FloorHeight, at.Z + (MathF.Cos(angle) * radius));
                if (!area.IsWalkable(spot) || IsBad(spot, target, at) || !area.AreConnected(player, spot) || !eyes.ClearLine(physics, spot, at))
                {
                    continue;
                }

                var score = Vector3.Distance(Flat(player), Flat(spot)) + (0.3f * MathF.Abs(radius - preferred)) + Crowding(spot, target);
                count = Insert(spot, score, count);
            }
        }

        return count;
    }

    /// <summary>Keeps the nearest few in order, best first.</summary>
    private int Insert(Vector3 spot, float score, int count)
    {
        var i = count < Finalists ? count : Finalists - 1;
        if (count == Finalists && score >= finalistScores[i])
        {
            return count;
        }

        while (i > 0 && finalistScores[i - 1] > score)
        {
            finalists[i] = finalists[i - 1];
            finalistScores[i] = finalistScores[i - 1];
            i--;
        }

        finalists[i] = spot;
        finalistScores[i] = score;
        return Math.Min(count + 1, Finalists);
    }

    private float Crowding(Vector3 spot, GameObject target)
    {
        var penalty = 0f;
        var near = settings.TooClose * 1.5f;
        foreach (var enemy in eyes.Enemies)
        {
            if (enemy != target && eyes.IsStanding(enemy) && Vector3.Distance(Flat(enemy.Transform.Position), Flat(spot)) < near)
            {
                penalty += CrowdPenalty;
            }
        }

        return penalty;
    }

    private bool IsBad(Vector3 spot, GameObject target, Vector3 at)
    {
        for (var i = 0; i < badCount; i++)
        {
            if (Vector3.Distance(Flat(badSpots[i]), Flat(spot)) < BadSpotRadius ||
                (badTargets[i] == target && SameSide(badTargetsAt[i], badSpots[i], at, spot)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a target that stayed put is seen from <paramref name="spot"/> from about the same side as from <paramref name="before"/>.</summary>
    private static bool SameSide(Vector3 targetBefore, Vector3 before, Vector3 target, Vector3 spot)
    {
        if (Vector3.Distance(Flat(targetBefore), Flat(target)) > BadSpotRadius)
        {
            return false;
        }

        var a = Flat(before - targetBefore);
        var b = Flat(spot - target);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f)
        {
            return true;
        }

        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > SameSideCosine;
    }

    private static float Length(List<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        return length;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
