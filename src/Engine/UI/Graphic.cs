using System.Numerics;

namespace Talvik.Engine;

/// <summary>Something the UI pass draws inside its rectangle, and that the pointer can hit.</summary>
[Requires(typeof(RectTransform))]
public abstract class Graphic : Component
{
    [SceneField]
    private Color color = Color.White;

    public bool raycastTarget = true;

    /// <summary>Set by a button that drives this graphic's look.</summary>
    internal Color tint = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The rectangle, found once.</summary>
    public RectTransform Rect => rect ??= GameObject.GetComponent<RectTransform>()!;

    private RectTransform? rect;

    /// <summary>The groups' alpha and tint above this graphic, as of the last layout.</summary>
    internal Color groupColor = Color.White;

    /// <summary>False when a group above turns the pointer off.</summary>
    internal bool groupBlocksRaycasts = true;

    internal bool groupInteractable = true;

    /// <summary>How far the graphic is drawn from its place, in pixels: its own object's and its parents' draw offsets.</summary>
    internal Vector2 drawShift;

    /// <summary>The part of <see cref="drawShift"/> that comes from the parents (a shadow stays on the ground).</summary>
    internal Vector2 baseShift;

    public Vector2 DrawShift => drawShift;

    public Vector2 BaseShift => baseShift;

    /// <summary>The colour to draw with: own colour × button tint × the groups above.</summary>
    public Color DrawColor => color * tint * groupColor;

    /// <summary>True when a pointer at this screen point can hit the graphic.</summary>
    public virtual bool Hits(Vector2 point) => Rect.ScreenRect.Contains(point);
}
