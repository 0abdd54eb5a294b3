using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Moves a keyboard and gamepad focus between the controls of the top-most open <see cref="FocusScope"/>: Tab and
/// Shift+Tab go through them in reading order and wrap round, the arrows, the d-pad and the left stick go to the
/// nearest control that way (holding one repeats after a short delay), Enter or the pad's A presses the focused
/// button, and Left and Right turn a focused slider. The ring that shows the focus appears with the first key or pad
/// input and goes as soon as the mouse moves; that first input only shows where the focus is. Without an open scope
/// nothing here reads a key, so a level's own keys stay the fight's.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>How long a direction is held before it repeats, and how often it repeats after that, in seconds.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    /// <summary>How far the stick is pushed before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>A focused slider moves by this share of its range per step.</summary>
    public const float SliderStep = 0.1f;

    private static readonly Comparison<Entry> ByTop = static (a, b) => a.Rect.Y.CompareTo(b.Rect.Y);
    private static readonly Comparison<Entry> ByRowThenLeft = static (a, b) =>
        a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Rect.X.CompareTo(b.Rect.X);

    private readonly List<FocusScope> scopes = [];
    private readonly List<Entry> controls = [];
    private readonly List<Entry> inScope = [];
    private FocusScope? scope;
    private Component? focused;
    private Button? keyPressed;
    private Vector2 heldDirection;
    private float heldFor;
    private float nextRepeat;
    private Vector2 lastMouse = new(float.NaN);

    /// <summary>The control with the focus, when a scope is open.</summary>
    public Component? Focused => scope is null ? null : focused;

    /// <summary>The top-most open scope, or null when none is open (nothing here reads the keys then).</summary>
    public FocusScope? Scope => scope;

    /// <summary>True while the ring is shown: after a key or pad input, until the mouse is used.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The graphic the ring is drawn around, or null when no ring shows.</summary>
    public Graphic? RingTarget => RingVisible && Focused is { } c && !c.IsDestroyed ? GraphicOf(c) : null;

    /// <summary>Puts the focus on a control of the open scope (ignored when it is not one).</summary>
    public void Focus(Component control)
    {
        if (IndexOf(control) >= 0)
        {
            focused = control;
        }
    }

    // ---- filled by the UI system while it lays the canvases out, in drawing order ----

    internal void BeginCollect()
    {
        scopes.Clear();
        controls.Clear();
    }

    internal void AddScope(FocusScope s) => scopes.Add(s);

    internal void AddControl(Component control, FocusScope? owner) =>
        controls.Add(new Entry(control, owner, control.GetComponent<RectTransform>()!.ScreenRect, 0));

    // ---- once a frame, after the pointer ----

    internal void Update(InputState input, float dt, IPointerHover? hovered)
    {
        ReleaseKeyPress(input);
        var top = scopes.Count > 0 ? scopes[^1] : null;
        if (!ReferenceEquals(top, scope))
        {
            Enter(top);
        }

        if (scope is null)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        GatherScope();
        if (focused is null || focused.IsDestroyed || IndexOf(focused) < 0)
        {
            focused = Default();
        }

        WatchMouse(input, hovered);
        if (inScope.Count == 0)
        {
            return;
        }

        if (input.WasKeyPressed(Key.Tab))
        {
            var back = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
            if (RevealRing())
            {
                Step(back ? -1 : 1);
            }

            input.ConsumeKeyPress(Key.Tab);
        }

        Directions(input, dt);
        if ((input.WasKeyPressed(Key.Enter) && !input.IsKeyDown(Key.LeftAlt) && !input.IsKeyDown(Key.RightAlt))
            || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            if (RevealRing())
            {
                Press();
            }

            input.ConsumeKeyPress(Key.Enter);
            input.ConsumeGamepadButtonPress(GamepadButton.South);
        }
    }

    private void Enter(FocusScope? top)
    {
        if (scope is not null && !scope.IsDestroyed)
        {
            scope.remembered = focused;
        }

        scope = top;
        focused = null;
        heldDirection = Vector2.Zero;
        if (top is null)
        {
            return;
        }

        GatherScope();
        focused = top.remembered is { } r && !r.IsDestroyed && IndexOf(r) >= 0 ? r : Default();
    }

    private Component? Default()
    {
        if (scope?.first is { } first && !first.IsDestroyed && IndexOf(first) >= 0)
        {
            return first;
        }

        return inScope.Count > 0 ? inScope[0].Control : null;
    }

    /// <summary>The mouse takes over: the ring goes, and the control under it (or pressed with it) takes the focus.</summary>
    private void WatchMouse(InputState input, IPointerHover? hovered)
    {
        var moved = input.MousePosition != lastMouse && !float.IsNaN(lastMouse.X);
        lastMouse = input.MousePosition;
        if (!moved && !input.WasMousePressed(MouseButton.Left) && input.TouchCount == 0)
        {
            return;
        }

        RingVisible = false;
        if (hovered is Component c && IndexOf(c) >= 0)
        {
            focused = c;
        }
    }

    /// <summary>
    /// Shows the ring when it was hidden (that input only shows where the focus is) and says false; true when the ring
    /// was showing and the input should act.
    /// </summary>
    private bool RevealRing()
    {
        if (RingVisible)
        {
            return true;
        }

        RingVisible = true;
        return false;
    }

    private void Directions(InputState input, float dt)
    {
        var horizontal = scope!.horizontalKeys;
        var direction = Vector2.Zero;
        if (input.IsKeyDown(Key.Up) || input.IsGamepadButtonDown(GamepadButton.DPadUp))
        {
            direction = -Vector2.UnitY;
        }
        else if (input.IsKeyDown(Key.Down) || input.IsGamepadButtonDown(GamepadButton.DPadDown))
        {
            direction = Vector2.UnitY;
        }
        else if (horizontal && (input.IsKeyDown(Key.Left) || input.IsGamepadButtonDown(GamepadButton.DPadLeft)))
        {
            direction = -Vector2.UnitX;
        }
        else if (horizontal && (input.IsKeyDown(Key.Right) || input.IsGamepadButtonDown(GamepadButton.DPadRight)))
        {
            direction = Vector2.UnitX;
        }
        else
        {
            direction = StickDirection(input, horizontal);
        }

        // A tap shorter than a frame is still a step.
        var tapped = TappedDirection(input, horizontal);
        if (direction == Vector2.Zero && tapped != Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            if (RevealRing())
            {
                Move(tapped);
            }

            return;
        }

        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            if (RevealRing())
            {
                Move(direction);
            }

            return;
        }

        heldFor += dt;
        if (heldFor >= nextRepeat)
        {
            nextRepeat += RepeatInterval;
            if (RevealRing())
            {
                Move(direction);
            }
        }
    }

    private static Vector2 TappedDirection(InputState input, bool horizontal)
    {
        if (input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.DPadUp))
        {
            return -Vector2.UnitY;
        }

        if (input.WasKeyPressed(Key.Down) || input.WasGamepadButtonPressed(GamepadButton.DPadDown))
        {
            return Vector2.UnitY;
        }

        if (!horizontal)
        {
            return Vector2.Zero;
        }

        if (input.WasKeyPressed(Key.Left) || input.WasGamepadButtonPressed(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }

        return input.WasKeyPressed(Key.Right) || input.WasGamepadButtonPressed(GamepadButton.DPadRight) ? Vector2.UnitX : Vector2.Zero;
    }

    private static Vector2 StickDirection(InputState input, bool horizontal)
    {
        var x = input.Axis("Horizontal")?.Stick ?? 0f;
        var y = input.Axis("Vertical")?.Stick ?? 0f;
        if (MathF.Abs(y) >= MathF.Abs(x))
        {
            // The stick pushed away reads positive: up the screen.
            return MathF.Abs(y) >= StickThreshold ? new Vector2(0f, -MathF.Sign(y)) : Vector2.Zero;
        }

        return horizontal && MathF.Abs(x) >= StickThreshold ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero;
    }

    private void Move(Vector2 direction)
    {
        if (direction.Y == 0f && focused is Slider slider && slider.interactable)
        {
            var step = slider.WholeNumbers ? MathF.Sign(slider.MaxValue - slider.MinValue) : (slider.MaxValue - slider.MinValue) * SliderStep;
            slider.Value += step * direction.X;
            return;
        }

        var from = IndexOf(focused);
        if (from < 0)
        {
            focused = Default();
            return;
        }

        var best = Nearest(from, direction);
        if (best >= 0)
        {
            focused = inScope[best].Control;
        }
        else
        {
            // Nothing further that way: round the reading order, as Tab goes.
            Step(direction.X + direction.Y > 0f ? 1 : -1);
        }
    }

    /// <summary>
    /// The nearest control beyond the focused one in the direction, or -1. One in line with it (overlapping its row
    /// for Left and Right, its column for Up and Down) comes first, so Right from the left half of a row goes to
    /// the right half and not to a closer control in the row below; among the others a sideways gap counts thrice.
    /// </summary>
    private int Nearest(int from, Vector2 direction)
    {
        var inLine = Nearest(from, direction, inLineOnly: true);
        return inLine >= 0 ? inLine : Nearest(from, direction, inLineOnly: false);
    }

    private int Nearest(int from, Vector2 direction, bool inLineOnly)
    {
        var origin = inScope[from].Rect;
        var centre = origin.Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < inScope.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var r = inScope[i].Rect;
            var along = Vector2.Dot(r.Center - centre, direction);
            if (along <= 1f)
            {
                continue;
            }

            var gap = direction.X != 0f ? Gap(origin.Y, origin.Bottom, r.Y, r.Bottom) : Gap(origin.X, origin.Right, r.X, r.Right);
            if (inLineOnly && gap > 0f)
            {
                continue;
            }

            var score = along + (3f * gap);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    private void Step(int by)
    {
        var at = IndexOf(focused);
        var count = inScope.Count;
        focused = inScope[at < 0 ? 0 : (((at + by) % count) + count) % count].Control;
    }

    private void Press()
    {
        if (focused is Button button && button.Interactable)
        {
            if (keyPressed is { } held && !held.IsDestroyed && !ReferenceEquals(held, button))
            {
                held.KeyRelease();
            }

            keyPressed = button;
            button.KeyPress();
        }
    }

    /// <summary>The pressed look of a button pressed by key lasts while Enter or A is held.</summary>
    private void ReleaseKeyPress(InputState input)
    {
        if (keyPressed is null || input.IsKeyDown(Key.Enter) || input.IsGamepadButtonDown(GamepadButton.South))
        {
            return;
        }

        if (!keyPressed.IsDestroyed)
        {
            keyPressed.KeyRelease();
        }

        keyPressed = null;
    }

    /// <summary>The open scope's own controls in reading order: rows from the top, left to right within a row.</summary>
    private void GatherScope()
    {
        inScope.Clear();
        for (var i = 0; i < controls.Count; i++)
        {
            if (ReferenceEquals(controls[i].Scope, scope))
            {
                inScope.Add(controls[i]);
            }
        }

        inScope.Sort(ByTop);
        var row = 0;
        var rowBottom = float.MinValue;
        for (var i = 0; i < inScope.Count; i++)
        {
            var e = inScope[i];
            if (e.Rect.Center.Y > rowBottom)
            {
                row++;
                rowBottom = e.Rect.Bottom;
            }

            inScope[i] = e with { Row = row };
        }

        inScope.Sort(ByRowThenLeft);
    }

    private int IndexOf(Component? control)
    {
        if (control is null)
        {
            return -1;
        }

        for (var i = 0; i < inScope.Count; i++)
        {
            if (ReferenceEquals(inScope[i].Control, control))
            {
                return i;
            }
        }

        return -1;
    }

    private static Graphic? GraphicOf(Component control) => control is Button { targetGraphic: { } g } ? g : control.GetComponent<Graphic>();

    private readonly record struct Entry(Component Control, FocusScope? Scope, UiRect Rect, int Row);
}
