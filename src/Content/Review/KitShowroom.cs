using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Every piece of the kit laid out in rows on a carpet in front of a pastel wall, with a camera and a warm light:
/// the place to look the furniture over (the review scene "Kit"), and a realistic load for the renderer.
/// </summary>
public static class KitShowroom
{
    public const string Name = "Kit";
    public const float Spacing = 2.2f;

    /// <summary>Registers the review scene with the engine whose content is starting.</summary>
    [RunAtStartup]
    public static void Register() => EngineContext.Current.Scenes.Register(Name, scene => Build(scene.CreateObject));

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

    /// <summary>One of everything, each at its own origin, in a stable order.</summary>
    public static List<GameObject> Pieces(Transform root)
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

        pieces.Add(Partitions.Glass(root));
        pieces.Add(Partitions.Fabric(root));
        for (var i = 0; i < Electronics.LaptopVariants; i++)
        {
            pieces.Add(Electronics.Laptop(root, i));
        }

        pieces.Add(Electronics.DeskFan(root));
        pieces.Add(Electronics.RobotVacuum(root, Vector2.Zero, Vector2.Zero));
        pieces.Add(Electronics.AirConditioner(root, 1));
        pieces.Add(Electronics.AirConditioner(root, 2));
        for (var i = 0; i < Decor.TrophyVariants; i++)
        {
            pieces.Add(Decor.Trophy(root, i, i));
        }

        pieces.Add(Decor.Rug(root, big: false, 0));
        pieces.Add(Decor.Rug(root, big: false, 1));
        pieces.Add(Decor.Rug(root, big: false, 2));
        pieces.Add(Decor.Lamp(root, 0));
        pieces.Add(Decor.Lamp(root, 1));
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
