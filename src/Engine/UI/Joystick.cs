using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The on-screen stick. A press anywhere in its rectangle (the zone) puts the base under the finger; dragging moves
/// the handle within <see cref="handleRange"/> units of the base, and the offset gives <see cref="Horizontal"/>
/// (right positive) and <see cref="Vertical"/> (up positive), each -1 to 1. Letting go returns the stick to rest and
/// raises <see cref="OnTouchUp"/>.
/// </summary>
public sealed class Joystick : Graphic, IPointerHandler
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";

    /// <summary>How far the handle travels from the base, in canvas units.</summary>
    public float handleRange = 90f;

    /// <summary>Offsets shorter than this share of the range read as zero.</summary>
    public float deadZone = 0.05f;

    /// <summary>Diameter of the drawn base, in canvas units.</summary>
    public float baseSize = 220f;

    /// <summary>Diameter of the drawn handle, in canvas units.</summary>
    public float handleSize = 110f;

    /// <summary>Where the base rests while untouched, as a normalised point of the zone.</summary>
    public Vector2 restPosition = new(0.5f, 0.7f);

    /// <summary>True: the base jumps to the press. False: it stays at rest and the press only drives the handle.</summary>
    public bool floating = true;

    /// <summary>True: the stick is drawn only while held.</summary>
    public bool hideWhenIdle;

    public Color baseColor = new(1f, 1f, 1f, 0.28f);
    public Color handleColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>Raised when the finger leaves the stick.</summary>
    public SceneEvent OnTouchUp = new();

    private Vector2 baseCenter;
    private Vector2 handleCenter;

    public Joystick()
    {
        Color = Color.Clear;
    }

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public Vector2 Direction => new(Horizontal, Vertical);

    public bool IsHeld { get; private set; }

    /// <summary>The base's centre on the screen, in pixels.</summary>
    public Vector2 BaseCenter => IsHeld ? baseCenter : RestCenter;

    /// <summary>The handle's centre on the screen, in pixels.</summary>
    public Vector2 HandleCenter => IsHeld ? handleCenter : RestCenter;

    /// <summary>Screen pixels per canvas unit at the stick.</summary>
    public float PixelScale => Rect.ScreenScale.Y;

    private Vector2 RestCenter => Rect.ScreenRect.PointAt(restPosition);

    /// <summary>The value of the axis named "Horizontal" or "Vertical"; 0 for any other name.</summary>
    public float GetAxis(string name) => name switch
    {
        HorizontalAxis => Horizontal,
        VerticalAxis => Vertical,
        _ => 0f,
    };

    bool IPointerHandler.AcceptsPointer => IsActiveAndEnabled;

    void IPointerHandler.PointerDown(Vector2 position)
    {
        IsHeld = true;
        baseCenter = floating ? position : RestCenter;
        Follow(position);
    }

    void IPointerHandler.PointerDrag(Vector2 position)
    {
        if (IsHeld)
        {
            Follow(position);
        }
    }

    void IPointerHandler.PointerUp(Vector2 position, bool over)
    {
        if (!IsHeld)
        {
            return;
        }

        Release();
        OnTouchUp.Invoke();
    }

    protected internal override void OnDisabled() => Release();

    private void Release()
    {
        IsHeld = false;
        Horizontal = 0f;
        Vertical = 0f;
    }

    private void Follow(Vector2 position)
    {
        var range = MathF.Max(1e-3f, handleRange * PixelScale);
        var offset = (position - baseCenter) / range;
        var length = offset.Length();
        if (length > 1f)
        {
            offset /= length;
            length = 1f;
        }

        handleCenter = baseCenter + (offset * range);
        if (length < deadZone)
        {
            Horizontal = 0f;
            Vertical = 0f;
            return;
        }

        Horizontal = offset.X;
        Vertical = -offset.Y;
    }
}
