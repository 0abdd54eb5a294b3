using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Keeps a control of the coin bar where it has room: under the coin pill, except on a wide screen while a shop panel
/// stands under the pill (the home view, <see cref="home"/>, is hidden), where it moves beside the pill into the
/// space the title and the progress strip leave. It looks each frame, so it follows the view and the window's shape.
/// </summary>
public sealed class CoinBarPlacement : Component
{
    /// <summary>Top right, under the pill on a wide screen.</summary>
    public static readonly Vector2 Below = new(-24f, 104f);

    /// <summary>Top right, beside the pill on a wide screen, left of it.</summary>
    public static readonly Vector2 Beside = new(-24f - WatchAdUi.Size.X - 12f, 27f);

    /// <summary>Top right, under the pill where a tall screen has it, below the progress strip.</summary>
    public static readonly Vector2 BelowTall = new(-24f, 290f);

    /// <summary>The view the control sits under the pill in on a wide screen; unset, it always does.</summary>
    public GameObject? home;

    private RectTransform? rect;
    private Vector2 placed = new(float.NaN);

    protected override void OnCreate() => rect = GetComponent<RectTransform>();

    protected override void OnFirstFrame() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (rect is null)
        {
            return;
        }

        var screen = Input.ScreenSize;
        var want = screen.Y > screen.X ? BelowTall : home is null || home.ActiveSelf ? Below : Beside;
        if (want != placed)
        {
            placed = want;
            rect.anchoredPosition = want;
        }
    }
}
