using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Plays the player the way a person at the keyboard would. Each frame it looks at the scene as it is on screen (the
/// object tagged "Player", the enemies still standing, the walkable area for paths, sight lines against walls and
/// furniture) and decides which movement keys to hold; at the start of the next frame it presses them through the
/// engine's input, after the real devices, so the game cannot tell it from a player. It walks to a spot with a clear
/// line to the nearest enemy, lets go of every key to fire once it is there and facing the enemy, waits a moment and
/// fires again, backs away from enemies that come too close, and steps aside when it stops making progress. It can
/// also press on through screens by clicking named buttons.
/// </summary>
/// <remarks>
/// Everything it decides comes from what it sees and from random numbers seeded from the engine's seed, so the same
/// seed and the same scene give the same keys, frame by frame. It never reads the game's components.
/// </remarks>
public sealed partial class Autopilot : EngineSubsystem, IInputFeed
{
    private const int DiceSalt = 0x51A7;

    private readonly AutopilotEyes eyes;
    private readonly ShotWatch shots;
    private readonly FiringSpotFinder finder;
    private readonly ContinuePresser presser;
    private readonly SteeringGuess guess = new();
    private EngineRandom? dice;
    private bool feeding;
    private float clock;
    private float unscaledClock;

    public Autopilot(AutopilotSettings? settings = null)
    {
        Settings = settings ?? new AutopilotSettings();
        shots = new ShotWatch(Settings);
        eyes = new AutopilotEyes(Settings, shots);
        finder = new FiringSpotFinder(Settings, eyes);
        presser = new ContinuePresser(Settings);
    }

    /// <summary>After the game's own subsystems, so what it sees is the frame's final placing.</summary>
    public override int Order => 900;

    public AutopilotSettings Settings { get; }

    /// <summary>While clear the autopilot lets go of its keys and leaves the input alone.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Asked a few times a second, when set, before the autopilot looks for a continue button itself: return true
    /// when it pressed on (for a screen whose way on is not a plain button).
    /// </summary>
    public Func<bool>? PressContinue
    {
        get => presser.Hook;
        set => presser.Hook = value;
    }

    /// <summary>How it drives the player: the setting, or its guess when the setting is <see cref="AutopilotSteering.Auto"/>.</summary>
    public AutopilotSteering Steering => Settings.Steering == AutopilotSteering.Auto ? guess.Current : Settings.Steering;

    /// <summary>The keys held for the frame that starts next.</summary>
    public AutopilotKeys Keys => keys;

    public AutopilotPhase Phase => trigger == Trigger.Releasing ? AutopilotPhase.Releasing : phase;

    /// <summary>True between a shot and the moment the next may be taken.</summary>
    public bool IsCoolingDown => trigger == Trigger.Cooling;

    /// <summary>How many times every movement key was let go to fire.</summary>
    public int Releases { get; private set; }

    /// <summary>How many times it pressed on through a screen.</summary>
    public int ContinuePresses => presser.Presses;

    /// <summary>The nearest and farthest it shoots from with the gun in hand, as its shots so far have shown.</summary>
    public (float Min, float Max) ShotRange => shots.Range();

    /// <summary>True once it saw the gun in hand lob its shots.</summary>
    public bool GunLobs => shots.Lobbed;

    /// <summary>The enemy it is going for, or null.</summary>
    public GameObject? Target => target;

    /// <summary>The spot it is walking to, while it has a plan.</summary>
    public Vector3? Spot => hasPlan ? spot : null;

    /// <summary>How many times it found itself stuck and stepped aside.</summary>
    public int Detours { get; private set; }

    /// <summary>
    /// Its own dice, seeded from the engine's seed: what it draws never shifts the game's own draws, so the floor
    /// plays out the same way whatever the autopilot decides to try.
    /// </summary>
    private EngineRandom Dice => dice ??= new EngineRandom((Context.Options.Seed ?? Environment.TickCount) ^ DiceSalt);

    /// <summary>Adds an autopilot to the engine (it stays across scenes) and starts it feeding input.</summary>
    public static Autopilot Attach(EngineContext context, AutopilotSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        var autopilot = context.AddSubsystem(new Autopilot(settings));
        autopilot.StartFeeding();
        return autopilot;
    }

    void IInputFeed.Feed(InputState input)
    {
        presser.Feed(input);
        var horizontal = input.Axis(Axis.Horizontal);
        var vertical = input.Axis(Axis.Vertical);
        if (!Enabled && fedKeys == AutopilotKeys.None)
        {
            return;
        }

        var held = Enabled ? keys : AutopilotKeys.None;
        if (horizontal is not null)
        {
            input.SetKey(horizontal.Negative, (held & AutopilotKeys.Left) != 0);
            input.SetKey(horizontal.Positive, (held & AutopilotKeys.Right) != 0);
        }

        if (vertical is not null)
        {
            input.SetKey(vertical.Negative, (held & AutopilotKeys.Down) != 0);
            input.SetKey(vertical.Positive, (held & AutopilotKeys.Up) != 0);
        }

        fedKeys = held;
    }

    protected override void BeginFrame() => StartFeeding();

    protected override void EndFrame(float dt)
    {
        clock += dt;
        unscaledClock += Context.Time.UnscaledDeltaTime;
        presser.Update(Context, unscaledClock);
        if (!Enabled)
        {
            keys = AutopilotKeys.None;
            return;
        }

        Think();
    }

    protected override void SceneChanged(Scene scene)
    {
        eyes.Forget();
        shots.Forget();
        presser.Forget();
        finder.ForgetBadSpots();
        guess.Reset();
        ForgetPlan();
        target = null;
        ForgetScene();
        phase = AutopilotPhase.Idle;
        trigger = Trigger.Ready;
        backOffPressure = 0f;
        standGroundUntil = 0f;
        seenSince.Clear();
        lastFiredAt = clock;
        roamUntil = -1f;
        aimSlack = DrawAimSlack();
    }

    protected override void Dispose(bool disposing)
    {
        if (feeding && Context is not null)
        {
            Context.Input.RemoveFeed(this);
            feeding = false;
        }

        base.Dispose(disposing);
    }

    private void StartFeeding()
    {
        if (!feeding)
        {
            Context.Input.AddFeed(this);
            feeding = true;
        }
    }
}
