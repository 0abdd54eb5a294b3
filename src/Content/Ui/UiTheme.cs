using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>The interface's colours and sizes: bright, rounded and easy to read.</summary>
public static class UiTheme
{
    public static readonly Color Ink = Color.FromRgba8(38, 44, 66);
    public static readonly Color Paper = Color.FromRgba8(255, 255, 255);
    public static readonly Color Sky = Color.FromRgba8(92, 150, 230);
    public static readonly Color SkyDeep = Color.FromRgba8(58, 104, 196);
    public static readonly Color Mint = Color.FromRgba8(72, 199, 142);
    public static readonly Color MintDeep = Color.FromRgba8(40, 160, 108);
    public static readonly Color Sun = Color.FromRgba8(255, 200, 61);
    public static readonly Color Coral = Color.FromRgba8(255, 112, 102);
    public static readonly Color Track = Color.FromRgba8(28, 44, 88, 150);
    public static readonly Color ToastBack = Color.FromRgba8(30, 34, 52, 230);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    /// <summary>The drop shadow under a button, which its face sinks toward while pressed.</summary>
    public static readonly Color ButtonShadow = new(0.02f, 0.03f, 0.08f, 0.38f);

    public const float CornerRadius = 24f;
    public const float TitleSize = 64f;
    public const float ButtonTextSize = 40f;
    public const float BodySize = 30f;

    /// <summary>
    /// The band under the top of the screen that toasts and notices pop up in, clear of the progress strip, the pills
    /// and the level's name: its top on a wide screen, its top on a tall one, and its height.
    /// </summary>
    public const float NoticeBandTop = 270f;

    public const float NoticeBandTopTall = 366f;

    public const float NoticeBandHeight = 84f;
}
