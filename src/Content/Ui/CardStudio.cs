using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Draws the shop cards' pictures from the very models the player buys: each picture starts as a see-through
/// placeholder, and from the frame after the first one drawn on, one subject a frame is built apart from the scene
/// (in the templates, never started or shown), framed so its whole bounds fill the picture, and taken as a texture
/// shot straight into the card's sprite. Pictures on cards that are on screen go first. The sprites live in the
/// engine's content cache, so a shop opened again shows what was drawn the first time.
/// </summary>
public sealed class CardStudio : EngineSubsystem
{
    /// <summary>The pictures' size in pixels: a little wider than tall, as the cards' picture areas are.</summary>
    public const int Width = 160;

    public const int Height = 112;

    /// <summary>Frames drawn before the first shot is asked for: the first screen comes up without waiting for any.</summary>
    public const int FramesBeforeFirstShot = 1;

    /// <summary>The field of view the subjects are framed in, narrow so they are seen nearly flat.</summary>
    public const float FieldOfView = 22f;

    /// <summary>The share of the picture the subject's bounds may fill, leaving a margin round it.</summary>
    public const float Fill = 0.86f;

    /// <summary>A picture is tried this many times at most: once without a renderer, once more when one comes.</summary>
    private const int MaxAttempts = 2;

    private readonly List<Entry> entries = [];
    private readonly List<MeshRenderer> renderers = [];
    private Entry? current;
    private GameObject? holder;
    private GameObject? subject;
    private int frames;

    /// <summary>Before the texture shots are taken or stood in for at the end of the frame.</summary>
    public override int Order => 941;

    public static CardStudio Of(EngineContext context) => context.Subsystem<CardStudio>();

    /// <summary>How many pictures have been taken (drawn, or given up without a renderer).</summary>
    public int FinishedCount { get; private set; }

    /// <summary>How many of the taken pictures show their subject.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>How many pictures the studio knows of.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// The picture named <paramref name="key"/>: made once per engine, its subject built by <paramref name="build"/>
    /// below a holder it is given (or anywhere in the templates, returned) and seen from <paramref name="viewFrom"/>,
    /// a direction from the subject towards the eye.
    /// </summary>
    public Sprite Picture(string key, Func<Transform, GameObject> build, Vector3 viewFrom)
    {
        ArgumentNullException.ThrowIfNull(build);
        // Made now, so a shot asked for at the end of a frame is taken in that same frame's phase.
        TextureShots.Of(Context);
        var sprite = ContentCache.Of(Context).Get(new CardPictureKey(key), static k => new Sprite("Card " + k.Name, new Texture(Width, Height)));
        if (Find(sprite) is null)
        {
            entries.Add(new Entry(key, sprite, build, viewFrom));
        }

        return sprite;
    }

    /// <summary>Tells the studio an image shows <paramref name="sprite"/>, so it is drawn first while that image is on screen.</summary>
    public void ShownOn(Sprite sprite, Image image)
    {
        if (Find(sprite) is not { } entry)
        {
            return;
        }

        // The images of scenes gone by are let go here, not every frame.
        entry.Images.RemoveAll(static i => i == null);
        entry.Images.Add(image);
    }

    /// <summary>What the studio knows of a picture's shot: null for a sprite it did not make.</summary>
    public CardShot? ShotOf(Sprite? sprite) => sprite is null ? null : Find(sprite)?.Result;

    protected override void EndFrame(float dt)
    {
        frames++;
        if (frames <= FramesBeforeFirstShot)
        {
            return;
        }

        var retakes = TextureShots.Of(Context).HasRenderer;
        if (current is not null)
        {
            if (current.Shot is { IsDone: false })
            {
                return;
            }

            Finish(current);
        }

        if ((FinishedCount < entries.Count || (retakes && DrawnCount < entries.Count)) && Next() is { } next)
        {
            Begin(next);
        }
    }

    private Entry? Find(Sprite sprite)
    {
        foreach (var entry in entries)
        {
            if (ReferenceEquals(entry.Sprite, sprite))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The first picture not yet taken that a card on screen shows; else the first not yet taken.</summary>
    private Entry? Next()
    {
        // A picture given up for want of a renderer is taken again once one has come (a window opened later).
        var renderer = TextureShots.Of(Context).HasRenderer;
        Entry? first = null;
        foreach (var entry in entries)
        {
            if (entry.Result is { } taken && (taken.Drawn || !renderer || entry.Attempts >= MaxAttempts))
            {
                continue;
            }

            first ??= entry;
            foreach (var image in entry.Images)
            {
                if (image != null && image.IsActiveAndEnabled)
                {
                    return entry;
                }
            }
        }

        return first;
    }

    private void Begin(Entry entry)
    {
        holder = Context.Scenes.Templates.CreateObject("Card Subject");
        subject = entry.Build(holder.Transform);
        renderers.Clear();
        subject.GetComponentsInChildren(includeInactive: false, renderers);
        var bounds = default(Bounds);
        for (var i = 0; i < renderers.Count; i++)
        {
            bounds = i == 0 ? renderers[i].WorldBounds : bounds.Encapsulate(renderers[i].WorldBounds);
        }

        var (eye, lookAt) = Frame(bounds, entry.ViewFrom, (float)Width / Height);
        var shot = new TextureShot(subject.Transform, entry.Sprite.Texture)
        {
            Eye = eye,
            LookAt = lookAt,
            FieldOfView = FieldOfView,
            Background = Color.Clear,
        };
        entry.Shot = shot;
        entry.Attempts++;
        entry.Renderers = renderers.Count;
        entry.Bounds = bounds;
        renderers.Clear();
        current = entry;
        TextureShots.Of(Context).Request(shot);
    }

    private void Finish(Entry entry)
    {
        var shot = entry.Shot!;
        FinishedCount += entry.Result is null ? 1 : 0;
        DrawnCount += shot.Drawn ? 1 : 0;
        entry.Result = new CardShot(entry.Key, entry.Renderers, entry.Bounds, shot.Eye, shot.LookAt, shot.FieldOfView, shot.Drawn);
        if (subject is not null)
        {
            Context.DestroyImmediate(subject);
        }

        if (holder is not null)
        {
            Context.DestroyImmediate(holder);
        }

        (subject, holder, current) = (null, null, null);
        entry.Shot = null;
    }

    /// <summary>
    /// Where the eye stands, seen from <paramref name="viewFrom"/>, for the whole of <paramref name="bounds"/> to fit
    /// the picture with a margin: for each corner, the distance at which it just fits across and up, the largest of them.
    /// </summary>
    public static (Vector3 Eye, Vector3 LookAt) Frame(Bounds bounds, Vector3 viewFrom, float aspect)
    {
        var forward = -Vectors.NormalizedOrZero(viewFrom);
        if (forward == Vector3.Zero)
        {
            forward = -Vector3.UnitZ;
        }

        var right = Vectors.NormalizedOrZero(Vector3.Cross(forward, Vector3.UnitY));
        if (right == Vector3.Zero)
        {
            right = Vector3.UnitX;
        }

        var up = Vector3.Cross(right, forward);
        var tanUp = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad) * Fill;
        var tanAcross = tanUp * aspect;
        var centre = bounds.Center;
        var distance = 0.1f;
        for (var corner = 0; corner < 8; corner++)
        {
            var q = new Vector3(
                (corner & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (corner & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (corner & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            var depth = Vector3.Dot(q, forward);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(q, right)) / tanAcross) - depth);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(q, up)) / tanUp) - depth);
        }

        return (centre - (forward * distance), centre);
    }

    protected override void Dispose(bool disposing)
    {
        if (subject is not null)
        {
            Context.DestroyImmediate(subject);
        }

        if (holder is not null)
        {
            Context.DestroyImmediate(holder);
        }

        (subject, holder, current) = (null, null, null);
        base.Dispose(disposing);
    }

    private sealed class Entry(string key, Sprite sprite, Func<Transform, GameObject> build, Vector3 viewFrom)
    {
        public string Key { get; } = key;

        public Sprite Sprite { get; } = sprite;

        public Func<Transform, GameObject> Build { get; } = build;

        public Vector3 ViewFrom { get; } = viewFrom;

        public List<Image> Images { get; } = [];

        public TextureShot? Shot { get; set; }

        public int Renderers { get; set; }

        public int Attempts { get; set; }

        public Bounds Bounds { get; set; }

        public CardShot? Result { get; set; }
    }

    private readonly record struct CardPictureKey(string Name);
}
