using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The autopilot's tuning: how far it shoots from, how it walks, when it gives up on a spot.</summary>
public sealed class AutopilotSettings
{
    /// <summary>The novice's reaction: how long an enemy must be in sight before it is noticed.</summary>
    public const float NoviceReaction = 0.35f;

    /// <summary>The novice's aim: it lets go anywhere within this many degrees either side of the target.</summary>
    public const float NoviceAimError = 10f;

    /// <summary>
    /// A newcomer at the keys: notices an enemy only a moment after it comes into sight, lets go of the keys
    /// roughly lined up rather than dead on, walks straight at the nearest enemy instead of looking for a good
    /// place to shoot from, and fights from the middle distance it first thinks of.
    /// </summary>
    public static AutopilotSettings Novice() => new()
    {
        ReactionTime = NoviceReaction,
        AimError = NoviceAimError,
        SeeksFiringSpots = false,
        FireRange = 10f,
        PreferredRange = 6.5f,
        TooClose = 5f,
    };

    /// <summary>Seconds an enemy stays in sight before it counts as seen (0: at once).</summary>
    public float ReactionTime { get; set; }

    /// <summary>
    /// Degrees either side of the target within which the keys are let go, drawn anew for every shot up to this
    /// (0: only when the facing line passes within <see cref="AimWidth"/> of the target).
    /// </summary>
    public float AimError { get; set; }

    /// <summary>When clear it walks straight toward its target until it has it in sight and range.</summary>
    public bool SeeksFiringSpots { get; set; } = true;

    /// <summary>The farthest a shot is taken from, in metres along the floor.</summary>
    public float FireRange { get; set; } = 13f;

    /// <summary>The distance from the target the firing spots are looked for at first.</summary>
    public float PreferredRange { get; set; } = 10f;

    /// <summary>The top of a standing target above its feet: a falling shot lower than this meets it.</summary>
    public float TargetHeight { get; set; } = 1.7f;

    /// <summary>How far inside the reach of a lobbed shot it is taken from, at either end.</summary>
    public float LobMargin { get; set; } = 0.5f;

    /// <summary>The physics layers of the player's shots, watched to learn how the gun in hand reaches.</summary>
    public int ShotLayers { get; set; } = LayerMask.Of(Layers.PlayerProjectile);

    /// <summary>
    /// An enemy nearer than this is backed away from between shots: kept off, its shots take longer to come and
    /// scatter wider, and it is one of few that can reach the player at once.
    /// </summary>
    public float TooClose { get; set; } = 9f;

    /// <summary>How far to the side of the target the facing line may pass and still count as aimed, in metres.</summary>
    public float AimWidth { get; set; } = 0.3f;

    /// <summary>
    /// Height above the feet that sight lines run at: where the shots leave the gun, so a chair or a desk that a
    /// shot clears does not count as in the way.
    /// </summary>
    public float SightHeight { get; set; } = 1.3f;

    /// <summary>Thickness of the sight line: a shot that would graze a corner counts as blocked.</summary>
    public float SightRadius { get; set; } = 0.1f;

    /// <summary>The physics layers that block sight and walking.</summary>
    public int ObstacleMask { get; set; } = LayerMask.Of(Layers.Default, Layers.Obstacle);

    public string PlayerTag { get; set; } = Tags.Player;

    /// <summary>Tags of the things to shoot (the enemies of a floor); a tagged object counts while it is on <see cref="TargetLayers"/>.</summary>
    public List<string> TargetTags { get; } = [Tags.Enemy];

    /// <summary>
    /// The physics layers standing targets are on: a dead actor moves off them. An untagged object with a collider
    /// on one of them counts too (the clients of the bonus stage, who are shot like enemies but are not tagged so).
    /// </summary>
    public int TargetLayers { get; set; } = LayerMask.Of(Layers.Enemy);

    /// <summary>How the player answers the axes.</summary>
    public AutopilotSteering Steering { get; set; } = AutopilotSteering.Auto;

    /// <summary>Frames every movement key stays up to fire.</summary>
    public int ReleaseFrames { get; set; } = 2;

    /// <summary>Seconds between one shot and the next, plus up to <see cref="CooldownJitter"/>.</summary>
    public float Cooldown { get; set; } = 0.55f;

    public float CooldownJitter { get; set; } = 0.15f;

    /// <summary>Shots taken from one spot at one target before the spot is given up as useless.</summary>
    public int ShotsPerSpot { get; set; } = 6;

    /// <summary>Seconds between plans of spot and path while walking.</summary>
    public float ReplanInterval { get; set; } = 0.5f;

    /// <summary>How near a path corner counts as reached.</summary>
    public float CornerReach { get; set; } = 0.45f;

    /// <summary>Moving less than <see cref="StuckDistance"/> in this many seconds while trying to counts as stuck.</summary>
    public float StuckTime { get; set; } = 1.2f;

    public float StuckDistance { get; set; } = 0.3f;

    /// <summary>Longest a detour or a walk along an unknown wall lasts before the plan is tried again.</summary>
    public float DetourTime { get; set; } = 1.2f;

    public float WallFollowTime { get; set; } = 6f;

    /// <summary>Radius of the probe that feels ahead for things in the way.</summary>
    public float ProbeRadius { get; set; } = 0.3f;

    /// <summary>How far ahead the probe feels.</summary>
    public float ProbeReach { get; set; } = 0.9f;

    /// <summary>Press on through screens by clicking the buttons named in <see cref="ContinueButtons"/>.</summary>
    public bool PlayOn { get; set; } = true;

    /// <summary>
    /// Names of button objects that mean "go on", the most wanted first: the victory screen's next level, the
    /// bonus stage's and the loading screen's continue, the game-over panel's revive while its countdown runs, a
    /// menu's play, and home once nothing else is left (the game-over panel after the countdown).
    /// </summary>
    public List<string> ContinueButtons { get; } = ["Next Button", "Continue Button", "Revive Button", "Play Button", "Home Button"];

    /// <summary>Seconds a continue button stays on screen before it is pressed, so the screen can be seen.</summary>
    public float ContinueDelay { get; set; } = 1.2f;
}
