using System.Numerics;
using Raylib_cs;
using Image = Talvik.Engine.Image;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Draws every canvas over the 3D view: panels as anti-aliased rounded rectangles, sprites, text with its colour and
/// bold runs glyph by glyph (no strings are made while drawing), and the stick as a soft base and handle. The canvas
/// scale comes from the window size each frame. Everything is drawn from one atlas, so the interface reaches the
/// driver as one draw, and every quad covers only what shows of its picture: on a software rasteriser the interface
/// costs what it covers.
/// </summary>
public sealed class UiPass : IDesktopPass
{
    private readonly TextureCache textures = new();
    private readonly SpriteBounds spriteBounds = new();
    private UiAtlas? atlas;
    private UiFonts? fonts;
    private UiShapes? shapes;

    /// <summary>
    /// Below the int.MaxValue of ScreenPicturePass, whose picture has to include the interface.
    /// </summary>
    public int Order => 100;

    /// <summary>The fonts in use, once loaded; empty when raylib's own font stands in.</summary>
    public IReadOnlyList<string> FontFiles => fonts?.SourceFiles ?? [];

    public void BeforeStep(in DesktopFrame frame)
    {
        atlas ??= new UiAtlas();
        atlas.NextFrame();
        fonts ??= new UiFonts { Atlas = atlas };
        shapes ??= new UiShapes(atlas);
        var ui = frame.Context.Subsystem<UiSystem>();
        if (!ReferenceEquals(ui.Measurer, fonts))
        {
            ui.Measurer = fonts;
        }
    }

    public void Draw(in DesktopFrame frame)
    {
        if (frame.Context.GetSubsystem<UiSystem>() is not { } ui || fonts is null || shapes is null)
        {
            return;
        }

        DrawRange(ui, frame.UiFrom, ui.DrawList.Count, frame.Clock.Elapsed);
    }

    /// <summary>Draws the interface's graphics from <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    internal void DrawRange(UiSystem ui, int from, int to, double time)
    {
        if (fonts is null || shapes is null)
        {
            return;
        }

        var list = ui.DrawList;
        var ring = ui.Focus.RingTarget;
        for (var i = from; i < to && i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], ring))
            {
                DrawRing(ring, time);
            }

            switch (list[i])
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Label label:
                    DrawLabel(label);
                    break;
                case Joystick stick:
                    DrawStick(stick);
                    break;
                default:
                    break;
            }
        }
    }

    private void DrawImage(Image image)
    {
        var color = ToRaylib(image.DrawColor);
        if (color.A == 0)
        {
            return;
        }

        var rest = image.DrawRect;
        if (rest.Width <= 0f || rest.Height <= 0f)
        {
            return;
        }

        var scale = image.Rect.ScreenScale.Y;
        var r = rest with { X = rest.X + image.DrawShift.X, Y = rest.Y + image.DrawShift.Y };
        if (image.ShadowDepth > 0f)
        {
            // On the ground under the face: the face's own offset (a pressed button sinking) does not move it.
            var shade = image.shadowColor;
            var ground = rest.Position + image.BaseShift + new Vector2(0f, image.ShadowDepth * scale);
            shapes!.RoundedRect(ground.X, ground.Y, rest.Width, rest.Height, image.cornerRadius * scale, ToRaylib(shade with { A = shade.A * image.DrawColor.A }), HiddenUnderFace(image, r, ground, color, scale));
        }

        if (image.Sprite is not { } sprite)
        {
            shapes!.RoundedRect(r.X, r.Y, r.Width, r.Height, image.cornerRadius * scale, color);
            return;
        }

        DrawSprite(sprite, image.SpriteRegion, r, color);
    }

    /// <summary>
    /// Where a shadow starts to show under an opaque flat face of its own shape and width lying no lower than it:
    /// above the face's lower corners the face covers it from side to side, so only the rows from there down are
    /// drawn. Anywhere else all of it may show.
    /// </summary>
    private static float HiddenUnderFace(Image image, UiRect face, Vector2 ground, Raylib_cs.Color color, float scale)
    {
        if (image.Sprite is not null || color.A != 255 || ground.X != face.X || ground.Y < face.Y)
        {
            return float.NegativeInfinity;
        }

        var corner = Math.Clamp(image.cornerRadius * scale, 0f, MathF.Min(face.Width, face.Height) * 0.5f);
        return face.Y + face.Height - corner;
    }

    /// <summary>
    /// The shown <paramref name="region"/> of a sprite over <paramref name="target"/>, cut to the sprite's inked
    /// part: the quad covers the same picture with fewer clear texels.
    /// </summary>
    private void DrawSprite(Sprite sprite, UiRect region, UiRect target, Raylib_cs.Color color)
    {
        var sx = sprite.Offset.X + (region.X * sprite.Size.X);
        var sy = sprite.Offset.Y + (region.Y * sprite.Size.Y);
        var sw = region.Width * sprite.Size.X;
        var sh = region.Height * sprite.Size.Y;
        var inked = spriteBounds.Of(sprite);
        var left = MathF.Max(sx, inked.X);
        var top = MathF.Max(sy, inked.Y);
        var right = MathF.Min(sx + sw, inked.X + inked.Width);
        var bottom = MathF.Min(sy + sh, inked.Y + inked.Height);
        if (right <= left || bottom <= top || sw <= 0f || sh <= 0f)
        {
            return;
        }

        var kx = target.Width / sw;
        var ky = target.Height / sh;
        var at = new Rectangle(target.X + ((left - sx) * kx), target.Y + ((top - sy) * ky), (right - left) * kx, (bottom - top) * ky);
        Texture2D texture;
        Vector2 origin;
        if (atlas!.TryPicture(sprite.Texture, out var placed))
        {
            texture = atlas.Texture;
            origin = placed;
        }
        else
        {
            texture = Texture(sprite.Texture);
            origin = Vector2.Zero;
        }

        var source = new Rectangle(origin.X + left, origin.Y + top, right - left, bottom - top);
        Raylib.DrawTexturePro(texture, source, at, Vector2.Zero, 0f, color);
    }

    private void DrawLabel(Label label)
    {
        var lines = label.Lines;
        if (lines.Count == 0 || label.DrawColor.A <= 0f)
        {
            return;
        }

        var text = label.VisibleText;
        var size = label.PixelSize;
        var shadow = label.shadowOffset * label.Rect.ScreenScale.Y;
        // Centres the text size in the line height: size 20 in a line of 24 starts 2 pixels down.
        var glyphTop = (label.LineHeight - size) * 0.5f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var pen = label.LineOrigin(l) + label.DrawShift + new Vector2(0f, glyphTop);
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = text[i];
                var (color, bold) = label.StyleAt(i);
                // Measured in the run's own weight, and for spaces as well, since the pen must
                // move past them though nothing is drawn.
                var advance = fonts!.Advance(c, size, bold);
                if (c != ' ')
                {
                    if (shadow > 0f)
                    {
                        var shade = label.shadowColor;
                        fonts.DrawGlyph(c, pen + new Vector2(shadow), size, bold, ToRaylib(shade with { A = shade.A * color.A }));
                    }

                    fonts.DrawGlyph(c, pen, size, bold, ToRaylib(color));
                }

                pen.X += advance;
            }
        }
    }

    /// <summary>The focus ring: a soft, gently pulsing halo a little larger than the control, drawn just under it.</summary>
    private void DrawRing(Graphic target, double time)
    {
        // An image is ringed around the same rectangle its face is drawn from; other graphics use
        // their screen rectangle and square inner corners.
        var r = target is Image image ? image.DrawRect : target.Rect.ScreenRect;
        var scale = target.Rect.ScreenScale.Y;
        var radius = target is Image { cornerRadius: var c } ? c * scale : 0f;
        // Swings between 0.7 and 1.0; only the yellow layer uses it.
        var pulse = 0.85f + (0.15f * MathF.Sin((float)(time * 5.0)));
        var at = r.Position + target.DrawShift;
        for (var k = 0; k < 2; k++)
        {
            // The dark layer goes first and reaches 4 scaled units further out, so it shows as a
            // rim around the yellow one. Adding the pad to the radius keeps the corners
            // concentric: radius 10 with pad 5 gives 15.
            var pad = (k == 0 ? 9f : 5f) * scale;
            var color = k == 0 ? new Talvik.Engine.Color(0.1f, 0.1f, 0.2f, 0.55f) : new Talvik.Engine.Color(1f, 0.86f, 0.25f, pulse);
            shapes!.RoundedRect(at.X - pad, at.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad), radius + pad, ToRaylib(color));
        }
    }

    private void DrawStick(Joystick stick)
    {
        if (stick.hideWhenIdle && !stick.IsHeld)
        {
            return;
        }

        var group = stick.DrawColor.A > 0f ? stick.DrawColor : Talvik.Engine.Color.White;
        var scale = stick.PixelScale;
        var baseRadius = stick.baseSize * 0.5f * scale;
        var handleRadius = stick.handleSize * 0.5f * scale;
        var fade = stick.IsHeld ? 1f : 0.7f;
        var baseColor = stick.baseColor * group;
        var handleColor = stick.handleColor * group;
        var halo = baseColor with { A = baseColor.A * 0.35f * fade };
        var face = baseColor with { A = baseColor.A * fade };
        if (shapes!.Ring(stick.BaseCenter, baseRadius + (6f * scale), baseRadius, ToRaylib(halo)))
        {
            // The halo is only its ring now, so the base takes on what the halo used to add under it: the same
            // colour, over the same ground, as the two drawn one on the other.
            shapes.Disc(stick.BaseCenter, baseRadius, ToRaylib(face with { A = 1f - ((1f - halo.A) * (1f - face.A)) }));
        }
        else
        {
            shapes.Disc(stick.BaseCenter, baseRadius + (6f * scale), ToRaylib(halo));
            shapes.Disc(stick.BaseCenter, baseRadius, ToRaylib(face));
        }

        shapes.Disc(stick.HandleCenter + new Vector2(0f, 4f * scale), handleRadius, ToRaylib(new Talvik.Engine.Color(0f, 0f, 0f, 0.2f * fade)));
        shapes.Disc(stick.HandleCenter, handleRadius, ToRaylib(handleColor with { A = handleColor.A * fade }));
    }

    /// <summary>
    /// Wraps the cached texture's id for raylib without copying pixels; the size must be right
    /// because DrawTexturePro divides the source rectangle by it.
    /// </summary>
    private Texture2D Texture(Texture texture) => new()
    {
        Id = textures.Get(texture),
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private static Raylib_cs.Color ToRaylib(Talvik.Engine.Color c)
    {
        var (r, g, b, a) = c.ToRgba8();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        textures.Clear();
        fonts?.Dispose();
        atlas?.Dispose();
        shapes = null;
        fonts = null;
        atlas = null;
    }
}
