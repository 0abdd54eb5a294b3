using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Takes the engine's texture shots with the scene renderer: each is drawn into an off-screen target of its size,
/// read back into its texture and marked changed, so the interface uploads it like any other picture. One shot a
/// frame at most, before the frame's own drawing: a shot costs about as much as drawing one figure, and the scene
/// renderer lets go of a GPU mesh that has missed more than two of its passes.
/// </summary>
public sealed unsafe class TextureShotPass(DesktopHost host) : IDesktopPass
{
    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();
    private RenderTexture2D target;
    private bool hasTarget;

    public int Order => -50;

    public void BeforeStep(in DesktopFrame frame)
    {
        var shots = TextureShots.Of(frame.Context);
        if (host.Renderer is not { } renderer)
        {
            return;
        }

        shots.HasRenderer = true;
        if (shots.TryTake(out var shot))
        {
            Take(renderer, shot);
        }
    }

    public void Draw(in DesktopFrame frame)
    {
    }

    private void Take(SceneRenderer renderer, TextureShot shot)
    {
        var texture = shot.Target;
        if (shot.Subject == null)
        {
            TextureShots.CompleteWithoutRenderer(shot);
            return;
        }

        EnsureTarget(texture.Width, texture.Height);
        batcher.BuildShot(shot, list);
        Raylib.BeginTextureMode(target);
        renderer.DrawList(list, texture.Width, texture.Height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // GL keeps the picture's bottom row first; the engine's textures start at the top.
            var row = texture.Width * 4;
            var source = new ReadOnlySpan<byte>(image.Data, row * texture.Height);
            for (var y = 0; y < texture.Height; y++)
            {
                source.Slice((texture.Height - 1 - y) * row, row).CopyTo(texture.Pixels.AsSpan(y * row, row));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        shot.Complete(drawn: true);
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}
