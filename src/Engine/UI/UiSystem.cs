using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Lays out every canvas, keeps the draw order (canvases by sort order, then depth first, later siblings on top) and
/// routes the pointer: at the start of each frame the mouse, or the fingers when there are any, press the top-most
/// raycast target under them, drag what they pressed and release it; a press and release on the same button is a
/// click. Controls therefore hold their new values before the components' frame steps run.
/// </summary>
public sealed class UiSystem : EngineSubsystem
{
    private const int MaxPointers = 10;
    private const int MouseId = -1;

    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> drawList = [];
    private readonly List<Label> labels = [];
    private readonly Pointer[] pointers = new Pointer[MaxPointers];
    private int pointerCount;
    private bool sortNeeded;
    private IPointerHover? hovered;
    private readonly FocusNavigator focus = new();

    /// <summary>Draws after the 3D world and lays out late, after every other subsystem.</summary>
    public override int Order => 1000;

    /// <summary>The font metrics labels are laid out with; the desktop sets the loaded font's.</summary>
    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Shared;

    /// <summary>Every graphic to draw this frame, back to front.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The keyboard and gamepad focus of the top-most open panel or screen.</summary>
    public FocusNavigator Focus => focus;

    /// <summary>
    /// The player's interface scale on top of every canvas's own (1 is as designed): the setting
    /// <see cref="Settings.UiScale"/>, which holds its range; see <see cref="Canvas.ScaleFor(Vector2, float)"/> for how
    /// far a canvas can grow. A change is laid out at the next frame.
    /// </summary>
    public float UiScale => Context.Settings.UiScale.Value;

    /// <summary>
    /// How much larger than designed every label draws its text: the player's larger-text choice,
    /// <see cref="Settings.TextScale"/>. Each label grows by it as far as its box has room (see
    /// <see cref="Label.Layout(ITextMeasurer, float)"/>).
    /// </summary>
    public float TextScale => Context.Settings.TextScale.Value;

    // What the last layout was made for: the screen, the scale and whether one has been made at all.
    private Vector2 laidOutScreen;
    private float laidOutScale;
    private bool laidOut;

    /// <summary>How many layouts have been made (a steady frame makes one).</summary>
    internal int Layouts { get; private set; }

    /// <summary>True when a pointer is over a raycast target or holds a control (the game may ignore that press).</summary>
    public bool IsPointerOverUi { get; private set; }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            sortNeeded = true;
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays every canvas out for the current screen size now.</summary>
    public void LayoutNow()
    {
        if (sortNeeded)
        {
            // Insertion sort: stable, and the list is short.
            for (var i = 1; i < canvases.Count; i++)
            {
                var c = canvases[i];
                var j = i - 1;
                while (j >= 0 && canvases[j].sortOrder > c.sortOrder)
                {
                    canvases[j + 1] = canvases[j];
                    j--;
                }

                canvases[j + 1] = c;
            }

            sortNeeded = false;
        }

        drawList.Clear();
        labels.Clear();
        focus.BeginCollect();
        var screen = Context.Input.ScreenSize;
        laidOutScreen = screen;
        var uiScale = UiScale;
        laidOutScale = uiScale;
        laidOut = true;
        Layouts++;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            if (!canvas.Layout(screen, uiScale))
            {
                continue;
            }

            var rect = canvas.GameObject.GetComponent<RectTransform>()!;
            Visit(canvas.GameObject, rect.ScreenRect, rect.ScreenScale, Color.White, true, true, isRoot: true, null, Vector2.Zero);
        }

        var measurer = Measurer;
        var grow = TextScale;
        foreach (var label in labels)
        {
            label.Layout(measurer, grow);
        }
    }

    private void Visit(GameObject go, UiRect parentRect, Vector2 parentScale, Color group, bool blocks, bool interactable, bool isRoot, FocusScope? scope, Vector2 shift)
    {
        var parts = LayoutParts.Of(go.components);
        var rect = parts.Rect;
        if (rect is not null && !isRoot && parts.Portrait is { } portrait)
        {
            portrait.Apply(rect, Context.Input.ScreenSize);
        }

        if (rect is not null && !isRoot)
        {
            rect.Layout(parentRect, parentScale);
        }

        if (rect is not null && parts.Row is { } row && row.IsActiveAndEnabled)
        {
            row.Arrange(rect);
        }

        if (rect is not null && parts.Grid is { } grid && grid.IsActiveAndEnabled)
        {
            grid.Arrange(rect);
        }

        var groupComponent = parts.Group;
        if (groupComponent is not null && groupComponent.IsActiveAndEnabled)
        {
            group = group * groupComponent.tint * new Color(1f, 1f, 1f, groupComponent.alpha);
            blocks &= groupComponent.blocksRaycasts;
            interactable &= groupComponent.interactable;
        }

        var own = rect is null ? shift : shift + (rect.drawOffset * rect.ScreenScale);
        // The engine's own lists, not their read-only views: this runs for every object of every canvas each frame.
        var components = go.components;
        scope = ScopeOf(components, scope);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (rect is not null && blocks && interactable && group.A > 0.01f && IsFocusable(component))
            {
                focus.AddControl(component, scope);
            }

            if (component is Graphic graphic && graphic.IsActiveAndEnabled && !graphic.IsDestroyed)
            {
                graphic.baseShift = shift;
                graphic.drawShift = own;
                graphic.groupColor = group;
                graphic.groupBlocksRaycasts = blocks;
                graphic.groupInteractable = interactable;
                drawList.Add(graphic);
                if (graphic is Label label)
                {
                    labels.Add(label);
                }
            }
        }

        var here = rect?.ScreenRect ?? parentRect;
        var scale = rect?.ScreenScale ?? parentScale;
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && !child.IsDestroyed)
            {
                Visit(child, here, scale, group, blocks, interactable, isRoot: false, scope, own);
            }
        }
    }

    /// <summary>The scope an object's controls belong to: its own (or the one it joins), else its parent's.</summary>
    private FocusScope? ScopeOf(List<Component> components, FocusScope? inherited)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusScope s && s.IsActiveAndEnabled)
            {
                if (s.joins is { } joined && !joined.IsDestroyed)
                {
                    return joined;
                }

                focus.AddScope(s);
                return s;
            }
        }

        return inherited;
    }

    private static bool IsFocusable(Component c) => c switch
    {
        Button b => b.Interactable && b.IsActiveAndEnabled,
        Slider s => s.interactable && s.IsActiveAndEnabled,
        _ => false,
    };

    /// <summary>The top-most graphic under the point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.raycastTarget && g.groupBlocksRaycasts && g.IsActiveAndEnabled && g.Hits(point))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>
    /// The layout is made once a frame, at its end, for drawing; the pointer is routed at the start of the next frame
    /// through that same layout, unless something could have moved it in between: the screen or the scale changed,
    /// or objects were made, removed or switched since the last frame ended (a scene came in, or code outside the
    /// frame built a panel).
    /// </summary>
    private bool LayoutStale() =>
        !laidOut || laidOutScreen != Context.Input.ScreenSize || laidOutScale != UiScale || Context.ComponentIndex.Version != Context.StructureAtFrameEnd;

    protected internal override void BeginFrame()
    {
        if (LayoutStale())
        {
            LayoutNow();
        }

        var input = Context.Input;
        var over = false;
        if (input.TouchCount > 0 || HoldsTouch())
        {
            RouteTouches(input);
        }
        else
        {
            Route(MouseId, input.MousePosition, input.WasMousePressed(MouseButton.Left), input.IsMouseDown(MouseButton.Left));
            over = Raycast(input.MousePosition) is not null;
        }

        Hover(input);
        focus.Update(input, Context.Time.UnscaledDeltaTime, hovered);

        for (var i = 0; i < pointerCount; i++)
        {
            over |= pointers[i].Target is not null;
        }

        IsPointerOverUi = over;
    }

    protected internal override void EndFrame(float dt) => LayoutNow();

    protected internal override void SceneChanged(Scene scene)
    {
        // Presses on the old scene's controls end with it.
        for (var i = 0; i < pointerCount; i++)
        {
            if (pointers[i].Target is Component c && c.IsDestroyed)
            {
                pointers[i].Target = null;
            }
        }
    }

    /// <summary>Tells the control under the mouse, and the one it left, while no button is held.</summary>
    private void Hover(InputState input)
    {
        var now = pointerCount == 0 ? HandlerAt(input.MousePosition) as IPointerHover : hovered;
        if (ReferenceEquals(now, hovered) && (hovered is not Component h || !h.IsDestroyed))
        {
            return;
        }

        if (hovered is Component old && !old.IsDestroyed)
        {
            hovered.PointerExit();
        }

        hovered = now;
        hovered?.PointerEnter();
    }

    private void RouteTouches(InputState input)
    {
        // A finger that vanished without an end phase counts as lifted where it was last seen.
        for (var p = pointerCount - 1; p >= 0; p--)
        {
            if (pointers[p].Id == MouseId || !HasTouch(input, pointers[p].Id))
            {
                Release(p, pointers[p].Position);
            }
        }

        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var held = touch.Phase != TouchPhase.Ended;
            var began = touch.Phase == TouchPhase.Began || (held && Find(touch.Id) < 0);
            Route(touch.Id, touch.Position, began, held);
        }
    }

    private bool HoldsTouch()
    {
        for (var i = 0; i < pointerCount; i++)
        {
            if (pointers[i].Id != MouseId)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasTouch(InputState input, int id)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private void Route(int id, Vector2 position, bool pressed, bool held)
    {
        var index = Find(id);
        if (index >= 0)
        {
            if (!held)
            {
                Release(index, position);
                return;
            }

            pointers[index].Position = position;
            if (pointers[index].Target is { } target && IsLive(target))
            {
                Deliver(target, Phase.Drag, position, false);
            }

            return;
        }

        if (!pressed || !held || pointerCount == MaxPointers)
        {
            return;
        }

        var handler = HandlerAt(position);
        pointers[pointerCount++] = new Pointer { Id = id, Position = position, Target = handler };
        if (handler is not null)
        {
            Deliver(handler, Phase.Down, position, false);
        }
    }

    private void Release(int index, Vector2 position)
    {
        var target = pointers[index].Target;
        pointers[index] = pointers[--pointerCount];
        pointers[pointerCount] = default;
        if (target is not null && IsLive(target))
        {
            // A pressed control shrinks or squashes: a release where it stands at rest still counts as on it.
            var over = ReferenceEquals(HandlerAt(position), target)
                || (target is Component c && c.GetComponent<RectTransform>() is { } rect && rect.RestScreenRect.Contains(position));
            Deliver(target, Phase.Up, position, over);
        }
    }

    private int Find(int id)
    {
        for (var i = 0; i < pointerCount; i++)
        {
            if (pointers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The nearest control on the hit graphic's object or its ancestors, if it takes the pointer.</summary>
    private IPointerHandler? HandlerAt(Vector2 position)
    {
        var hit = Raycast(position);
        if (hit is null || !hit.groupInteractable)
        {
            return null;
        }

        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler handler && components[i].IsActiveAndEnabled)
                {
                    return handler.AcceptsPointer ? handler : null;
                }
            }
        }

        return null;
    }

    /// <summary>Hands the pointer to a control; a control that throws is reported like a failing component step.</summary>
    private void Deliver(IPointerHandler handler, Phase phase, Vector2 position, bool over)
    {
        try
        {
            switch (phase)
            {
                case Phase.Down: handler.PointerDown(position); break;
                case Phase.Drag: handler.PointerDrag(position); break;
                default: handler.PointerUp(position, over); break;
            }
        }
        catch (Exception e) when (!Context.Options.RethrowErrors && handler is Component c)
        {
            Context.ReportError(c, e);
        }
    }

    private enum Phase
    {
        Down,
        Drag,
        Up,
    }

    private static bool IsLive(IPointerHandler handler) => handler is Component c && !c.IsDestroyed;

    private struct Pointer
    {
        public int Id;
        public Vector2 Position;
        public IPointerHandler? Target;
    }
}
