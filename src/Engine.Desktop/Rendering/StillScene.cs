using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The 3D scene kept as a picture while the game stands still behind a full-screen panel (the pause panel, an ad
/// card): the scene is drawn once into the picture and the picture is shown on the following frames, so the panel
/// costs its own fill and not a full redraw of a world that is not moving. The picture is made again as soon as
/// anything it shows may differ: the game moves, the panel goes, the window or the scene changes, or a graphics
/// setting (smoothing, shadows) is switched behind the panel.
/// </summary>
internal sealed class StillScene : IDisposable
{
    /// <summary>A panel at least this opaque, over the whole window, hides the scene's motion well enough to hold it still.</summary>
    public const float CoverAlpha = 0.5f;

    private RenderTexture2D target;
    private uint previous;
    private Key shown;
    private bool holds;

    /// <summary>How many pictures have been made (tools and tests).</summary>
    public int Pictures { get; private set; }

    /// <summary>What the picture was made of: a picture of one key is good for any frame of the same key.</summary>
    public readonly record struct Key(int Width, int Height, Scene Scene, bool SmoothEdges, bool Shadows, bool SoftShadows);

    /// <summary>Whether the context stands still behind a full-screen panel this frame.</summary>
    public static bool Applies(EngineContext context, int width, int height)
    {
        if (context.Time.TimeScale != 0f || context.Subsystem<UiSystem>() is not { } ui)
        {
            return false;
        }

        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Image image && image.IsActiveAndEnabled && image.DrawColor.A >= CoverAlpha && Covers(image.Rect.ScreenRect, width, height))
            {
                return true;
            }
        }

        return false;
    }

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
