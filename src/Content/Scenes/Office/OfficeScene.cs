using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Scenes.Menu;
using Talvik.Pellbrook.Content.Services;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// The player's own office: a bright room with a window, where nineteen spots wait for the pieces the player buys
/// (books and a laptop on the low table, four couches, the air conditioner, the table, an armchair, curtains, two
/// rugs, three trophies on the shelf, three frames and a clock). The camera turns a little under the stick.
/// </summary>
public static class OfficeScene
{
    private static readonly SceneLighting Lighting = new(
        new Vector3(0.35f, -0.8f, -0.55f), Color.FromHex("#FFEBD2"), 0.95f, 0.55f, Color.FromHex("#A0A8C2"),
        Color.FromHex("#EFE6DA"), 16f, 45f, Color.FromHex("#1A1820"), 14f);

    public const string Name = SceneNames.OfficeScene;

    /// <summary>The window in the back wall, where the curtains hang.</summary>
    private const float WindowWidth = 2.4f;
    private const float WindowSill = 0.9f;
    private const float WindowLintel = 2.6f;

    /// <summary>The door in the left wall, between the trophy shelf over the long sofa and the plant in the back corner.</summary>
    private const float DoorZ = 2.3f;

    [RunAtStartup]
    public static void RegisterWithCurrent() => Register(EngineContext.Current.Scenes);

    public static void Register(SceneManager scenes)
    {
        if (!scenes.IsRegistered(Name))
        {
            scenes.Register(Name, Build);
        }
    }

    public static void Build(Scene scene)
    {
        var camera = AddCamera(scene);
        AddLight(scene);
        AddRoom(scene);
        var (records, objects) = AddProps(scene);
        var ui = OfficeUi.Build(scene, objects, camera);
        AdsUi.Build(scene);
        // The manager loads at its creation, after the buttons' own creation has cleared their rings.
        var manager = scene.CreateObject("OfficeManager").AddComponent<OfficeManager>();
        manager.allOfficeProps.AddRange(records);
        manager.allObjects.AddRange(objects);
        manager.unlockPanel = ui;
    }

    private static OfficeCam AddCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.4f, -5.3f);
        camera.ClearColor = Color.FromHex("#EFE6DA");
        camera.Far = 60f;
        // A tall screen keeps the middle of the room and lets the side walls go, and the camera stands higher looking
        // further down, so the furniture fills the band between the coins and the shop rather than ceiling and near floor.
        camera.KeepHorizontalView(50f, tallShare: 0.8f);
        var office = camera.GameObject.AddComponent<OfficeCam>();
        office.portraitShift = new Vector3(0f, 1f, 1.6f);
        office.portraitTilt = 16f;
        return office;
    }

    private static void AddLight(Scene scene)
    {
        Lighting.Apply(scene);
    }

    private static void AddRoom(Scene scene)
    {
        var room = scene.CreateObject("Office Room").Transform;
        const float w = OfficeCatalog.HalfWidth * 2f;
        var depth = OfficeCatalog.BackWall - OfficeCatalog.FrontEdge;
        var midZ = (OfficeCatalog.BackWall + OfficeCatalog.FrontEdge) * 0.5f;
        var half = Architecture.WallThickness * 0.5f;
        Architecture.CarpetFloor(room, w, depth, Palette.CarpetSand).At(new Vector3(0f, 0f, midZ));
        Architecture.WindowWall(room, w, OfficeFloor.WallHeight, Palette.Lavender, [0f], WindowWidth, WindowSill, WindowLintel).At(new Vector3(0f, 0f, OfficeCatalog.BackWall + half), 180f);
        Architecture.Wall(room, depth, OfficeFloor.WallHeight, Palette.Sky).At(new Vector3(-OfficeCatalog.HalfWidth - half, 0f, midZ), 90f);
        Architecture.Wall(room, depth, OfficeFloor.WallHeight, Palette.Sky).At(new Vector3(OfficeCatalog.HalfWidth + half, 0f, midZ), -90f);
        OfficeDoor.Build(room).At(new Vector3(-OfficeCatalog.HalfWidth, 0f, DoorZ), 90f);
        Ceiling.Build(room, w, depth).At(new Vector3(0f, OfficeFloor.WallHeight, midZ));
        // Two warm lamps over the couches in the back corners, clear of the title and the coins.
        Ceiling.Pendant(room).At(new Vector3(-2.6f, OfficeFloor.WallHeight, 2.1f));
        Ceiling.Pendant(room).At(new Vector3(2.6f, OfficeFloor.WallHeight, 2.1f));
        TrophyShelf.Build(room).At(new Vector3(-OfficeCatalog.HalfWidth, 0f, 0.6f), 90f);
        Plants.Plant(room, 0).At(new Vector3(-4.5f, 0f, 3.05f));
        Plants.Plant(room, 3).At(new Vector3(4.5f, 0f, -1.9f));
        Plants.Plant(room, 1).At(new Vector3(-4.5f, 0f, -1.9f));
        Decor.Lamp(room, 1).At(new Vector3(-1.75f, 0f, 3.1f));
        Storage.FilingCabinet(room, 1).At(new Vector3(1.45f, 0f, 3.2f), 180f);
    }

    /// <summary>Every category's record and objects: its alternatives (hidden), a stand-in where it has one, and its effects.</summary>
    private static (List<OfficeProp> Records, List<OfficeProps> Objects) AddProps(Scene scene)
    {
        var records = new List<OfficeProp>();
        var objects = new List<OfficeProps>();
        var holder = scene.CreateObject("Office Props").Transform;
        foreach (var category in OfficeCatalog.All)
        {
            var name = category.Category.ToString();
            var spot = scene.Context.CreateObject(name, holder);
            spot.Transform.SetLocalPositionAndRotation(category.Spot, Rotations.Euler(0f, category.Yaw, 0f));
            var record = new OfficeProp { Name = name, propCategory = category.Category };
            var props = new OfficeProps();
            var sparkles = EffectBurst.Build(scene.Context, spot.Transform, confetti: false);
            var confetti = EffectBurst.Build(scene.Context, spot.Transform, confetti: true);
            var onSpot = new List<GameObject>();
            for (var a = 0; a < category.Names.Length; a++)
            {
                var piece = OfficeDecorations.Build(name, a, holder);
                var (at, yaw) = category.PlaceOf(a);
                piece.At(at, yaw);
                if (at == category.Spot)
                {
                    onSpot.Add(piece);
                }

                record.propIndex.Add(new PropIndex { index = a });
                props.propData.Add(new PropData { price = category.Prices[a], propObject = piece, spawnParticles = sparkles, unlockParticles = confetti });
            }

            // Measured while the pieces still stand, then they wait hidden for the player's purchases.
            props.defaultProp = PlaceMarks.StandIn(category.Category, spot.Transform, onSpot);
            foreach (var data in props.propData)
            {
                data.propObject!.SetActive(false);
            }

            records.Add(record);
            objects.Add(props);
        }

        return (records, objects);
    }
}
