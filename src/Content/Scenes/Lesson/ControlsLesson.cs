using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Lesson;

/// <summary>
/// The first level teaches its controls where the player looks: a card over the player's figure acts out moving and
/// shooting with the controls the player last used (the keys as bound, the first four or the second, and the fire key;
/// or the pad's stick and A), and while the mouse or a finger drives, a hand on the stick drags it and lets go. Each step gets its tick once
/// the player has done it; when both are done the card says so, fades and never comes back in this run. It steps
/// aside while the fight is over (game over, victory) or held, and on any other level it is not there at all.
/// </summary>
public sealed class ControlsLesson : Component
{
    /// <summary>One round of the acted-out steps: the move, then the shot, then a breath.</summary>
    public const float CycleSeconds = 2.8f;

    public const float MoveStarts = 0.25f;
    public const float MoveEnds = 1.45f;
    public const float ShootEnds = 2.15f;

    /// <summary>How far the controls must steer before the move counts as done.</summary>
    public const float MovedInput = 0.3f;

    /// <summary>Seconds the card stays, both ticks on, before it fades; and the fade's length.</summary>
    public const float DoneLinger = 0.9f;

    public const float FadeSeconds = 0.45f;

    /// <summary>The level that teaches: the first.</summary>
    public const int TeachingLevelIndex = 0;

    /// <summary>Where the card floats, from the player's feet: just over the head.</summary>
    public static readonly Vector3 AboveHead = new(0f, 2.3f, 0f);

    public InputManager? input;
    public GameController? game;
    public LevelController? level;

    /// <summary>The card's world-space canvas and the group that fades it.</summary>
    public Transform? card;
    public CanvasGroup? cardGroup;

    /// <summary>The card's pictures, one for each way of playing.</summary>
    public GameObject? pointerPicture;
    public GameObject? lettersPicture;
    public GameObject? arrowsPicture;
    public GameObject? padPicture;

    /// <summary>The letters picture's four key caps (forward, left, back, right) and both pictures' fire key caps.</summary>
    public Label?[] moveCaps = new Label?[4];

    public Label?[] fireCaps = [];

    public Label? moveHint;
    public Label? shootHint;
    public GameObject? moveTick;
    public GameObject? shootTick;

    /// <summary>The hand on the on-screen stick, with its ghost of the stick's knob and the ripple of the shot.</summary>
    public StickHandHint? hand;

    /// <summary>Every piece of the pictures that acts out a step.</summary>
    public LessonCue[] cues = [];

    private readonly Action<int> onFired;
    private ControlDevices? devices;
    private bool teaching;
    private float clock;
    private float doneFor = -1f;
    private (ControlDevice Device, bool Second, KeyBindings Keys)? chosen;

    public ControlsLesson()
    {
        onFired = _ => Fired();
    }

    public bool HasMoved { get; private set; }

    public bool HasFired { get; private set; }

    /// <summary>True while the card (and, on the stick, the hand) is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The controls the card shows now.</summary>
    public ControlDevice ShownDevice { get; private set; }

    /// <summary>
    /// The move and shot hints for each way of playing; on the keys, for the set of movement keys in use (the first or
    /// the <paramref name="second"/>) and the first fire key, as bound.
    /// </summary>
    public static (string Move, string Shoot) HintsFor(ControlDevice device, bool second, KeyBindings keys) => device switch
    {
        ControlDevice.Keys => (
            AreTheArrows(keys, SlotOf(second)) ? "hold the arrows" : "hold " + MoveKeys(keys, SlotOf(second)),
            "let go, or " + KeyNames.Of(keys.Primary(KeyAction.Fire))),
        ControlDevice.Pad => ("push the pad's stick", "let go, or pad A"),
        _ => ("drag the stick", "let go of it"),
    };

    /// <summary>True when the movement keys in <paramref name="slot"/> are the four arrows, each its own way.</summary>
    public static bool AreTheArrows(KeyBindings keys, int slot) =>
        keys[KeyAction.Forward, slot] == Key.Up && keys[KeyAction.TurnLeft, slot] == Key.Left
        && keys[KeyAction.Back, slot] == Key.Down && keys[KeyAction.TurnRight, slot] == Key.Right;

    private static int SlotOf(bool second) => second ? KeyBindings.Second : KeyBindings.First;

    /// <summary>The movement keys of a slot as the hint names them: forward, left, back, right ("W A S D").</summary>
    private static string MoveKeys(KeyBindings keys, int slot)
    {
        var movement = KeyBindings.Movement;
        var names = new string[movement.Length];
        for (var i = 0; i < movement.Length; i++)
        {
            names[i] = KeyNames.Of(keys[movement[i], slot]);
        }

        return string.Join(' ', names);
    }

    protected override void OnCreate() => devices = ControlDevices.Of(Context);

    protected override void OnEnabled() => InputManager.OnJoystickTouchUp.Add(onFired);

    protected override void OnDisabled() => InputManager.OnJoystickTouchUp.Remove(onFired);

    protected override void OnFirstFrame()
    {
        teaching = level != null && level.currentLevelIndex == TeachingLevelIndex && devices is { ControlsLearnt: false };
        if (!teaching)
        {
            Show(false);
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (!teaching)
        {
            return;
        }

        var live = IsLive();
        if (live && input != null && (MathF.Abs(input.InputX) > MovedInput || MathF.Abs(input.InputZ) > MovedInput))
        {
            Tick(moveTick, HasMoved = true);
        }

        if (HasMoved && HasFired && doneFor < 0f)
        {
            doneFor = 0f;
            devices!.ControlsLearnt = true;
        }

        var dt = Time.UnscaledDeltaTime;
        if (doneFor >= 0f)
        {
            doneFor += dt;
            if (doneFor >= DoneLinger + FadeSeconds)
            {
                teaching = false;
                Show(false);
                Enabled = false;
                return;
            }
        }

        if (live)
        {
            Choose();
        }

        Show(live);
        if (live)
        {
            clock = (clock + dt) % CycleSeconds;
            Follow();
            Act();
        }
    }

    private bool IsLive() =>
        game != null && game.Outcome == LevelOutcome.Playing && game.player != null && game.player.ActiveInHierarchy
        && !GamePause.Of(Context).IsPaused;

    private void Fired()
    {
        // A shot counts only in the fight itself, not a let-go on a panel.
        if (teaching && IsLive())
        {
            Tick(shootTick, HasFired = true);
        }
    }

    private static void Tick(GameObject? tick, bool done)
    {
        if (tick != null && tick.ActiveSelf != done)
        {
            tick.SetActive(done);
        }
    }

    private void Show(bool show)
    {
        IsShowing = show;
        if (card != null && card.GameObject.ActiveSelf != show)
        {
            card.GameObject.SetActive(show);
        }

        var pointer = show && ShownDevice == ControlDevice.Pointer;
        if (hand != null && hand.GameObject.ActiveSelf != pointer)
        {
            hand.GameObject.SetActive(pointer);
        }

        var fade = doneFor < DoneLinger ? 1f : 1f - Math.Clamp((doneFor - DoneLinger) / FadeSeconds, 0f, 1f);
        cardGroup?.alpha = fade;
        hand?.Fade(fade);
    }

    private void Follow()
    {
        if (card != null && game?.player != null)
        {
            card.Position = game.player.Transform.Position + AboveHead;
        }
    }

    private void Choose()
    {
        var device = devices!.Last;
        var second = devices.SecondKeysLastUsed;
        var keys = Input.Keys;
        // The words and caps change only with the controls, not every frame.
        if (chosen == (device, second, keys))
        {
            return;
        }

        chosen = (device, second, keys);
        ShownDevice = device;
        var arrows = AreTheArrows(keys, SlotOf(second));
        Activate(pointerPicture, device == ControlDevice.Pointer);
        Activate(lettersPicture, device == ControlDevice.Keys && !arrows);
        Activate(arrowsPicture, device == ControlDevice.Keys && arrows);
        Activate(padPicture, device == ControlDevice.Pad);
        Caps(keys, SlotOf(second));
        var (move, shoot) = HintsFor(device, second, keys);
        if (moveHint != null && moveHint.Text != move)
        {
            moveHint.Text = move;
        }

        if (shootHint != null && shootHint.Text != shoot)
        {
            shootHint.Text = shoot;
        }
    }

    private void Caps(KeyBindings keys, int slot)
    {
        var movement = KeyBindings.Movement;
        for (var i = 0; i < moveCaps.Length && i < movement.Length; i++)
        {
            moveCaps[i]?.Text = KeyNames.Of(keys[movement[i], slot]).ToUpperInvariant();
        }

        var fire = KeyNames.Of(keys.Primary(KeyAction.Fire)).ToUpperInvariant();
        for (var i = 0; i < fireCaps.Length; i++)
        {
            fireCaps[i]?.Text = fire;
        }
    }

    private static void Activate(GameObject? go, bool on)
    {
        if (go != null && go.ActiveSelf != on)
        {
            go.SetActive(on);
        }
    }

    /// <summary>Acts the steps out: pressed and eased in over a tenth of a second, let go as quickly.</summary>
    private void Act()
    {
        var move = Window(clock, MoveStarts, MoveEnds);
        var shoot = Window(clock, MoveEnds + 0.1f, ShootEnds);
        for (var i = 0; i < cues.Length; i++)
        {
            cues[i].Show(cues[i].step == LessonStep.Move ? move : shoot);
        }

        if (hand != null && hand.GameObject.ActiveSelf)
        {
            hand.Act(clock);
        }
    }

    private static float Window(float t, float start, float end)
    {
        const float ease = 0.1f;
        if (t < start || t > end)
        {
            return 0f;
        }

        return MathF.Min(MathF.Min((t - start) / ease, (end - t) / ease), 1f);
    }
}
