using System.Numerics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Smooth edges for the 3D scene at the price of one full-screen pass: the scene is drawn into a picture of the
/// window's size, and the edge filter (<see cref="ShaderSources.EdgeFragment"/>) copies it onto the screen, blending
/// across the stair steps of edges as it goes. Whatever is drawn after (the UI) lands on the screen untouched, so
/// text stays crisp. Multisampling smooths the same edges at about twice the frame's time on a software driver; this
/// costs about a quarter more of its processor time.
/// </summary>
/// <remarks>
/// Two pictures are drawn in turn: the scene of this frame never waits for the driver to finish reading the last
/// frame's. They are made again only when the window's size changes.
/// </remarks>
internal sealed class EdgeSmoothing : IDisposable
{

    private readonly Shader shader;
    private readonly RenderTexture2D[] targets = new RenderTexture2D[2];
    private int current;
    private uint previous;
    private int failedWidth;
    private int failedHeight;

    /// <summary>Compiles the filter; a window must be open.</summary>
    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.EdgeVertex, ShaderSources.EdgeFragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The edge filter did not compile; see the log above.");
        }

    }

    /// <summary>The size of the pictures, or 0 before the first frame.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// Sends what follows into this frame's picture, made (again) at the given size if it is not that size. False,
    /// with the screen still the target, when the driver cannot make a picture of that size: the frame is then drawn
    /// without smoothing rather than not at all.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if ((width != Width || height != Height) && !Resize(width, height))
        {
            return false;
        }

        current ^= 1;
        previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(targets[current].Id);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>
    /// Back to the screen (or to whatever target was bound at <see cref="Begin"/>), and the picture drawn since copied
    /// onto it through the filter.
    /// </summary>
    public void End()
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

        Rlgl.Viewport(0, 0, Width, Height);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTextureRec(targets[current].Texture, new Rectangle(0, 0, Width, Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
        GC.SuppressFinalize(this);
    }

    private bool Resize(int width, int height)
    {
        Release();
        if (width <= 0 || height <= 0 || failedWidth == width && failedHeight == height)
        {
            return false;
        }

        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(targets[i]))
            {
                // Asked again only once the size changes: a failing driver is not asked sixty times a second.
                Release();
                (failedWidth, failedHeight) = (width, height);
                return false;
            }

        }

        Width = width;
        Height = height;
        return true;
    }

    private void Release()
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i].Id != 0)
            {
                Raylib.UnloadRenderTexture(targets[i]);
                targets[i] = default;
            }
        }

        Width = 0;
        Height = 0;
    }
}
