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

    private readonly Vector3[] finalists = new Vector3[Finalists];
    private readonly float[] finalistScores = new float[Finalists];
    private readonly Vector3[] badSpots = new Vector3[Remembered];
    private readonly List<Vector3> scratch = [];
    private int badCount;
    private int badNext;

    public void ForgetBadSpots()
    {
        badCount = 0;
        badNext = 0;
    }

    /// <summary>Remembers a spot that did not work, so the next plans keep away from it.</summary>
    public void GiveUp(Vector3 spot)
    {
        badSpots[badNext] = spot;
        badNext = (badNext + 1) % Remembered;
        badCount = Math.Min(badCount + 1, Remembered);
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the walk from the player to the best spot for shooting the target and
    /// returns the spot; without a walkable area the path is the straight line to the target's side.
    /// </summary>
    public Vector3 Plan(NavigationArea? area, PhysicsWorld? physics, Vector3 player, GameObject target, List<Vector3> path)
    {
        var at = target.Transform.Position;
        path.Clear();
        if (area is null)
        {
            var toward = Flat(player - at);
            var spot = toward.LengthSquared() > 1e-6f ? at + (Vector3.Normalize(toward) * settings.PreferredRange) : at;
            path.Add(player);
            path.Add(spot);
            return spot;
        }

        var count = CollectFinalists(area, physics, player, target, at);
        if (count == 0)
        {
            // Nowhere in sight: close in on the target and look again from nearer.
            var near = area.NearestWalkable(at);
            area.FindPath(player, near, path);
            return near;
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

    private int CollectFinalists(NavigationArea area, PhysicsWorld? physics, Vector3 player, GameObject target, Vector3 at)
    {
        var count = 0;
        var preferred = MathF.Min(settings.PreferredRange, settings.FireRange);
        Span<float> radii = [preferred * 0.55f, preferred, MathF.Max(preferred, settings.FireRange * 0.9f)];
        for (var ring = 0; ring < radii.Length; ring++)
        {
            var radius = radii[ring];
            var turn = ring * (MathF.PI / Directions);
            for (var k = 0; k < Directions; k++)
            {
                var angle = turn + (k * (MathF.Tau / Directions));
                var spot = new Vector3(at.X + (MathF.Sin(angle) * radius), area.FloorHeight, at.Z + (MathF.Cos(angle) * radius));
                if (!area.IsWalkable(spot) || IsBad(spot) || !area.AreConnected(player, spot) || !eyes.ClearLine(physics, spot, at))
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

    private bool IsBad(Vector3 spot)
    {
        for (var i = 0; i < badCount; i++)
        {
            if (Vector3.Distance(Flat(badSpots[i]), Flat(spot)) < BadSpotRadius)
            {
                return true;
            }
        }

        return false;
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
