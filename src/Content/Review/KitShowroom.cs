using System.Numerics;
using System.Runtime.CompilerServices;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Every piece of the kit on a carpet. The review scene "Kit" shows one kind of furniture at a time, paged with the
/// header's arrows; <see cref="Build(EngineContext)"/> lays everything out at once in front of a pastel wall, a
/// realistic load for the renderer.
/// </summary>
public static class KitShowroom
{
    public const string Name = "Kit";
    public const float Spacing = 2.2f;

    public static readonly string[] GroupTitles = ["Desks & Tables", "Seating", "Plants & Storage", "Partitions & Gadgets", "Decor", "Wall Pieces"];

    private const int WallGroup = 5;

    // Kept by the engine, not the process, so two engines side by side each remember their own.
    private static readonly ContextSlot<StrongBox<int>> ShownPage = new();

    /// <summary>The page shown when the scene loads; the pager keeps it up to date.</summary>
    public static int Page
    {
        get => ShownPage.Current?.Value ?? 0;
        set => ShownPage.GetOrMake(EngineContext.Current, static () => new StrongBox<int>()).Value = value;
    }

    /// <summary>The name of the scene that opens on one page.</summary>
    public static string NameOf(int page) => $"{Name}{page}";

    /// <summary>
    /// Registers the review scene with the engine whose content is starting: "Kit" opens on the page last shown,
    /// "Kit0" to "Kit5" on one.
    /// </summary>
    [RunAtStartup]
    public static void Register()
    {
        var scenes = EngineContext.Current.Scenes;
        scenes.Register(Name, BuildPages);
        for (var i = 0; i < GroupTitles.Length; i++)
        {
            var page = i;
            scenes.Register(NameOf(page), scene =>
            {
                Page = page;
                BuildPages(scene);
            });
        }
    }

    /// <summary>The review scene: one page per kind of furniture on a wide carpet, turned with the header's arrows.</summary>
    public static void BuildPages(Scene scene)
    {
        var root = scene.CreateObject("Showroom").Transform;
        Architecture.CarpetFloor(root, 60f, 60f, Palette.CarpetBlue, 1.2f);
        var light = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        light.Transform.Rotation = Rotations.Euler(55f, 150f, 0f);
        var canvas = UiBuilder.Canvas(scene, "Kit Canvas").GetComponent<Canvas>()!;
        var pager = scene.CreateObject("Kit").AddComponent<KitPager>();
        for (var g = 0; g < GroupTitles.Length; g++)
        {
            var pageRoot = scene.CreateObject(GroupTitles[g]);
            var page = pageRoot.AddComponent<KitPage>();
            page.title = GroupTitles[g];
            page.canvas = canvas;
            var (size, height) = (1f, 0.5f);
            foreach (var piece in Group(pageRoot.Transform, g))
            {
                // Furniture is built to stand against a wall at its +Z side: turn it round to show its working side
                // to the camera. Wall pieces are already tipped up facing it.
                if (g != WallGroup)
                {
                    piece.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f) * piece.Transform.LocalRotation;
                }

                var bounds = Footprint(piece);
                (size, height) = (MathF.Max(size, MathF.Max(bounds.X, bounds.Z)), MathF.Max(height, bounds.Y));
                page.pieces.Add(piece.Transform);
            }

            var names = new List<string>();
            foreach (var piece in page.pieces)
            {
                names.Add(piece.GameObject.Name);
            }

            page.nameplates = ReviewNameplates.Build(canvas.GameObject, page.title, names, page.labels);
            page.spacing = size + 0.5f;
            page.height = height;
            var camera = scene.Context.CreateObject("Camera", pageRoot.Transform).AddComponent<Camera>();
            camera.ClearColor = Palette.Horizon;
            camera.Far = 150f;
            page.view = camera;
            page.LayOut(16f / 9f);
            pager.pages.Add(page);
        }

        pager.hud = ReviewHud.Build(scene, pager.Previous, pager.Next);
    }

    /// <summary>How wide, tall and deep a piece stands, from its renderers.</summary>
    private static Vector3 Footprint(GameObject piece)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.WorldBounds;
            (min, max) = (Vector3.Min(min, b.Min), Vector3.Max(max, b.Max));
        }

        return min.X > max.X ? Vector3.One : new Vector3(max.X - min.X, max.Y, max.Z - min.Z);
    }

    /// <summary>Builds the showroom at the root of the active scene; returns its camera.</summary>
    public static Camera Build(EngineContext context) => Build(name => context.CreateObject(name));

    private static Camera Build(Func<string, GameObject> create)
    {
        var root = create("Showroom").Transform;
        var pieces = Pieces(root);
        var columns = 8;
        var rows = (pieces.Count + columns - 1) / columns;
        var width = (columns + 1) * Spacing;
        var depth = (rows + 1) * Spacing;
        Architecture.CarpetFloor(root, width, depth, Palette.CarpetBlue);
        Architecture.WindowWall(root, width, 2.8f, Palette.Mint, 3f).At(new Vector3(0f, 0f, (depth * 0.5f) + 0.1f), 180f);
        for (var i = 0; i < pieces.Count; i++)
        {
            var x = (-width * 0.5f) + ((i % columns) + 1) * Spacing;
            var z = (depth * 0.5f) - (((i / columns) + 1) * Spacing);
            // Fronts face +Z: turn every piece round to face the camera.
            var piece = pieces[i].Transform;
            piece.SetLocalPositionAndRotation(new Vector3(x, piece.LocalPosition.Y, z), Rotations.Euler(0f, 180f, 0f) * piece.LocalRotation);
            // A vacuum keeps to its own square of the carpet.
            if (pieces[i].GetComponent<Bouncer>() is { } bouncer)
            {
                bouncer.min = new Vector2(x, z) - new Vector2(Spacing * 0.3f);
                bouncer.max = new Vector2(x, z) + new Vector2(Spacing * 0.3f);
            }
        }

        var light = create("Sun").AddComponent<DirectionalLight>();
        light.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);
        var camera = create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, depth * 0.75f, -depth * 0.85f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -depth * 0.05f));
        camera.FieldOfView = 50f;
        return camera;
    }

    /// <summary>One of everything, each at its own origin, in a stable order: every group's pieces in turn.</summary>
    public static List<GameObject> Pieces(Transform root)
    {
        var pieces = new List<GameObject>();
        for (var g = 0; g < GroupTitles.Length; g++)
        {
            pieces.AddRange(Group(root, g));
        }

        return pieces;
    }

    /// <summary>The pieces of one kind of furniture (see <see cref="GroupTitles"/>), each at its own origin.</summary>
    public static List<GameObject> Group(Transform root, int group) => group switch
    {
        0 => DesksAndTables(root),
        1 => Seating(root),
        2 => PlantsAndStorage(root),
        3 => PartitionsAndGadgets(root),
        4 => Decorations(root),
        WallGroup => WallPieces(root),
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, $"the kit has {GroupTitles.Length} groups"),
    };

    private static List<GameObject> DesksAndTables(Transform root)
    {
        var pieces = new List<GameObject>();
        for (var i = 0; i < Desks.DeskVariants; i++)
        {
            pieces.Add(Desks.Workstation(root, i));
        }

        pieces.Add(Desks.BenchDesk(root));
        pieces.Add(Desks.MeetingTable(root, 1.8f));
        pieces.Add(Desks.RoundTable(root, 0.8f));
        for (var i = 0; i < Desks.TableVariants; i++)
        {
            pieces.Add(Desks.Table(root, i));
        }

        return pieces;
    }

    private static List<GameObject> Seating(Transform root)
    {
        var pieces = new List<GameObject>();
        for (var i = 0; i < Chairs.LadderChairs; i++)
        {
            pieces.Add(Chairs.LadderChair(root, i));
        }

        for (var i = 0; i < Chairs.TaskChairVariants; i++)
        {
            pieces.Add(Chairs.TaskChair(root, i));
        }

        for (var i = 0; i < Chairs.ArmchairVariants; i++)
        {
            pieces.Add(Chairs.Armchair(root, i));
        }

        for (var s = 0; s < Couches.Styles; s++)
        {
            pieces.Add(Couches.Couch(root, s, s));
        }

        return pieces;
    }

    private static List<GameObject> PlantsAndStorage(Transform root)
    {
        var pieces = new List<GameObject>();
        for (var i = 0; i < Plants.Variants; i++)
        {
            pieces.Add(Plants.Plant(root, i));
        }

        pieces.Add(Plants.LeafyPlant(root, 1.2f));
        pieces.Add(WaterCoolers.WaterCooler(root));
        pieces.Add(Storage.CoffeeCounter(root));
        pieces.Add(Storage.TallShelf(root, 3));
        pieces.Add(Storage.FilingCabinet(root, 0));
        pieces.Add(Storage.FilingCabinet(root, 1));
        pieces.Add(Storage.Bookcase(root, 1));
        for (var i = 0; i < Storage.BookVariants; i++)
        {
            pieces.Add(Storage.Books(root, i));
        }

        return pieces;
    }

    private static List<GameObject> PartitionsAndGadgets(Transform root)
    {
        var pieces = new List<GameObject> { Partitions.Glass(root), Partitions.Fabric(root) };
        for (var i = 0; i < Electronics.LaptopVariants; i++)
        {
            pieces.Add(Electronics.Laptop(root, i));
        }

        pieces.Add(Electronics.DeskFan(root));
        pieces.Add(Electronics.RobotVacuum(root, Vector2.Zero, Vector2.Zero));
        pieces.Add(Electronics.AirConditioner(root, 1));
        pieces.Add(Electronics.AirConditioner(root, 2));
        return pieces;
    }

    private static List<GameObject> Decorations(Transform root)
    {
        var pieces = new List<GameObject>();
        for (var i = 0; i < Decor.TrophyVariants; i++)
        {
            pieces.Add(Decor.Trophy(root, i, i));
        }

        pieces.Add(Decor.Rug(root, big: false, 0));
        pieces.Add(Decor.Rug(root, big: false, 1));
        pieces.Add(Decor.Rug(root, big: false, 2));
        pieces.Add(Decor.Lamp(root, 0));
        pieces.Add(Decor.Lamp(root, 1));
        return pieces;
    }

    private static List<GameObject> WallPieces(Transform root)
    {
        var pieces = new List<GameObject>();
        // Wall pieces stand up on a little easel-height so they can be seen from above.
        foreach (var wallPiece in new[]
                 {
                     Electronics.Clock(root, 0), Electronics.Clock(root, 1), Electronics.Clock(root, 2),
                     Decor.Certificate(root, 0), Decor.Certificate(root, 1), Decor.Certificate(root, 2),
                     Electronics.AirConditioner(root, 0), Decor.Curtain(root, 0, 1.2f, 1.4f),
                     Decor.Whiteboard(root), Decor.Poster(root, 0), Decor.Poster(root, 1), Architecture.Window(root, 1.2f, 1f),
                 })
        {
            wallPiece.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0.9f, 0f), Rotations.Euler(-60f, 0f, 0f));
            pieces.Add(wallPiece);
        }

        return pieces;
    }
}
