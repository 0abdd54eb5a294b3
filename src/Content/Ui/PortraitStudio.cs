using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Draws the posts' portraits from their figures, so the progress strip shows the very figure the player sees: each
/// post's model is built apart from the scene (as a template, never started or shown), its head and shoulders taken
/// as a texture shot, and the shot laid over the post's backdrop disc inside the white ring. One portrait at a time,
/// from the frame after the first one drawn on, the current post and the next first. Where no renderer can take the
/// shot, the post's flat painted picture goes in instead, with no figure built for it. Each engine has its own studio,
/// and a portrait is drawn once per engine.
/// </summary>
public sealed class PortraitStudio : EngineSubsystem
{
    /// <summary>Frames drawn before the first shot is asked for: the first screen comes up without waiting for any.</summary>
    public const int FramesBeforeFirstShot = 1;

    private readonly List<Sprite> portraits = [];
    private readonly List<bool> finished = [];
    private TextureShot? shot;
    private GameObject? figure;
    private int shotPost = -1;
    private int frames;

    /// <summary>Before the texture shots are taken or stood in for at the end of the frame.</summary>
    public override int Order => 940;

    /// <summary>The studio of <paramref name="context"/>, made on first use.</summary>
    public static PortraitStudio Of(EngineContext context) => context.Subsystem<PortraitStudio>();

    /// <summary>How many portraits have their figure (or, without a renderer, their painted picture) in them.</summary>
    public int FinishedCount
    {
        get
        {
            var n = 0;
            foreach (var done in finished)
            {
                n += done ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>How many of the finished portraits show the drawn figure.</summary>
    public int DrawnCount { get; private set; }

    public bool IsFinished(int post) => post >= 0 && post < finished.Count && finished[post];

    /// <summary>The portraits to draw, by post; the same sprites again change nothing.</summary>
    public void Take(IReadOnlyList<Sprite> sprites)
    {
        // Made now, so a shot asked for at the end of a frame is taken in that same frame's phase.
        TextureShots.Of(Context);
        for (var i = 0; i < sprites.Count; i++)
        {
            if (i < portraits.Count)
            {
                if (!ReferenceEquals(portraits[i], sprites[i]))
                {
                    portraits[i] = sprites[i];
                    finished[i] = false;
                }

                continue;
            }

            portraits.Add(sprites[i]);
            finished.Add(false);
        }
    }

    protected override void EndFrame(float dt)
    {
        frames++;
        if (frames <= FramesBeforeFirstShot || (shot is null && !finished.Contains(false)))
        {
            return;
        }

        if (shot is not null)
        {
            if (!shot.IsDone)
            {
                return;
            }

            Finish();
        }

        var post = NextPost();
        if (post >= 0)
        {
            Begin(post);
        }
    }

    /// <summary>The current post, then the next, then the rest in order: the first the strip shows.</summary>
    private int NextPost()
    {
        // An engine whose profile was built by hand (a test's) may have none to load: the first post leads then.
        var profile = PlayerData.Instance;
        var current = Math.Clamp(profile == null ? 0 : profile.CharacterIndex, 0, Math.Max(0, portraits.Count - 1));
        if (current < portraits.Count && !finished[current])
        {
            return current;
        }

        if (current + 1 < portraits.Count && !finished[current + 1])
        {
            return current + 1;
        }

        return finished.IndexOf(false);
    }

    private void Begin(int post)
    {
        if (!TextureShots.Of(Context).HasRenderer)
        {
            // Nothing can draw the figure (headless): its flat picture goes straight in, without building a figure for a
            // shot that would only come back blank.
            PortraitSprites.PaintFlatInto(post, portraits[post].Texture);
            finished[post] = true;
            return;
        }

        var look = CharacterCatalog.Posts[post];
        figure = CharacterFactory.Build(Context.Scenes.Templates, look, null);
        var head = figure.GetComponent<Character>()!.head!.Position;
        var size = portraits[post].Texture.Width;
        shot = new TextureShot(figure.Transform, new Texture(size, size))
        {
            // Head and shoulders, a little from the figure's left, as the menu's camera sees it.
            Eye = head + new Vector3(0.3f, 0.27f, 1.95f),
            LookAt = head + new Vector3(0f, 0.14f, 0f),
            FieldOfView = 24f,
            Background = Color.Clear,
        };
        shotPost = post;
        TextureShots.Of(Context).Request(shot);
    }

    private void Finish()
    {
        var texture = portraits[shotPost].Texture;
        if (shot!.Drawn)
        {
            var p = new Painter(texture).Clear();
            p.Circle(PortraitSprites.Centre, PortraitSprites.DiscRadius, PortraitSprites.Backdrop(shotPost));
            p.Over(shot.Target);
            PortraitSprites.Frame(p);
            DrawnCount++;
        }
        else
        {
            PortraitSprites.PaintInto(shotPost, texture);
        }

        finished[shotPost] = true;
        Context.DestroyImmediate(figure);
        Context.DestroyImmediate(shot.Target);
        figure = null;
        shot = null;
        shotPost = -1;
    }

    protected override void Dispose(bool disposing)
    {
        if (figure is not null)
        {
            Context.DestroyImmediate(figure);
            figure = null;
        }

        base.Dispose(disposing);
    }
}
