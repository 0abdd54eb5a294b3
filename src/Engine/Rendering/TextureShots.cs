namespace Talvik.Engine;

/// <summary>
/// Pictures of renderers taken into textures. A backend with a GPU claims the queue (<see cref="HasRenderer"/>) and
/// takes the shots as it draws; without one (headless, in tests) each shot is done at the end of the frame it was asked
/// in, its target filled with the background, so whoever asked still gets a finished picture object and can paint a
/// stand-in of its own into it.
/// </summary>
public sealed class TextureShots : EngineSubsystem
{
    private readonly Queue<TextureShot> pending = new();

    /// <summary>After the render world's end-of-frame work.</summary>
    public override int Order => 950;

    /// <summary>True when a backend draws the shots; set by that backend.</summary>
    public bool HasRenderer { get; set; }

    public int PendingCount => pending.Count;

    /// <summary>The shots of <paramref name="context"/>, made on first use.</summary>
    public static TextureShots Of(EngineContext context) => context.Subsystem<TextureShots>();

    public void Request(TextureShot shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        pending.Enqueue(shot);
    }

    /// <summary>The next shot to draw, for the backend.</summary>
    public bool TryTake(out TextureShot shot)
    {
        while (pending.TryDequeue(out var next))
        {
            if (!next.IsDone)
            {
                shot = next;
                return true;
            }
        }

        shot = null!;
        return false;
    }

    /// <summary>Finishes a shot without drawing it: the background fills the target.</summary>
    public static void CompleteWithoutRenderer(TextureShot shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        var (r, g, b, a) = shot.Background.ToRgba8();
        var pixels = shot.Target.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        shot.Complete(drawn: false);
    }

    protected internal override void EndFrame(float dt)
    {
        if (HasRenderer)
        {
            return;
        }

        while (TryTake(out var shot))
        {
            CompleteWithoutRenderer(shot);
        }
    }
}
