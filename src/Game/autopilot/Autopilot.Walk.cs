using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Getting about: along the path, around things the walkable area does not know, out of corners, away from enemies.</summary>
public sealed partial class Autopilot
{
    private const float SlowDownDistance = 1.5f;
    private const float SlowestApproach = 0.4f;
    private const float WallLeaveAfter = 0.6f;
    private const float GoalProbeReach = 5f;
    private const float WallMemory = 3f;
    private const float WallCornerStep = 0.6f;
    private const float DetourReach = 0.4f;
    private const float BackOffStep = 1.5f;
    private const int MaxConsecutiveDetours = 3;
    private const float ArrivedPatience = 2f;

    /// <summary>
    /// Seconds of walking that bring the spot no nearer by <see cref="SpotProgress"/> before the spot counts as out of
    /// reach (a gap the walkable area shows but the body does not pass, and detours that keep leading back to it).
    /// </summary>
    private const float SpotPatience = 8f;

    private const float SpotProgress = 0.5f;

    /// <summary>
    /// Seconds without a shot, with enemies still standing, after which it stops trying the same approaches and walks
    /// somewhere else on the floor for up to <see cref="RoamTime"/>: an enemy it cannot get at from where it keeps
    /// going (wedged behind furniture, or looking the other way) is found from elsewhere, or comes out to it.
    /// </summary>
    private const float RoamAfter = 15f;

    private const float RoamTime = 6f;
    private const float RoamLeast = 4f;
    private const int RoamTries = 12;

    private readonly ProgressWatch progress = new();
    private Vector3 wallNormal;
    private Vector3 wallStart;
    private Vector3 wallTouch;
    private float wallSide = 1f;
    private float wallUntil;
    private float wallLeft = float.NegativeInfinity;
    private int wallFlips;
    private Vector3 detourTo;
    private float detourUntil;
    private int detoursInRow;
    private float backOffSide = 1f;
    private float arrivedAt = -1f;
    private float nearestToSpot = float.MaxValue;
    private float nearestToSpotAt;
    private float lastFiredAt;
    private float roamUntil = -1f;
    private Vector3 roamTo;

    private void Walk(GameObject player, NavigationArea? area, PhysicsWorld? physics)
    {
        var position = player.Transform.Position;
        MaybeRoam(area, position);
        if (hasPlan && !NearingSpot(position))
        {
            finder.GiveUp(spot, target);
            Shun(target);
            ForgetPlan();
            phase = AutopilotPhase.Walking;
        }

        if (phase == AutopilotPhase.Detour)
        {
            KeepDetouring(player, area, physics);
            return;
        }

        if (phase == AutopilotPhase.FollowingWall)
        {
            FollowWall(player, area, physics);
            return;
        }

        if (phase != AutopilotPhase.Walking)
        {
            phase = AutopilotPhase.Walking;
            progress.Hold(position, clock);
        }

        if (NeedsPlan())
        {
            Plan(area, physics, position);
        }

        AdvanceCorners(area, position);
        if (corner >= path.Count && Roaming)
        {
            // Somewhere new: look round from here.
            roamUntil = -1f;
            ForgetPlan();
        }

        if (corner >= path.Count)
        {
            // There, and still no shot (the target moved, or the spot was wrong): look again soon, and give the
            // spot up if standing on it keeps giving nothing.
            if (arrivedAt < 0f)
            {
                arrivedAt = clock;
            }
            else if (clock - arrivedAt > ArrivedPatience)
            {
                finder.GiveUp(spot, null);
                Shun(target);
                hasPlan = false;
                arrivedAt = -1f;
            }

            replanAt = MathF.Min(replanAt, clock + ArrivedRecheck);
            progress.Hold(position, clock);
            if (Steering == AutopilotSteering.Planar)
            {
                // Facing a planar player means moving it: stay put and wait for the target to show.
                Hold(0f, 0f);
            }
            else
            {
                Aim(player, target!.Transform.Position - position);
            }

            return;
        }

        var to = Flat(path[corner] - position);
        var distance = to.Length();
        var direction = distance > 1e-4f ? to / distance : FlatForward(player);
        if (eyes.Blocked(physics, position, direction, MathF.Min(Settings.ProbeReach, distance + 0.2f), out var normal) &&
            normal.LengthSquared() > 1e-6f)
        {
            StartWallFollow(position, normal, direction);
            FollowWall(player, area, physics);
            return;
        }

        var left = distance + RemainingAfter(corner);
        var speed = Math.Clamp(left / SlowDownDistance, SlowestApproach, 1f);
        Drive(player, direction, speed, allowReverse: false);
        if (progress.IsStuck(position, clock, Settings.StuckDistance, Settings.StuckTime))
        {
            StartDetour(player, area, direction);
        }
    }

    private bool Roaming => clock < roamUntil;

    /// <summary>Sets off for a random reachable place once it has gone long without a shot.</summary>
    private void MaybeRoam(NavigationArea? area, Vector3 position)
    {
        if (area is null || Roaming || clock - lastFiredAt < RoamAfter)
        {
            return;
        }

        // The next roam waits as long again.
        lastFiredAt = clock;
        for (var attempt = 0; attempt < RoamTries; attempt++)
        {
            var candidate = new Vector3(Dice.Range(area.Min.X, area.Max.X), position.Y, Dice.Range(area.Min.Y, area.Max.Y));
            if (Flat(candidate - position).Length() >= RoamLeast && area.IsWalkable(candidate) && area.AreConnected(position, candidate))
            {
                roamTo = candidate;
                roamUntil = clock + RoamTime;
                ForgetPlan();
                NewSpot();
                return;
            }
        }
    }

    /// <summary>The walk to the place it roams to.</summary>
    private Vector3 PlanRoam(NavigationArea? area, Vector3 position)
    {
        path.Clear();
        if (area is null || area.FindPath(position, roamTo, path) == PathStatus.Invalid || path.Count == 0)
        {
            path.Clear();
            path.Add(position);
            path.Add(roamTo);
        }

        return roamTo;
    }

    /// <summary>False once a long while of walking has brought the planned spot no nearer.</summary>
    private bool NearingSpot(Vector3 position)
    {
        var distance = Flat(spot - position).Length();
        if (distance < nearestToSpot - SpotProgress)
        {
            nearestToSpot = distance;
            nearestToSpotAt = clock;
            return true;
        }

        if (clock - nearestToSpotAt < SpotPatience)
        {
            return true;
        }

        nearestToSpot = float.MaxValue;
        nearestToSpotAt = clock;
        return false;
    }

    /// <summary>A new spot to walk to: its progress is counted afresh.</summary>
    private void NewSpot()
    {
        nearestToSpot = float.MaxValue;
        nearestToSpotAt = clock;
    }

    /// <summary>Passes corners once near them, and skips a corner when the next one is already in a straight walk.</summary>
    private void AdvanceCorners(NavigationArea? area, Vector3 position)
    {
        while (corner < path.Count && Flat(path[corner] - position).Length() < Settings.CornerReach)
        {
            corner++;
        }

        if (area is not null && corner + 1 < path.Count && area.IsSegmentWalkable(position, path[corner + 1]))
        {
            corner++;
        }
    }

    private float RemainingAfter(int index)
    {
        var length = 0f;
        for (var i = index + 1; i < path.Count; i++)
        {
            length += Flat(path[i] - path[i - 1]).Length();
        }

        return length;
    }

    /// <summary>
    /// Starts along the wall on the side that heads more the way it was going (a coin decides a square-on meeting),
    /// or on the same side as last time when it left a wall only a moment ago and met it again.
    /// </summary>
    private void StartWallFollow(Vector3 position, Vector3 normal, Vector3 heading)
    {
        var again = clock - wallLeft < WallMemory;
        phase = AutopilotPhase.FollowingWall;
        wallNormal = Vector3.Normalize(normal);
        wallStart = position;
        wallTouch = position;
        if (!again)
        {
            var along = Vector3.Dot(new Vector3(-wallNormal.Z, 0f, wallNormal.X), heading);
            wallSide = MathF.Abs(along) > 0.1f ? MathF.Sign(along) : Dice.Value < 0.5f ? -1f : 1f;
            wallFlips = 0;
            wallUntil = clock + Settings.WallFollowTime;
        }

        progress.Hold(position, clock);
    }

    /// <summary>
    /// Walks along something in the way, keeping it on one side, until the way to the next corner is open. Past the
    /// end of the thing it curls round toward where it was, so it turns the end instead of wandering off.
    /// </summary>
    private void FollowWall(GameObject player, NavigationArea? area, PhysicsWorld? physics)
    {
        var position = player.Transform.Position;
        var goal = corner < path.Count ? path[corner] : spot;
        var toGoal = Flat(goal - position);
        var goalDirection = toGoal.LengthSquared() > 1e-6f ? Vector3.Normalize(toGoal) : FlatForward(player);
        var walked = Flat(position - wallStart).Length();
        var goalReach = MathF.Min(toGoal.Length(), GoalProbeReach);
        if (walked > WallLeaveAfter && !eyes.Blocked(physics, position, goalDirection, goalReach, out _))
        {
            phase = AutopilotPhase.Walking;
            wallLeft = clock;
            hasPlan = false;
            progress.Hold(position, clock);
            Walk(player, area, physics);
            return;
        }

        if (clock >= wallUntil)
        {
            if (++wallFlips > 1)
            {
                wallLeft = float.NegativeInfinity;
                StartDetour(player, area, goalDirection);
                return;
            }

            // The other way round may be shorter.
            wallSide = -wallSide;
            wallUntil = clock + (Settings.WallFollowTime * 1.5f);
        }

        Vector3 direction;
        if (eyes.Blocked(physics, position, -wallNormal, Settings.ProbeReach + 0.4f, out var normal) && normal.LengthSquared() > 1e-6f)
        {
            wallNormal = Vector3.Normalize(normal);
            wallTouch = position;
            direction = Along();
        }
        else if (Flat(position - wallTouch).Length() > WallCornerStep)
        {
            // Past the end of the face: an outside corner, so the next face looks the way it was going.
            wallNormal = Along();
            wallTouch = position;
            direction = Vector3.Normalize(Along() - (wallNormal * 0.3f));
        }
        else
        {
            direction = Vector3.Normalize(Along() - (wallNormal * 0.6f));
        }

        if (eyes.Blocked(physics, position, direction, Settings.ProbeReach, out var ahead) && ahead.LengthSquared() > 1e-6f)
        {
            // A corner inside: the new face becomes the wall to follow.
            wallNormal = Vector3.Normalize(ahead);
            wallTouch = position;
            direction = Along();
        }

        Drive(player, direction, 1f, allowReverse: false);
        if (progress.IsStuck(position, clock, Settings.StuckDistance, Settings.StuckTime))
        {
            StartDetour(player, area, direction);
        }
    }

    /// <summary>Steps to a random free place mostly away from where it was heading, then plans again.</summary>
    /// <summary>Along the wall being followed, on the chosen side.</summary>
    private Vector3 Along() => new Vector3(-wallNormal.Z, 0f, wallNormal.X) * wallSide;

    private void StartDetour(GameObject player, NavigationArea? area, Vector3 heading)
    {
        var position = player.Transform.Position;
        Detours++;
        if (++detoursInRow >= MaxConsecutiveDetours)
        {
            // Stuck over and over on the way to this spot: try another.
            if (hasPlan)
            {
                finder.GiveUp(spot, null);
            }

            detoursInRow = 0;
        }

        var back = -heading;
        detourTo = position + back;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var turn = Dice.Range(-120f, 120f) * Rotations.Deg2Rad;
            var reach = Dice.Range(1.5f, 2.5f);
            var (sin, cos) = MathF.SinCos(turn);
            var direction = new Vector3((back.X * cos) - (back.Z * sin), 0f, (back.X * sin) + (back.Z * cos));
            var candidate = position + (direction * reach);
            if (area is null || (area.IsWalkable(candidate) && area.IsSegmentWalkable(position, candidate)))
            {
                detourTo = candidate;
                break;
            }
        }

        phase = AutopilotPhase.Detour;
        detourUntil = clock + Settings.DetourTime;
        hasPlan = false;
        progress.Hold(position, clock);
        Drive(player, Direction(position, detourTo, back), 1f, allowReverse: true);
    }

    private void KeepDetouring(GameObject player, NavigationArea? area, PhysicsWorld? physics)
    {
        var position = player.Transform.Position;
        if (Flat(detourTo - position).Length() < DetourReach || clock >= detourUntil)
        {
            phase = AutopilotPhase.Walking;
            progress.Hold(position, clock);
            if (Flat(detourTo - position).Length() < DetourReach)
            {
                detoursInRow = 0;
            }

            Walk(player, area, physics);
            return;
        }

        var direction = Direction(position, detourTo, FlatForward(player));
        Drive(player, direction, 1f, allowReverse: true);
        if (progress.IsStuck(position, clock, Settings.StuckDistance, Settings.StuckTime))
        {
            StartDetour(player, area, direction);
        }
    }

    /// <summary>Away from an enemy that is too close, or sideways when the way back is shut.</summary>
    private void BackOff(GameObject player, GameObject enemy, NavigationArea? area, PhysicsWorld? physics)
    {
        var position = player.Transform.Position;
        if (phase != AutopilotPhase.BackingOff)
        {
            phase = AutopilotPhase.BackingOff;
            backOffSide = Dice.Value < 0.5f ? -1f : 1f;
            progress.Hold(position, clock);
            hasPlan = false;
        }

        var away = Direction(enemy.Transform.Position, position, -FlatForward(player));
        Span<float> turns = [0f, 45f, 90f, 135f];
        var chosen = new Vector3(-away.Z, 0f, away.X) * backOffSide;
        foreach (var degrees in turns)
        {
            var found = false;
            for (var side = 0; side < 2 && !found; side++)
            {
                var turn = degrees * Rotations.Deg2Rad * (side == 0 ? backOffSide : -backOffSide);
                var (sin, cos) = MathF.SinCos(turn);
                var direction = new Vector3((away.X * cos) - (away.Z * sin), 0f, (away.X * sin) + (away.Z * cos));
                var step = position + (direction * BackOffStep);
                var walkable = area is null || (area.IsWalkable(step) && area.IsSegmentWalkable(position, step));
                if (walkable && !eyes.Blocked(physics, position, direction, Settings.ProbeReach, out _))
                {
                    chosen = direction;
                    found = true;
                }

                if (degrees == 0f)
                {
                    break;
                }
            }

            if (found)
            {
                break;
            }
        }

        Drive(player, chosen, 1f, allowReverse: true);
        if (progress.IsStuck(position, clock, Settings.StuckDistance, Settings.StuckTime))
        {
            backOffSide = -backOffSide;
        }
    }

    private static Vector3 Direction(Vector3 from, Vector3 to, Vector3 fallback)
    {
        var d = Flat(to - from);
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : fallback;
    }
}
