using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// One page of the kit's showroom: a kind of furniture set out in a grid on the carpet, fewer columns on a tall
/// screen than on a wide one, and the camera that looks down on it, framed so every piece clears the header.
/// </summary>
public sealed class KitPage : Component
{
    private const float Pitch = 52f;
    private const float FieldOfView = 40f;

    public string title = "";

    public List<Transform> pieces = [];

    /// <summary>The width and depth of each piece's square on the carpet.</summary>
    public float spacing = 2.2f;

    /// <summary>How tall the tallest piece stands.</summary>
    public float height = 2f;

    public Camera? view;

    public Canvas? canvas;

    /// <summary>This page's node of names on the canvas, and a name under each piece.</summary>
    public GameObject? nameplates;

    public List<Label> labels = [];

    private readonly List<Vector3> corners = [];
    private float laidOutFor;
    private Vector2 framedFor;

    public int Columns { get; private set; } = 1;

    protected override void OnEnabled()
    {
        nameplates?.SetActive(true);
        laidOutFor = 0f;
        framedFor = default;
    }

    protected override void OnDisabled() => nameplates?.SetActive(false);

    protected override void OnFrame()
    {
        if (view is null)
        {
            return;
        }

        var screen = view.ScreenSize;
        var aspect = screen.X / screen.Y;
        if (aspect != laidOutFor)
        {
            LayOut(aspect);
        }

        if (screen != framedFor)
        {
            Frame(screen);
        }

        var scale = canvas?.ScaleFor(screen) ?? 1f;
        for (var i = 0; i < labels.Count && i < pieces.Count; i++)
        {
            // Each name sits on the carpet at the front of its piece's square.
            var at = pieces[i].Position with { Y = 0f };
            var front = spacing * 0.3f;
            ReviewNameplates.Place(view, labels[i], at + new Vector3(spacing * 0.5f, 0f, front), at + new Vector3(-spacing * 0.5f, 0f, front), screen, scale);
        }
    }

    /// <summary>Sets the pieces out in rows, front to back, as many to a row as suits the screen's shape.</summary>
    public void LayOut(float aspect)
    {
        laidOutFor = aspect;
        framedFor = default;
        var count = pieces.Count;
        Columns = Math.Clamp((int)MathF.Round(MathF.Sqrt(count * aspect * 1.2f)), 1, count);
        var rows = (count + Columns - 1) / Columns;
        for (var i = 0; i < count; i++)
        {
            var row = i / Columns;
            var inRow = Math.Min(Columns, count - (row * Columns));
            // The camera looks back along -Z: the first piece of a row on the +X side reads first, the first row at the back.
            var x = ((inRow - 1) * spacing * 0.5f) - ((i % Columns) * spacing);
            var z = ((rows - 1) * spacing * 0.5f) - (row * spacing) - (rows * spacing * 0.5f);
            var piece = pieces[i];
            piece.LocalPosition = new Vector3(x, piece.LocalPosition.Y, z);
            // A vacuum keeps to its own square of the carpet.
            if (piece.GetComponent<Bouncer>() is { } bouncer)
            {
                bouncer.min = new Vector2(x, z) - new Vector2(spacing * 0.3f);
                bouncer.max = new Vector2(x, z) + new Vector2(spacing * 0.3f);
            }
        }
    }

    public void Frame(Vector2 screen)
    {
        if (view is null || pieces.Count == 0)
        {
            return;
        }

        framedFor = screen;
        view.FieldOfView = FieldOfView;
        corners.Clear();
        foreach (var piece in pieces)
        {
            var at = piece.Position with { Y = 0f };
            for (var corner = 0; corner < 8; corner++)
            {
                corners.Add(at + new Vector3(
                    (corner & 1) == 0 ? -spacing * 0.5f : spacing * 0.5f,
                    (corner & 2) == 0 ? 0f : height,
                    (corner & 4) == 0 ? -spacing * 0.5f : spacing * 0.5f));
            }
        }

        ReviewFraming.Frame(view, corners, Pitch, screen, canvas?.ScaleFor(screen) ?? 1f);
    }
}
