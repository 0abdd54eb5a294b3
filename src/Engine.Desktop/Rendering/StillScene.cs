using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The 3D scene kept as a picture while the game stands still behind a full-screen panel (the pause panel, an ad
/// card), with the interface under the panel and the panel itself: they are drawn once into the picture and the
/// picture is shown on the following frames, so the screen costs one picture and what lies over the panel, not a
/// full redraw of a world that is not moving and of layers that are not changing. The picture is made again as soon as
/// anything it shows may differ: the game moves, the panel goes or changes, anything under it moves or changes, the
/// window or the scene changes, or a graphics setting (smoothing, shadows) is switched behind the panel.
/// </summary>
internal sealed class StillScene : IDisposable
{
    /// <summary>A panel at least this opaque, over the whole window, hides the scene's motion well enough to hold it still.</summary>
    public const float CoverAlpha = 0.5f;

    /// <summary>A plain panel this opaque lets nothing under it through.</summary>
    private const float OpaqueAlpha = 0.999f;

    private RenderTexture2D target;
    private uint previous;
    private Key shown;
    private bool holds;

    /// <summary>How many pictures have been made (tools and tests).</summary>
    public int Pictures { get; private set; }

    /// <summary>
    /// What the picture was made of: the window, the scene, the graphics switches, how many of the interface's
    /// graphics lie in it (those under the covering panel, and the panel) and a fingerprint of how they looked. A
    /// picture of one key is good for any frame of the same key.
    /// </summary>
    public readonly record struct Key(int Width, int Height, Scene Scene, bool SmoothEdges, bool Shadows, bool SoftShadows, int Below, ulong Look);

    /// <summary>
    /// The key for this frame when the context stands still behind a full-screen panel, or null while it does not:
    /// the game's time stands and an image at least <see cref="CoverAlpha"/> opaque covers the whole window.
    /// </summary>
    public static Key? Applies(EngineContext context, int width, int height, SceneRenderer renderer)
    {
        if (context.Time.TimeScale != 0f || context.GetSubsystem<UiSystem>() is not { } ui)
        {
            return null;
        }

        var list = ui.DrawList;
        var cover = -1;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is Image image && image.IsActiveAndEnabled && image.DrawColor.A >= CoverAlpha && Covers(image.Rect.ScreenRect, width, height))
            {
                cover = i;
                break;
            }
        }

        if (cover < 0)
        {
            return null;
        }

        // The graphics under the panel go into the picture too, unless the focus ring (which pulses) is among them.
        var below = cover + 1;
        if (ui.Focus.RingTarget is { } ring)
        {
            for (var i = 0; i < below; i++)
            {
                if (ReferenceEquals(list[i], ring))
                {
                    below = 0;
                    break;
                }
            }
        }

        return new Key(width, height, context.Scenes.Active, renderer.SmoothEdges, renderer.Shadows, renderer.SoftShadows, below, Look(list, below));
    }

    /// <summary>
    /// The place in the interface's drawing order of the last plain, fully opaque image over the whole window (a
    /// loading screen), or -1: nothing drawn before it, the 3D scene included, can show.
    /// </summary>
    public static int OpaqueCover(EngineContext context, int width, int height)
    {
        if (context.GetSubsystem<UiSystem>() is not { } ui)
        {
            return -1;
        }

        var list = ui.DrawList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is Image { Sprite: null, type: ImageType.Simple } image && image.cornerRadius <= 0f && image.IsActiveAndEnabled
                && image.DrawColor.A >= OpaqueAlpha && image.DrawShift == Vector2.Zero && Covers(image.Rect.ScreenRect, width, height))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Where and how the first <paramref name="count"/> graphics are drawn, folded into one number (FNV-1a).</summary>
    private static ulong Look(IReadOnlyList<Graphic> list, int count)
    {
        var hash = 14695981039346656037UL;
        for (var i = 0; i < count; i++)
        {
            var g = list[i];
            var r = g.Rect.ScreenRect;
            var c = g.DrawColor;
            var shift = g.DrawShift;
            hash = Mix(hash, (ulong)g.InstanceId);
            hash = Mix(hash, Bits(r.X, r.Y));
            hash = Mix(hash, Bits(r.Width, r.Height));
            hash = Mix(hash, Bits(c.R, c.G));
            hash = Mix(hash, Bits(c.B, c.A));
            hash = Mix(hash, Bits(shift.X, shift.Y));
            hash = g switch
            {
                Label label => Mix(hash, (ulong)RuntimeHelpers.GetHashCode(label.Text)),
                Image image => Mix(Mix(hash, (ulong)RuntimeHelpers.GetHashCode(image.Sprite)), Bits(image.FillAmount, image.cornerRadius)),
                _ => hash,
            };
        }

        return hash;
    }

    private static ulong Bits(float a, float b) => ((ulong)(uint)BitConverter.SingleToInt32Bits(a) << 32) | (uint)BitConverter.SingleToInt32Bits(b);

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL;

    /// <summary>True when the picture made last is the one for <paramref name="key"/>.</summary>
    public bool Holds(in Key key) => holds && shown == key && key.Scene.IsLive;

    /// <summary>Sends the scene's drawing into the picture, made at the window's size; false if the driver cannot make it.</summary>
    public bool Begin(int width, int height)
    {
        holds = false;
        if ((target.Texture.Width != width || target.Texture.Height != height) && !Resize(width, height))
        {
            return false;
        }

        previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>Back to the screen, the picture kept for <paramref name="key"/> and shown.</summary>
    public void End(in Key key)
    {
        Rlgl.DrawRenderBatchActive();
        if (previous == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(previous);
        }

        Rlgl.Viewport(0, 0, key.Width, key.Height);
        shown = key;
        holds = true;
        Pictures++;
        Show();
    }

    /// <summary>Draws the picture over the whole window (pictures of the driver stand upside down, hence the flip).</summary>
    public void Show()
    {
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The next frame draws the scene again.</summary>
    public void Forget() => holds = false;

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private static bool Covers(in UiRect rect, int width, int height) =>
        rect.X <= 0.5f && rect.Y <= 0.5f && rect.X + rect.Width >= width - 0.5f && rect.Y + rect.Height >= height - 0.5f;

    private bool Resize(int width, int height)
    {
        Release();
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            Release();
            return false;
        }

        return true;
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }

        holds = false;
    }
}
