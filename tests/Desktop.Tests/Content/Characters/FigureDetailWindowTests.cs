using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Tests.Shared;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.Content.Characters;

/// <summary>
/// Seen as small as the game shows them, armed figures in low detail must read as the same figures in full detail:
/// the same outline and the same colours. Two rows of the same cast face a distant narrow camera, the lower one held
/// at full detail, the upper one left to drop to low, and each figure is compared with its twin.
/// </summary>
public sealed class FigureDetailWindowTests : WindowTest
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Spacing = 1.5f;
    private const float UpperRow = 2.5f;

    /// <summary>How much of the two outlines must be shared: a dropped or misplaced part, or a hole, costs far more.</summary>
    private const float MinOverlap = 0.9f;

    /// <summary>How far the mean colour of a figure may move per channel, lost specks and shading included.</summary>
    private const float MaxColourShift = 0.04f;

    /// <summary>The side in pixels of the blocks whose colours are compared.</summary>
    private const int Block = 5;

    /// <summary>How far the mean colour of one block may move: shading moves it some, a wrong part much more.</summary>
    private const float MaxBlockShift = 0.65f;
    private static readonly Talvik.Engine.Color Backdrop = new(1f, 0f, 1f);
    private static readonly int[] Cast = [0, 2, 4, 5, 6, 9];

    [Fact]
    public void FiguresInLowDetailKeepTheOutlineAndColoursOfTheirFullDetailTwins()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        var camera = engine.OpenScene("Rows", BuildRows);
        engine.Advance(0.5f);

        // The upper row really is drawn in low detail, the lower one in full.
        var batcher = new SceneBatcher();
        batcher.Build(engine, new DrawList());
        var figureRenderers = engine.FindAll<MeshRenderer>().Count(r => r.LowDetailMesh is not null);
        Assert.Equal(figureRenderers / 2, batcher.LowDetailRenderers);

        var shot = Shot("figure-detail.png");
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        Run(engine, new DesktopOptions { Frames = 2, FixedFrameTime = 1f / 60f, ScreenshotPath = shot, Hidden = true });

        var image = Raylib.LoadImage(shot);
        try
        {
            var report = new List<string>();
            var faults = new List<string>();
            for (var i = 0; i < Cast.Length; i++)
            {
                var name = CharacterCatalog.Enemies[Cast[i]].Name;
                var full = Figure(image, CellOf(camera, i, 0f));
                var low = Figure(image, CellOf(camera, i, UpperRow));
                var (overlap, worstBlock) = Compare(full.Mask, low.Mask);
                var shift = Vector3.Abs(full.MeanColour - low.MeanColour);
                var worstShift = MathF.Max(shift.X, MathF.Max(shift.Y, shift.Z));
                report.Add($"{name} {full.Mask.Count}/{low.Mask.Count} px, overlap {overlap:P0}, worst block {worstBlock:F2}, colour shift {worstShift:F3}");
                if (full.Mask.Count < 1500 || low.Mask.Count < 1500 || overlap < MinOverlap || worstShift > MaxColourShift || worstBlock > MaxBlockShift)
                {
                    faults.Add(name);
                }
            }

            Assert.True(faults.Count == 0, $"Low detail reads differently for {string.Join(", ", faults)}: {string.Join("; ", report)}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Camera BuildRows(Scene scene)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < Cast.Length; i++)
            {
                var slot = scene.CreateObject("Slot").Transform;
                slot.SetPositionAndRotation(new Vector3(ColumnX(i), row * UpperRow, 0f), Rotations.Euler(0f, 25f, 0f));
                var figure = CharacterFactory.Build(scene, CharacterCatalog.Enemies[Cast[i]], null, slot);
                GunModels.Build(scene, i % GunModels.Count, figure.GetComponent<Character>()!.rightHand);
                if (row == 0)
                {
                    foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
                    {
                        r.LowDetailBelow = 0f;
                    }
                }
            }
        }

        // No shadows, so the upper row casts nothing on the lower one.
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.4f, -0.6f, -1f));
        sun.CastShadows = false;
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.ClearColor = Backdrop;
        var middle = new Vector3(0f, (UpperRow + CharacterFactory.FigureHeight) * 0.5f, 0f);
        camera.Transform.Position = middle + new Vector3(0f, 0f, 30f);
        camera.Transform.LookAt(middle);
        return camera;
    }

    private static float ColumnX(int i) => (i - ((Cast.Length - 1) * 0.5f)) * Spacing;

    /// <summary>The screen rectangle one figure (and its gun) stands in.</summary>
    private static (int X0, int Y0, int X1, int Y1) CellOf(Camera camera, int column, float y)
    {
        var x = ColumnX(column);
        var a = camera.WorldToScreenPoint(new Vector3(x - (Spacing * 0.5f), y + CharacterFactory.FigureHeight + 0.3f, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(x + (Spacing * 0.5f), y - 0.3f, 0f));
        return ((int)MathF.Min(a.X, b.X), (int)a.Y, (int)MathF.Max(a.X, b.X), (int)b.Y);
    }

    /// <summary>The figure's pixels (those unlike the backdrop), moved to start at its top left, and their mean colour.</summary>
    private static (Dictionary<(int X, int Y), Vector3> Mask, Vector3 MeanColour) Figure(Image image, (int X0, int Y0, int X1, int Y1) cell)
    {
        var points = new List<(int X, int Y, Vector3 Colour)>();
        var sum = Vector3.Zero;
        for (var y = Math.Max(0, cell.Y0); y < Math.Min(image.Height, cell.Y1); y++)
        {
            for (var x = Math.Max(0, cell.X0); x < Math.Min(image.Width, cell.X1); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var colour = new Vector3(c.R, c.G, c.B) / 255f;
                if (Vector3.Distance(colour, new Vector3(Backdrop.R, Backdrop.G, Backdrop.B)) > 0.25f)
                {
                    points.Add((x, y, colour));
                    sum += colour;
                }
            }
        }

        var left = points.Count == 0 ? 0 : points.Min(p => p.X);
        var top = points.Count == 0 ? 0 : points.Min(p => p.Y);
        return (points.ToDictionary(p => (p.X - left, p.Y - top), p => p.Colour), sum / Math.Max(1, points.Count));
    }

    /// <summary>
    /// How alike two figures are once laid over each other where their outlines match best (the rows are seen from a
    /// hair different angles): the shared pixels over all pixels of both outlines, and the largest difference in mean
    /// colour between the two over any small block both fill, which a patch poking through or a lost part shows up in.
    /// </summary>
    private static (float Overlap, float WorstBlock) Compare(Dictionary<(int X, int Y), Vector3> a, Dictionary<(int X, int Y), Vector3> b)
    {
        var (bestShared, bestX, bestY) = (-1, 0, 0);
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var shared = a.Keys.Count(p => b.ContainsKey((p.X + dx, p.Y + dy)));
                if (shared > bestShared)
                {
                    (bestShared, bestX, bestY) = (shared, dx, dy);
                }
            }
        }

        var blocks = new Dictionary<(int X, int Y), (Vector3 A, Vector3 B, int N)>();
        foreach (var ((x, y), colour) in a)
        {
            if (b.TryGetValue((x + bestX, y + bestY), out var other))
            {
                var key = (x / Block, y / Block);
                var (sumA, sumB, n) = blocks.GetValueOrDefault(key);
                blocks[key] = (sumA + colour, sumB + other, n + 1);
            }
        }

        var worst = 0f;
        foreach (var (sumA, sumB, n) in blocks.Values)
        {
            if (n >= Block * Block * 3 / 4)
            {
                worst = MathF.Max(worst, Vector3.Distance(sumA / n, sumB / n));
            }
        }

        return (bestShared / (float)(a.Count + b.Count - bestShared), worst);
    }
}
