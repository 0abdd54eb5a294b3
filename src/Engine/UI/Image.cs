namespace Talvik.Engine;

/// <summary>
/// A coloured panel or a sprite in the rectangle, with rounded corners, optionally filled in part (bars).
/// Without a sprite it draws a flat rounded rectangle in its colour.
/// </summary>
public sealed class Image : Graphic
{
    [SceneField]
    private Sprite? sprite;

    [SceneField]
    private float fillAmount = 1f;

    /// <summary>The corner radius in canvas units; 0 draws square corners.</summary>
    public float cornerRadius;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.LeftToRight;

    /// <summary>A drop shadow straight under the image, this many canvas units down; 0 for none.</summary>
    public float shadowOffset;

    public Color shadowColor = new(0f, 0f, 0f, 0.3f);

    /// <summary>The share of <see cref="shadowOffset"/> shown: less while a button presses its face onto it.</summary>
    internal float shadowShare = 1f;

    /// <summary>How far down the shadow is drawn now, in canvas units.</summary>
    public float ShadowDepth => shadowOffset * shadowShare;

    /// <summary>Keeps the sprite's proportions, fitting it inside the rectangle.</summary>
    public bool preserveAspect;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle drawn, in screen pixels.</summary>
    public UiRect DrawRect
    {
        get
        {
            var r = Rect.ScreenRect;
            if (preserveAspect && sprite is not null && sprite.Size.X > 0f && sprite.Size.Y > 0f)
            {
                var fit = MathF.Min(r.Width / sprite.Size.X, r.Height / sprite.Size.Y);
                var w = sprite.Size.X * fit;
                var h = sprite.Size.Y * fit;
                r = new UiRect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
            }

            if (type != ImageType.Filled)
            {
                return r;
            }

            return fillMethod switch
            {
                FillMethod.LeftToRight => r with { Width = r.Width * fillAmount },
                FillMethod.RightToLeft => new UiRect(r.Right - (r.Width * fillAmount), r.Y, r.Width * fillAmount, r.Height),
                FillMethod.TopToBottom => r with { Height = r.Height * fillAmount },
                _ => new UiRect(r.X, r.Bottom - (r.Height * fillAmount), r.Width, r.Height * fillAmount),
            };
        }
    }

    /// <summary>The normalised part of the sprite that <see cref="DrawRect"/> shows (x, y, width, height in 0..1).</summary>
    public UiRect SpriteRegion => type != ImageType.Filled ? new UiRect(0f, 0f, 1f, 1f) : fillMethod switch
    {
        FillMethod.LeftToRight => new UiRect(0f, 0f, fillAmount, 1f),
        FillMethod.RightToLeft => new UiRect(1f - fillAmount, 0f, fillAmount, 1f),
        FillMethod.TopToBottom => new UiRect(0f, 0f, 1f, fillAmount),
        _ => new UiRect(0f, 1f - fillAmount, 1f, fillAmount),
    };
}
