using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// One page of the gallery: its figures' slots, their names, and the camera that shows them. On a wide screen the
/// figures stand in one row; on a tall one they stand in a few shorter rows on stepped risers, the back rows higher,
/// so every figure keeps a cell wide enough to read. The camera is placed so every cell, and the name under it, fits
/// between the header and the bottom of the screen, whatever the window's shape.
/// </summary>
public sealed class GalleryPage : Component
{
    /// <summary>How much higher each row behind the front one stands.</summary>
    public const float RowRise = 2.6f;

    /// <summary>How far behind the row in front each row stands.</summary>
    public const float RowSetBack = 1.1f;

    /// <summary>How deep a figure's cell is: enough for a gun held out in front.</summary>
    public const float CellDepth = 1.3f;

    /// <summary>The room kept under a figure's feet for its name, in metres.</summary>
    public const float NameDrop = 0.5f;

    /// <summary>How far in front of the feet the name starts.</summary>
    private const float NameAhead = 0.3f;

    private const float Pitch = 10f;
    private const float FieldOfView = 40f;

    public string title = "";

    public List<Transform> slots = [];

    public List<string> names = [];

    /// <summary>The width of each figure's cell.</summary>
    public float spacing = 1.05f;

    /// <summary>How far each figure is turned from facing the camera.</summary>
    public float yaw;

    /// <summary>How tall a figure of this page stands.</summary>
    public float figureHeight = 2f;

    public Camera? view;

    /// <summary>The canvas the names are drawn on, and this page's node on it.</summary>
    public Canvas? canvas;

    public GameObject? nameplates;

    public List<Label> labels = [];

    /// <summary>The risers under the back rows, the lowest first.</summary>
    public List<Transform> risers = [];

    private readonly List<Vector3> corners = [];
    private float laidOutFor;
    private Vector2 framedFor;

    public int Columns { get; private set; } = 1;

    public int Rows { get; private set; } = 1;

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

        PlaceNames(screen);
    }

    /// <summary>Puts the figures in rows for a screen of this shape: one row on a wide screen, a near-square grid on a tall one.</summary>
    public void LayOut(float aspect)
    {
        laidOutFor = aspect;
        framedFor = default;
        var count = slots.Count;
        Rows = aspect < 1f ? Math.Max(1, (int)MathF.Round(MathF.Sqrt(count))) : 1;
        Columns = Math.Max(1, (count + Rows - 1) / Rows);
        var turn = Rotations.Euler(0f, yaw, 0f);
        for (var i = 0; i < count; i++)
        {
            var row = i / Columns;
            var column = i % Columns;
            var inRow = Math.Min(Columns, count - (row * Columns));
            var level = Rows - 1 - row;
            // The camera looks back along -Z, so the first figure goes on the +X side to read left to right.
            var x = ((inRow - 1) * spacing * 0.5f) - (column * spacing);
            slots[i].SetLocalPositionAndRotation(new Vector3(x, level * RowRise, -level * RowSetBack), turn);
        }

        var width = (Columns * spacing) + 0.3f;
        for (var i = 0; i < risers.Count; i++)
        {
            var level = i + 1;
            var riser = risers[i];
            var used = level < Rows;
            riser.GameObject.SetActive(used);
            if (used)
            {
                var height = level * RowRise;
                var size = new Vector3(width, height, CellDepth);
                riser.LocalPosition = new Vector3(0f, height * 0.5f, -level * RowSetBack);
                riser.GetChild(0).LocalScale = size;
                if (riser.GetComponent<BoxCollider>() is { } solid)
                {
                    solid.Size = size;
                }
            }
        }
    }

    /// <summary>Stands the camera back just far enough that every cell fits between the header and the bottom edge.</summary>
    public void Frame(Vector2 screen)
    {
        if (view is null || slots.Count == 0)
        {
            return;
        }

        framedFor = screen;
        view.FieldOfView = FieldOfView;
        corners.Clear();
        foreach (var slot in slots)
        {
            var at = slot.Position;
            for (var corner = 0; corner < 8; corner++)
            {
                corners.Add(at + new Vector3(
                    (corner & 1) == 0 ? -spacing * 0.5f : spacing * 0.5f,
                    (corner & 2) == 0 ? -NameDrop : figureHeight,
                    (corner & 4) == 0 ? -CellDepth * 0.5f : CellDepth * 0.5f));
            }
        }

        ReviewFraming.Frame(view, corners, Pitch, screen, canvas?.ScaleFor(screen) ?? 1f);
    }

    /// <summary>The screen rectangle of figure <paramref name="index"/>'s cell, in pixels from the top left.</summary>
    public (Vector2 Min, Vector2 Max) CellOnScreen(int index)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        if (view is null)
        {
            return (min, max);
        }

        var at = slots[index].Position;
        for (var corner = 0; corner < 8; corner++)
        {
            var c = at + new Vector3(
                (corner & 1) == 0 ? -spacing * 0.5f : spacing * 0.5f,
                (corner & 2) == 0 ? 0f : figureHeight,
                (corner & 4) == 0 ? -CellDepth * 0.5f : CellDepth * 0.5f);
            var s = view.WorldToScreenPoint(c);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return (min, max);
    }

    /// <summary>Keeps each name under its figure's feet, as wide as the figure's cell.</summary>
    private void PlaceNames(Vector2 screen)
    {
        if (view is null)
        {
            return;
        }

        var scale = canvas?.ScaleFor(screen) ?? 1f;
        for (var i = 0; i < labels.Count && i < slots.Count; i++)
        {
            var feet = slots[i].Position;
            ReviewNameplates.Place(view, labels[i], feet + new Vector3(spacing * 0.5f, 0f, NameAhead), feet + new Vector3(-spacing * 0.5f, 0f, NameAhead), screen, scale);
        }
    }
}
