using System.Numerics;

namespace Talvik.Engine;

/// <summary>The per-frame walk: follow the corners, brake for the end, make room for others, stay on the area.</summary>
public sealed partial class NavAgent
{
    /// <summary>How near a corner counts as passing it.</summary>
    private const float CornerReach = 0.15f;

    /// <summary>Slack on the stopping distance, so float rounding never keeps an agent one hair short.</summary>
    private const float ArrivalTolerance = 0.01f;

    /// <summary>The agent aims this far inside its stopping distance, so it ends up within it rather than at its rim.</summary>
    private const float ArrivalMargin = 0.05f;

    /// <summary>How fast the direction of motion swings toward the next corner, radians per second.</summary>
    private const float VelocityTurnRate = 4f * MathF.PI;

    /// <summary>The gap between agents below which they start to give way to each other.</summary>
    private const float SeparationSkin = 0.3f;

    /// <summary>How far ahead an agent looks for someone walking into it.</summary>
    private const float AvoidanceRange = 1.2f;

    /// <summary>How long an agent may press against others without getting nearer before it settles where it is.</summary>
    private const float CrowdPatience = 0.6f;

    /// <summary>The shortest wait between two re-plans forced by losing sight of the next corner.</summary>
    private const float ReplanInterval = 0.25f;

    private int nextCorner;
    private bool arrivedInCrowd;
    private float replanCooldown;
    private Vector3 position;
    private float closestSoFar = float.MaxValue;
    private float stalledFor;

    internal void Prepare(NavigationSystem owner)
    {
        system = owner;
        position = Transform.Position;
        var current = owner.AreaAt(position);
        if (current != area)
        {
            area = current;
            planPending |= hasDestination;
        }

        if (planPending && hasDestination)
        {
            Plan();
        }

        if (corners.Count == 0)
        {
            RemainingDistance = 0f;
            return;
        }

        while (nextCorner < corners.Count - 1 && HorizontalDistance(position, corners[nextCorner]) <= CornerReach)
        {
            nextCorner++;
        }

        // Pushed out of sight of the corner ahead (by another agent or a body): plan again from here.
        if (replanCooldown <= 0f && area is not null && area.IsWalkable(position) && !area.IsSegmentWalkable(position, corners[nextCorner]))
        {
            Plan();
        }

        RemainingDistance = MeasureRemaining(position);
    }

    internal void Steer(List<NavAgent> agents, float dt)
    {
        var desired = Vector3.Zero;
        var hasWalk = corners.Count > 0 && area is not null && !isStopped;
        if (hasWalk && RemainingDistance > StoppingDistance + ArrivalTolerance)
        {
            arrivedInCrowd = HeldUpByCrowd(agents) || StalledInCrowd(agents, dt);
            if (!arrivedInCrowd)
            {
                desired = PathVelocity(dt);
            }
        }
        else
        {
            arrivedInCrowd = false;
        }

        if (area is not null && !isStopped)
        {
            desired += GiveWay(agents, desired) * speed;
            desired = Vectors.ClampMagnitude(desired, speed);
        }

        velocity = SteerToward(velocity, desired, dt);
        velocity = KeepOnArea(velocity, dt);
    }

    internal void Move(float dt)
    {
        if (updatePosition && area is not null)
        {
            position += velocity * dt;
        }
    }

    internal void Finish(float dt)
    {
        replanCooldown -= dt;
        if (updatePosition && area is not null)
        {
            Transform.Position = new Vector3(position.X, area.FloorHeight + baseOffset, position.Z);
        }

        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (updateRotation && flat.LengthSquared() > 0.0025f)
        {
            var look = Rotations.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, look, angularSpeed * dt);
        }
    }

    /// <summary>Pushes two overlapping agents apart; an agent that does not move itself is never pushed.</summary>
    internal static void SeparatePair(NavAgent a, NavAgent b, int i, int j)
    {
        var aMoves = a.updatePosition && a.area is not null;
        var bMoves = b.updatePosition && b.area is not null;
        if ((!aMoves && !bMoves) || a.area != b.area)
        {
            return;
        }

        var offset = Flat(b.position - a.position);
        var distance = offset.Length();
        var overlap = a.radius + b.radius - distance;
        if (overlap <= 0f)
        {
            return;
        }

        var normal = distance > 1e-4f ? offset / distance : TieBreakDirection(i, j);
        var aShare = aMoves && bMoves ? 0.5f : aMoves ? 1f : 0f;
        if (aMoves)
        {
            a.TryShift(-normal * (overlap * aShare));
        }

        if (bMoves)
        {
            b.TryShift(normal * (overlap * (1f - aShare)));
        }
    }

    private static Vector3 TieBreakDirection(int i, int j)
    {
        var angle = ((i * 7) + (j * 13)) * 2.39996f;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Flat(b - a).Length();

    private void TryShift(Vector3 shift)
    {
        var moved = position + shift;
        if (area is null || area.IsWalkable(moved) || !area.IsWalkable(position))
        {
            position = moved;
        }
    }

    private float MeasureRemaining(Vector3 from)
    {
        if (corners.Count == 0)
        {
            return 0f;
        }

        var total = HorizontalDistance(from, corners[nextCorner]);
        for (var k = nextCorner; k < corners.Count - 1; k++)
        {
            total += HorizontalDistance(corners[k], corners[k + 1]);
        }

        return total;
    }

    /// <summary>Toward the next corner at top speed, braked so that the agent can stop by the end of its path.</summary>
    private Vector3 PathVelocity(float dt)
    {
        var toCorner = Flat(corners[nextCorner] - position);
        var distance = toCorner.Length();
        if (distance < 1e-5f)
        {
            return Vector3.Zero;
        }

        var stopAt = stoppingDistance > 0f ? MathF.Max(0f, stoppingDistance - MathF.Min(ArrivalMargin, stoppingDistance * 0.5f)) : 0f;
        var ahead = MathF.Max(0f, RemainingDistance - stopAt);
        var wanted = MathF.Min(speed, MathF.Sqrt(2f * acceleration * ahead));
        wanted = MathF.Min(wanted, ahead / dt);
        return toCorner / distance * wanted;
    }

    /// <summary>
    /// Held up behind agents that already stand where this one is going: it counts as arrived instead of shoving
    /// them about for ever.
    /// </summary>
    private bool HeldUpByCrowd(List<NavAgent> agents)
    {
        var ownGap = HorizontalDistance(position, destination);
        foreach (var other in agents)
        {
            if (other == this || other.area != area || !other.HasArrived || HorizontalDistance(other.destination, destination) > radius + other.radius)
            {
                continue;
            }

            var gap = HorizontalDistance(position, other.position) - radius - other.radius;
            if (gap < SeparationSkin * 1.2f && HorizontalDistance(other.position, destination) < ownGap)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Pressing against other agents without getting any nearer for a while (a crowd closing in on one point from
    /// all sides): the agent settles where it stands, and walks on once nobody is in its way.
    /// </summary>
    private bool StalledInCrowd(List<NavAgent> agents, float dt)
    {
        if (!Touching(agents))
        {
            stalledFor = 0f;
            closestSoFar = RemainingDistance;
            return false;
        }

        if (arrivedInCrowd)
        {
            return true;
        }

        if (RemainingDistance < closestSoFar - 0.02f)
        {
            closestSoFar = RemainingDistance;
            stalledFor = 0f;
            return false;
        }

        stalledFor += dt;
        return stalledFor >= CrowdPatience;
    }

    private bool Touching(List<NavAgent> agents)
    {
        foreach (var other in agents)
        {
            if (other != this && other.area == area &&
                HorizontalDistance(position, other.position) - radius - other.radius < SeparationSkin * 1.2f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Room for others, as a fraction of top speed: away from agents closer than the skin, and a step to the right
    /// of anyone ahead who is in the way, so two agents meeting head on pass each other.
    /// </summary>
    private Vector3 GiveWay(List<NavAgent> agents, Vector3 desired)
    {
        var push = Vector3.Zero;
        var heading = Vectors.NormalizedOrZero(desired);
        foreach (var other in agents)
        {
            if (other == this || other.area != area)
            {
                continue;
            }

            var away = Flat(position - other.position);
            var distance = away.Length();
            var gap = distance - radius - other.radius;
            if (gap >= AvoidanceRange)
            {
                continue;
            }

            var normal = distance > 1e-4f ? away / distance : TieBreakDirection(InstanceId, other.InstanceId);
            if (gap < SeparationSkin)
            {
                push += normal * Math.Clamp((SeparationSkin - gap) / SeparationSkin, 0f, 1.5f);
            }

            var inFront = -Vector3.Dot(normal, heading);
            if (heading != Vector3.Zero && inFront > 0.7f)
            {
                var right = new Vector3(heading.Z, 0f, -heading.X);
                push += right * (0.6f * inFront * (1f - (MathF.Max(gap, 0f) / AvoidanceRange)));
            }
        }

        return push;
    }

    private Vector3 SteerToward(Vector3 current, Vector3 desired, float dt)
    {
        current = Flat(current);
        var wantedSpeed = desired.Length();
        var currentSpeed = current.Length();
        // Speeding up takes the agent's acceleration; braking may be firmer, so that it stops where it planned to
        // (the approach to the end of a walk is already paced for its acceleration) or at once when it is told to.
        var brake = MathF.Max(acceleration, speed * 4f);
        if (wantedSpeed < 1e-4f)
        {
            return Vectors.MoveTowards(current, Vector3.Zero, brake * dt);
        }

        var wantedDirection = desired / wantedSpeed;
        if (currentSpeed < 1e-3f)
        {
            return wantedDirection * MathF.Min(wantedSpeed, acceleration * dt);
        }

        var currentDirection = current / currentSpeed;
        var direction = TurnToward(currentDirection, wantedDirection, VelocityTurnRate * dt);

        // Facing away from where it should go, the agent slows while it turns rather than sweeping wide.
        var facing = Vector3.Dot(currentDirection, wantedDirection);
        if (facing < 0f)
        {
            wantedSpeed = 0f;
        }

        var rate = wantedSpeed > currentSpeed ? acceleration : brake;
        var newSpeed = MoveToward(currentSpeed, wantedSpeed, rate * dt);
        return direction * newSpeed;
    }

    private static float MoveToward(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.CopySign(maxDelta, target - current);

    private static Vector3 TurnToward(Vector3 from, Vector3 to, float maxRadians)
    {
        var cos = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(cos);
        if (angle <= maxRadians)
        {
            return to;
        }

        // Turn in the plane of the floor, the short way round (to the right when exactly reversed).
        var side = (from.X * to.Z) - (from.Z * to.X);
        var turn = side > 0f ? -maxRadians : maxRadians;
        var c = MathF.Cos(turn);
        var s = MathF.Sin(turn);
        return new Vector3((from.X * c) + (from.Z * s), 0f, (-from.X * s) + (from.Z * c));
    }

    /// <summary>Keeps the next step on walkable ground, sliding along the edge where the straight step would leave it.</summary>
    private Vector3 KeepOnArea(Vector3 v, float dt)
    {
        if (area is null || v == Vector3.Zero || !area.IsWalkable(position))
        {
            return v;
        }

        if (area.IsSegmentWalkable(position, position + (v * dt)))
        {
            return v;
        }

        var alongX = new Vector3(v.X, 0f, 0f);
        var alongZ = new Vector3(0f, 0f, v.Z);
        var (first, second) = MathF.Abs(v.X) >= MathF.Abs(v.Z) ? (alongX, alongZ) : (alongZ, alongX);
        if (area.IsSegmentWalkable(position, position + (first * dt)))
        {
            return first;
        }

        return area.IsSegmentWalkable(position, position + (second * dt)) ? second : Vector3.Zero;
    }
}
