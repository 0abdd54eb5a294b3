using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The frame's decision: whom to go for, where to stand, when to let go and fire.</summary>
public sealed partial class Autopilot
{
    private const float SightInterval = 0.1f;
    private const float TargetStickiness = 1.5f;
    private const float UnseenPenalty = 6f;
    private const float TargetMovedReplan = 1.5f;
    private const float ArrivedRecheck = 0.25f;
    private const float GiveUpClearance = 1.5f;
    private const float BackOffMargin = 0.8f;
    private const float AimPatience = 2.5f;
    private const int SteadyFrames = 2;
    private const float ShunTime = 6f;
    private const float ShunPenalty = 25f;
    private const int SeenCapacity = 16;

    /// <summary>
    /// Seconds of backing off, with little else between (each other second takes a quarter back), after which the
    /// player counts as cornered: the way back keeps shutting, so it stands and fights for <see cref="StandGroundTime"/>.
    /// </summary>
    private const float CorneredAfter = 2.5f;

    private const float CorneredRelief = 0.25f;
    private const float StandGroundTime = 3f;

    /// <summary>An enemy facing the player within this half-angle, near enough to shoot and in sight, is aiming at it.</summary>
    private const float AimedAtCosine = 0.64f;

    private const float AimedAtRange = 12f;

    /// <summary>How much nearer an enemy aiming at the player counts when choosing whom to go for.</summary>
    private const float ThreatBonus = 3f;

    private readonly List<Vector3> path = [];
    private readonly List<bool> visible = [];
    // When each enemy in sight came into sight, for the reaction time; sized for a whole wave so it never grows in play.
    private readonly Dictionary<GameObject, float> seenSince = new(SeenCapacity);
    private AutopilotPhase phase;
    private Trigger trigger;
    private AutopilotKeys keys;
    private AutopilotKeys fedKeys;
    private GameObject? target;
    private GameObject? watched;
    private GameObject? aimingAt;
    private GameObject? steadyOn;
    private GameObject? shunned;
    private float shunnedUntil;
    private int steadyFrames;
    private float aimingFor;
    private GameObject? plannedTarget;
    private Vector3 plannedTargetAt;
    private Vector3 spot;
    private bool hasPlan;
    private float replanAt;
    private int corner;
    private int releaseLeft;
    private float cooldownUntil;
    private GameObject? spotTarget;
    private float spotTargetHealth;
    private int shotsAtSpot;
    private GameObject? refusedTarget;
    private Vector3 refusedFrom;
    private float nextSight;
    private float backOffPressure;
    private float standGroundUntil;

    /// <summary>Degrees off the target the next shot may be let go at (drawn after each shot; 0 for a sharp aim).</summary>
    private float aimSlack;

    private enum Trigger
    {
        Ready,
        Releasing,
        Cooling,
    }

    private void Think()
    {
        eyes.Look(Context, clock, Context.Time.DeltaTime);
        var player = eyes.Player;
        if (player is null || eyes.CountStanding() == 0)
        {
            GoIdle();
            return;
        }

        var position = player.Transform.Position;
        Watch(player, position);
        WatchTurn(player);
        if (Settings.Steering == AutopilotSteering.Auto && guess.NeedsNudge)
        {
            phase = AutopilotPhase.Learning;
            keys = guess.Nudge(position, clock);
            return;
        }

        var physics = Context.GetSubsystem<PhysicsWorld>();
        var area = Context.GetSubsystem<NavigationSystem>()?.AreaAt(position);
        RefreshSight(physics, position);
        if (trigger == Trigger.Releasing)
        {
            if (releaseLeft > 0)
            {
                releaseLeft--;
                keys = AutopilotKeys.None;
                return;
            }

            trigger = Trigger.Cooling;
            cooldownUntil = clock + Settings.Cooldown + (Dice.Value * Settings.CooldownJitter);
        }

        if (trigger == Trigger.Cooling && clock >= cooldownUntil)
        {
            trigger = Trigger.Ready;
        }

        ChooseTarget(position);
        if (target is null)
        {
            GoIdle();
            return;
        }

        // Lined up two frames running, so a turn or a slide in the frame the keys take to act does not spoil it.
        var aimed = trigger == Trigger.Ready ? AimedEnemy(player) : null;
        steadyFrames = aimed is not null && aimed == steadyOn ? steadyFrames + 1 : aimed is not null ? 1 : 0;
        steadyOn = aimed;
        if (aimed is not null && steadyFrames >= SteadyFrames)
        {
            Fire(aimed, position);
            return;
        }

        // Close and in sight: back away, until well clear (so the two moves do not take turns frame by frame).
        var (closest, closestDistance) = Closest(position);
        var clearance = phase == AutopilotPhase.BackingOff ? Settings.TooClose + BackOffMargin : Settings.TooClose;
        if (Steering == AutopilotSteering.Planar)
        {
            // A planar player turns its back on whatever it walks away from, so it only backs off from a crowding.
            clearance *= 0.5f;
        }

        if (closest is not null && closestDistance < clearance && InSight(closest) && !Cornered())
        {
            BackOff(player, closest, area, physics);
            return;
        }

        backOffPressure = MathF.Max(0f, backOffPressure - (Context.Time.DeltaTime * CorneredRelief));

        if (InSight(target) && InRange(Flat(target.Transform.Position - position).Length()) && !Refused(target, position))
        {
            phase = AutopilotPhase.Aiming;
            if (aimingAt != target)
            {
                aimingAt = target;
                aimingFor = 0f;
            }

            aimingFor += Context.Time.DeltaTime;
            if (aimingFor > AimPatience)
            {
                // Aiming at it for long and never on target (shoved about, or the line never quite closes): try
                // from somewhere else.
                RefuseFromHere(target, position);
                aimingFor = 0f;
            }

            progress.Hold(position, clock);
            Aim(player, target.Transform.Position - position);
            return;
        }

        Walk(player, area, physics);
    }

    /// <summary>
    /// True while backing off has stopped paying: it has taken most of the last few seconds (walls behind, or the
    /// walk back in undoing it), so the enemy is faced instead for a while.
    /// </summary>
    private bool Cornered()
    {
        if (clock < standGroundUntil)
        {
            return true;
        }

        backOffPressure += Context.Time.DeltaTime;
        if (backOffPressure < CorneredAfter)
        {
            return false;
        }

        backOffPressure = 0f;
        standGroundUntil = clock + StandGroundTime;
        return true;
    }

    /// <summary>Learns from how the player answered this frame's keys.</summary>
    private void Watch(GameObject player, Vector3 position)
    {
        if (player != watched)
        {
            watched = player;
            guess.LoseSight();
        }

        var input = Context.Input;
        guess.Observe(position, FlatForward(player), input.GetAxis(Axis.Horizontal), input.GetAxis(Axis.Vertical), Context.Time.DeltaTime);
    }

    private void GoIdle()
    {
        phase = AutopilotPhase.Idle;
        keys = AutopilotKeys.None;
        trigger = Trigger.Ready;
        target = null;
        ForgetPlan();
    }

    /// <summary>Lets go of every object of the scene that is gone, so none of it is kept alive from here.</summary>
    private void ForgetScene()
    {
        watched = null;
        aimingAt = null;
        steadyOn = null;
        shunned = null;
        spotTarget = null;
        refusedTarget = null;
    }

    private void ForgetPlan()
    {
        hasPlan = false;
        path.Clear();
        corner = 0;
        plannedTarget = null;
    }

    /// <summary>The nearest standing enemy, favouring ones in sight and the one already chosen.</summary>
    private void ChooseTarget(Vector3 position)
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        var enemies = eyes.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!eyes.IsStanding(enemy))
            {
                continue;
            }

            var score = Flat(enemy.Transform.Position - position).Length();
            if (!visible[i])
            {
                score += UnseenPenalty;
            }

            if (enemy == target)
            {
                score -= TargetStickiness;
            }

            if (Refused(enemy, position))
            {
                score += UnseenPenalty * 2f;
            }

            if (enemy == shunned && clock < shunnedUntil)
            {
                score += ShunPenalty;
            }

            if (visible[i] && AimsAt(enemy, position))
            {
                // Whoever is shooting at the player goes first.
                score -= ThreatBonus;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = enemy;
            }
        }

        if (best != target)
        {
            target = best;
            shotsAtSpot = 0;
        }
    }

    /// <summary>A standing enemy in sight and range that the player's facing line passes close enough to hit.</summary>
    private GameObject? AimedEnemy(GameObject player)
    {
        var position = player.Transform.Position;
        var forward = FlatForward(player);
        var enemies = eyes.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!visible[i] || !eyes.IsStanding(enemy) || Refused(enemy, position))
            {
                continue;
            }

            var to = Flat(enemy.Transform.Position - position);
            var along = Vector3.Dot(to, forward);
            if (along <= 0f || !InRange(to.Length()))
            {
                continue;
            }

            var aside = MathF.Abs((to.X * forward.Z) - (to.Z * forward.X));
            if (aside <= Settings.AimWidth || MathF.Atan2(aside, along) * Rotations.Rad2Deg <= aimSlack)
            {
                return enemy;
            }
        }

        return null;
    }

    private void Fire(GameObject shot, Vector3 position)
    {
        if (fedKeys == AutopilotKeys.None)
        {
            // Letting go only fires after something was held.
            keys = AutopilotKeys.Up | AutopilotKeys.Down;
            return;
        }

        keys = AutopilotKeys.None;
        trigger = Trigger.Releasing;
        lastFiredAt = clock;
        releaseLeft = Math.Max(1, Settings.ReleaseFrames) - 1;
        Releases++;
        progress.Hold(position, clock);
        var health = AutopilotEyes.Health(shot);
        if (shot != spotTarget || health < spotTargetHealth)
        {
            // A new target, or the bar over this one went down since the last shot: the shots from here land.
            spotTarget = shot;
            shotsAtSpot = 0;
        }

        spotTargetHealth = health;
        shotsAtSpot++;
        aimSlack = DrawAimSlack();
        aimingFor = 0f;
        if (shotsAtSpot >= Settings.ShotsPerSpot)
        {
            // So many shots from here and it still stands: something in the way that sight lines miss. Go elsewhere.
            RefuseFromHere(shot, position);
        }
    }

    /// <summary>How far off the next shot may go; a sharp aim draws nothing, so its dice run as they always did.</summary>
    private float DrawAimSlack() => Settings.AimError > 0f ? Dice.Value * Settings.AimError : 0f;

    /// <summary>True when the enemy faces the player, near enough to shoot it.</summary>
    private static bool AimsAt(GameObject enemy, Vector3 position)
    {
        var toPlayer = Flat(position - enemy.Transform.Position);
        var distance = toPlayer.Length();
        return distance < AimedAtRange && distance > 1e-4f && Vector3.Dot(FlatForward(enemy), toPlayer / distance) > AimedAtCosine;
    }

    /// <summary>Goes for the others for a while: this one cannot be got at for now.</summary>
    private void Shun(GameObject? enemy)
    {
        shunned = enemy;
        shunnedUntil = clock + ShunTime;
    }

    private void RefuseFromHere(GameObject enemy, Vector3 position)
    {
        Shun(enemy);
        finder.GiveUp(position, enemy);
        refusedTarget = enemy;
        refusedFrom = position;
        shotsAtSpot = 0;
        ForgetPlan();
    }

    /// <summary>True while the player is near a spot where shooting this enemy was given up, or on the same side of it.</summary>
    private bool Refused(GameObject enemy, Vector3 position) =>
        (enemy == refusedTarget && Flat(position - refusedFrom).Length() < GiveUpClearance) || finder.IsGivenUp(position, enemy);

    private (GameObject? Enemy, float Distance) Closest(Vector3 position)
    {
        GameObject? closest = null;
        var distance = float.MaxValue;
        foreach (var enemy in eyes.Enemies)
        {
            if (!eyes.IsStanding(enemy))
            {
                continue;
            }

            var d = Flat(enemy.Transform.Position - position).Length();
            if (d < distance)
            {
                distance = d;
                closest = enemy;
            }
        }

        return (closest, distance);
    }

    private bool InSight(GameObject enemy)
    {
        var enemies = eyes.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] == enemy)
            {
                return visible[i];
            }
        }

        return false;
    }

    /// <summary>Sight lines to every enemy, a few times a second (and at once when the list changed).</summary>
    private void RefreshSight(PhysicsWorld? physics, Vector3 position)
    {
        var enemies = eyes.Enemies;
        if (clock < nextSight && visible.Count == enemies.Count)
        {
            return;
        }

        nextSight = clock + SightInterval;
        visible.Clear();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            visible.Add(Noticed(enemy, eyes.IsStanding(enemy) && eyes.ClearLine(physics, position, enemy.Transform.Position)));
        }
    }

    /// <summary>An enemy in sight counts as seen once it has stayed in sight for the reaction time.</summary>
    private bool Noticed(GameObject enemy, bool inSight)
    {
        if (Settings.ReactionTime <= 0f)
        {
            return inSight;
        }

        if (!inSight)
        {
            seenSince.Remove(enemy);
            return false;
        }

        if (!seenSince.TryGetValue(enemy, out var since))
        {
            seenSince[enemy] = clock;
            return false;
        }

        return clock - since >= Settings.ReactionTime;
    }

    private void Plan(NavigationArea? area, PhysicsWorld? physics, Vector3 position)
    {
        var previous = spot;
        spot = Roaming ? PlanRoam(area, position)
            : Settings.SeeksFiringSpots ? finder.Plan(area, physics, position, target!, path, shots.Range())
            : FiringSpotFinder.Approach(area, position, target!, path);
        hasPlan = true;
        if (Flat(spot - previous).Length() > Settings.CornerReach)
        {
            arrivedAt = -1f;
            NewSpot();
        }

        corner = path.Count > 1 ? 1 : 0;
        plannedTarget = target;
        plannedTargetAt = target!.Transform.Position;
        replanAt = clock + Settings.ReplanInterval;
    }

    private bool NeedsPlan() =>
        !hasPlan || clock >= replanAt || plannedTarget != target ||
        Flat(target!.Transform.Position - plannedTargetAt).Length() > TargetMovedReplan;

    private bool InRange(float distance)
    {
        var (min, max) = shots.Range();
        return distance >= min && distance <= max;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 FlatForward(GameObject player)
    {
        var forward = Flat(player.Transform.Forward);
        return forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
    }
}
