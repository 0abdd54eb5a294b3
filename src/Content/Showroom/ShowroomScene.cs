using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Shapes;
using P = Talvik.Pellbrook.Content.Showroom.ShowroomPalette;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// A bright open-plan office to look around in before the game's own scenes exist: carpet tiles, desk clusters with
/// glowing monitors, glass partitions, a meeting corner, a coffee counter, plants, a water cooler and windows, lit by
/// a warm low sun, with colleagues strolling, a robot vacuum, a desk fan and effects.
/// </summary>
public static partial class ShowroomScene
{
    public const string Name = "Showroom";

    public const float HalfWidth = 12f;
    public const float HalfDepth = 8f;
    public const float WallHeight = 3.2f;

    /// <summary>Registers the scene with the running engine, before the first scene loads.</summary>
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
        var kit = new Kit();
        AddViewAndLight(scene);
        AddRoom(scene, kit);
        AddDesks(scene, kit);
        AddPartitions(scene, kit);
        AddMeetingCorner(scene, kit);
        AddLounge(scene, kit);
        AddWallDressing(scene, kit);
        AddPeople(scene);
        AddGadgets(scene, kit);
        AddEffects(scene);
        ShowroomUi.Build(scene);
    }

    private static void AddViewAndLight(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12.5f, -15.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.6f));
        camera.FieldOfView = 48f;
        camera.Far = 120f;
        camera.ClearColor = P.Sky;

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        // A low afternoon sun through the windows of the back wall.
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.42f, -0.8f, -0.75f));
        sun.Color = Color.FromHex("#FFE9CC");
        sun.Intensity = 0.95f;
        sun.ShadowStrength = 0.72f;
        sun.Ambient = Color.FromHex("#8E97B2");

        var settings = scene.Context.Subsystem<RenderSettings>();
        settings.FogColor = P.Sky;
        settings.FogStart = 26f;
        settings.FogEnd = 75f;
        settings.Ambient = Color.FromHex("#14121A");
        settings.ShadowDistance = 34f;
    }

    private static void AddRoom(Scene scene, Kit kit)
    {
        // The slab shows only as its top, in the grout between the tiles, and its front edge.
        var slab = new Vector3((HalfWidth * 2f) + 0.4f, 0.1f, (HalfDepth * 2f) + 0.4f);
        Static(scene, "Floor base", kit.Mesh("base", () => LeanShapes.Block(slab, Color.FromHex("#7A8597"), Sides.Bottom | Sides.Back | Sides.Left | Sides.Right)), new Vector3(0f, -0.07f, 0f));
        var tiles = new[] { P.CarpetA, P.CarpetB, P.CarpetC };
        for (var x = 0; x < (int)(HalfWidth * 2f); x++)
        {
            for (var z = 0; z < (int)(HalfDepth * 2f); z++)
            {
                var color = tiles[((x * 7) + (z * 3)) % 5 == 0 ? 2 : (x + z) % 2];
                var mesh = kit.Mesh($"tile{color}", () => MeshBuilder.Plane(0.98f, 0.98f, color));
                var tile = Static(scene, "Carpet tile", mesh, new Vector3(x - HalfWidth + 0.5f, 0f, z - HalfDepth + 0.5f));
                tile.CastShadows = false;
            }
        }

        Static(scene, "Back wall", kit.Mesh("wallBack", BackWall), new Vector3(0f, 0f, HalfDepth + 0.1f));
        // Each side wall shows its inner face, its top and the end toward the camera; the far end meets the back wall.
        // The left wall's outside faces the sun: it stays, as the depth its shadow is measured from.
        var wall = new Vector3(0.2f, WallHeight, HalfDepth * 2f);
        var leftWall = kit.Mesh("wallLeft", () => LeanShapes.Block(wall, Color.White, Sides.Back | Sides.Bottom));
        var rightWall = kit.Mesh("wallRight", () => LeanShapes.Block(wall, Color.White, Sides.Right | Sides.Back | Sides.Bottom));
        Static(scene, "Left wall", leftWall, new Vector3(-HalfWidth - 0.1f, WallHeight * 0.5f, 0f)).Tint = P.WallPeach;
        Static(scene, "Right wall", rightWall, new Vector3(HalfWidth + 0.1f, WallHeight * 0.5f, 0f)).Tint = P.WallLavender;
        var skirting = new Vector3(0.04f, 0.12f, HalfDepth * 2f);
        var skirtBack = kit.Mesh("skirtBack", () => LeanShapes.Block(new Vector3(HalfWidth * 2f, 0.12f, 0.04f), P.Skirting, Sides.Back | Sides.Bottom | Sides.Left | Sides.Right));
        var skirtLeft = kit.Mesh("skirtLeft", () => LeanShapes.Block(skirting, P.Skirting, Sides.Left | Sides.Back | Sides.Bottom));
        var skirtRight = kit.Mesh("skirtRight", () => LeanShapes.Block(skirting, P.Skirting, Sides.Right | Sides.Back | Sides.Bottom));
        Static(scene, "Skirting", skirtBack, new Vector3(0f, 0.06f, HalfDepth - 0.02f));
        Static(scene, "Skirting", skirtLeft, new Vector3(-HalfWidth + 0.02f, 0.06f, 0f));
        Static(scene, "Skirting", skirtRight, new Vector3(HalfWidth - 0.02f, 0.06f, 0f));

        var frame = kit.Mesh("window", () => OfficeKit.Window(2.6f, 1.5f));
        var view = kit.Mesh("view", () => OfficeKit.WindowView(2.6f, 1.5f));
        var outside = Material.Flat("Outside", Color.White);
        foreach (var x in WindowCenters)
        {
            Static(scene, "Window", frame, new Vector3(x, 1.75f, HalfDepth - 0.02f));
            Static(scene, "Window view", view, new Vector3(x, 1.75f, HalfDepth - 0.02f), outside).CastShadows = false;
        }
    }

    private static readonly float[] WindowCenters = [-7.5f, -2.5f, 2.5f];
    private const float WindowWidth = 2.6f;
    private const float SillHeight = 1.0f;
    private const float LintelHeight = 2.5f;

    /// <summary>
    /// The window wall, with real openings so the low sun throws bright patches across the carpet. The faces where
    /// its pieces meet are inside it. Its outside and its far ends are never seen from the room, but they face the
    /// sun: shadows are cast by the faces turned to the light, so without them light would slip in at the corners,
    /// and the patches' edges and the shade on the frames are measured from them.
    /// </summary>
    private static Mesh BackWall()
    {
        var k = new KitBuilder();
        var left = -HalfWidth - 0.2f;
        foreach (var center in WindowCenters)
        {
            var openLeft = center - (WindowWidth * 0.5f);
            var openRight = center + (WindowWidth * 0.5f);
            Piece(left, openLeft, 0f, WallHeight, Sides.None);
            Piece(openLeft, openRight, 0f, SillHeight, Sides.Left | Sides.Right);
            Piece(openLeft, openRight, LintelHeight, WallHeight, Sides.Left | Sides.Right);
            left = openRight;
        }

        Piece(left, HalfWidth + 0.2f, 0f, WallHeight, Sides.None);
        return k.Build("BackWall");

        // Sills stand on the floor; lintels show their underside only to someone below them.
        void Piece(float x0, float x1, float y0, float y1, Sides joined) =>
            k.Block(new Vector3(x1 - x0, y1 - y0, 0.2f), new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0f), P.WallMint, joined | Sides.Bottom);
    }

    private static void AddDesks(Scene scene, Kit kit)
    {
        var desk = kit.Mesh("desk", OfficeKit.Desk);
        var monitor = kit.Mesh("monitor", OfficeKit.MonitorBody);
        var screen = kit.Mesh("screen", OfficeKit.MonitorScreen);
        var succulent = kit.Mesh("succulent", OfficeKit.Succulent);
        var screenMaterial = new Material("Monitor screen", Color.FromHex("#2C5E96")) { Emission = Color.FromHex("#4F93D8") };
        var seats = new[] { P.ChairBlue, P.ChairCoral, P.ChairTeal };
        var clusters = new[] { new Vector2(-8f, 2.6f), new Vector2(-8f, -3.2f), new Vector2(-1.6f, 2.6f), new Vector2(-1.6f, -3.2f) };
        var n = 0;
        foreach (var c in clusters)
        {
            for (var i = 0; i < 4; i++)
            {
                var x = c.X + (i % 2 == 0 ? -0.82f : 0.82f);
                var facingBack = i < 2;
                var z = c.Y + (facingBack ? -0.41f : 0.41f);
                var turn = OfficeKit.Turn(facingBack ? 0f : 180f);
                var position = new Vector3(x, 0f, z);
                Static(scene, "Desk", desk, position, rotation: turn);
                Static(scene, "Monitor", monitor, position, rotation: turn);
                Static(scene, "Monitor screen", screen, position, screenMaterial, turn).CastShadows = false;
                if ((n + i) % 3 == 0)
                {
                    Static(scene, "Succulent", succulent, position + Vector3.Transform(new Vector3(0.6f, 0.785f, 0.15f), turn));
                }

                var seat = seats[(n + i) % seats.Length];
                var chair = kit.Mesh($"chair{seat}", () => OfficeKit.Chair(seat));
                var chairAt = position + Vector3.Transform(new Vector3(0.05f, 0f, -0.75f), turn);
                // Chairs face the desk: their seat looks along -Z, so they are turned round from the desk.
                var chairTurn = OfficeKit.Turn((facingBack ? 180f : 0f) + (((n * 4) + i) * 23 % 40) - 20f);
                if (n == 0 && i == 1)
                {
                    // One chair swivels: its owner is thinking.
                    var swivel = Moving(scene, "Swivel chair", chair, chairAt, chairTurn);
                    var spin = swivel.GameObject.AddComponent<Spinner>();
                    spin.swing = 35f;
                    spin.degreesPerSecond = 60f;
                }
                else
                {
                    Static(scene, "Chair", chair, chairAt, rotation: chairTurn);
                }
            }

            n++;
        }
    }

    private static void AddPartitions(Scene scene, Kit kit)
    {
        var frame = kit.Mesh("partition", () => OfficeKit.Partition(2f));
        var glass = kit.Mesh("partitionGlass", () => OfficeKit.PartitionGlass(2f));
        var glassMaterial = new Material("Glass", P.Glass);
        foreach (var z in new[] { -5f, -3f, 1f, 3f, 5f })
        {
            AddPartition(new Vector3(-4.8f, 0f, z), OfficeKit.Quarter);
        }

        foreach (var x in new[] { -9.6f, -7.6f, -2.6f, -0.6f })
        {
            AddPartition(new Vector3(x, 0f, -0.3f), Quaternion.Identity);
        }

        void AddPartition(Vector3 at, Quaternion turn)
        {
            Static(scene, "Partition", frame, at, rotation: turn);
            Static(scene, "Partition glass", glass, at, glassMaterial, turn);
        }
    }

    private static void AddMeetingCorner(Scene scene, Kit kit)
    {
        var center = new Vector3(6.6f, 0f, 3.2f);
        Static(scene, "Rug", kit.Mesh("rug", () => OfficeKit.Rug(4.4f, 3.6f)), center).CastShadows = false;
        Static(scene, "Meeting table", kit.Mesh("meeting", OfficeKit.MeetingTable), center);
        var chair = kit.Mesh($"chair{P.ChairTeal}", () => OfficeKit.Chair(P.ChairTeal));
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * 60f) + 15f;
            var offset = Vector3.Transform(new Vector3(0f, 0f, -1.45f), OfficeKit.Turn(angle));
            Static(scene, "Meeting chair", chair, center + offset, rotation: OfficeKit.Turn(angle + 180f));
        }

        Static(scene, "Whiteboard", kit.Mesh("whiteboard", OfficeKit.Whiteboard), new Vector3(HalfWidth - 0.05f, 0f, 3.2f), rotation: OfficeKit.Turn(90f));
    }

    private static void AddLounge(Scene scene, Kit kit)
    {
        Static(scene, "Sofa", kit.Mesh("sofa", () => OfficeKit.Sofa(Color.FromHex("#F2A7A0"))), new Vector3(6.2f, 0f, -4.6f), rotation: OfficeKit.Turn(180f));
        Static(scene, "Sofa", kit.Mesh("sofa2", () => OfficeKit.Sofa(Color.FromHex("#9FC9E8"))), new Vector3(9.8f, 0f, -3.2f), rotation: OfficeKit.Turn(90f));
        Static(scene, "Coffee table", kit.Mesh("lowTable", () => new KitBuilder()
            .Bevelled(new Vector3(1.2f, 0.06f, 0.7f), 0.03f, new Vector3(0f, 0.42f, 0f), P.Wood)
            .Block(new Vector3(1.0f, 0.39f, 0.5f), new Vector3(0f, 0.2f, 0f), P.White, Sides.Top | Sides.Bottom)
            .Prism(0.05f, 0.1f, new Vector3(0.3f, 0.5f, 0.1f), P.Binders[4], 8, Sides.Bottom)
            .Build("LowTable")), new Vector3(6.6f, 0f, -3.2f));
        Static(scene, "Coffee counter", kit.Mesh("counter", OfficeKit.CoffeeCounter), new Vector3(5.2f, 0f, HalfDepth - 0.4f));
        var cooler = new Vector3(9.6f, 0f, HalfDepth - 0.45f);
        Static(scene, "Water cooler", kit.Mesh("cooler", OfficeKit.WaterCoolerBody), cooler);
        Static(scene, "Water bottle", kit.Mesh("bottle", OfficeKit.WaterBottle), cooler, new Material("Water", P.Water.WithAlpha(0.6f)));

        var tall = kit.Mesh("plantTall", () => OfficeKit.Plant(1.5f));
        var small = kit.Mesh("plantSmall", () => OfficeKit.Plant(0.8f));
        var plants = new (Vector3 At, bool Tall)[]
        {
            (new Vector3(-11.3f, 0f, 7.3f), true), (new Vector3(11.3f, 0f, 7.3f), true), (new Vector3(-11.3f, 0f, -7.3f), true),
            (new Vector3(11.2f, 0f, -7.2f), true), (new Vector3(-4.8f, 0f, -6.6f), false), (new Vector3(-4.8f, 0f, 6.8f), false),
            (new Vector3(1.4f, 0f, -0.3f), false), (new Vector3(3.8f, 0f, 5.6f), true), (new Vector3(8.4f, 0f, -6.8f), false),
            (new Vector3(11.3f, 0f, 0.2f), false), (new Vector3(-5.2f, 0f, -0.3f), false),
        };
        foreach (var (at, isTall) in plants)
        {
            Static(scene, "Plant", isTall ? tall : small, at, rotation: OfficeKit.Turn(at.X * 40f));
        }
    }

    private static void AddWallDressing(Scene scene, Kit kit)
    {
        for (var i = 0; i < 4; i++)
        {
            var shelf = kit.Mesh($"shelf{i}", () => OfficeKit.Bookshelf(i));
            Static(scene, "Bookshelf", shelf, new Vector3(-11.7f, 0f, -5.4f + (i * 1.3f)), rotation: OfficeKit.Turn(-90f));
        }

        var cabinet = kit.Mesh("cabinet", OfficeKit.FilingCabinet);
        for (var i = 0; i < 3; i++)
        {
            Static(scene, "Filing cabinet", cabinet, new Vector3(-11.6f, 0f, 2.2f + (i * 0.6f)), rotation: OfficeKit.Turn(-90f));
        }

        Static(scene, "Bookshelf", kit.Mesh("shelf9", () => OfficeKit.Bookshelf(9)), new Vector3(0.3f, 0f, HalfDepth - 0.25f));
        Static(scene, "Bookshelf", kit.Mesh("shelf7", () => OfficeKit.Bookshelf(7)), new Vector3(-10.4f, 0f, HalfDepth - 0.25f));
        Static(scene, "Clock", kit.Mesh("clock", OfficeKit.WallClock), new Vector3(7.6f, 2.5f, HalfDepth - 0.03f));
        var posters = new[]
        {
            (Color.FromHex("#FFE3A3"), Color.FromHex("#F07167"), new Vector3(-HalfWidth + 0.03f, 1.8f, 5.4f), 90f),
            (Color.FromHex("#CDEFE6"), Color.FromHex("#3D9BE9"), new Vector3(-HalfWidth + 0.03f, 1.8f, -1.2f), 90f),
            (Color.FromHex("#E8DDFB"), Color.FromHex("#F4B942"), new Vector3(HalfWidth - 0.03f, 1.8f, -1.6f), -90f),
            (Color.FromHex("#FFD6CC"), Color.FromHex("#5CB85C"), new Vector3(10.4f, 1.9f, HalfDepth - 0.03f), 180f),
        };
        for (var i = 0; i < posters.Length; i++)
        {
            var (background, accent, at, turn) = posters[i];
            Static(scene, "Poster", kit.Mesh($"poster{i}", () => OfficeKit.Poster(background, accent)), at, rotation: OfficeKit.Turn(turn + 180f));
        }
    }

    private static void AddPeople(Scene scene)
    {
        var routes = new[]
        {
            new[] { new Vector3(-4.2f, 0f, -6.5f), new Vector3(3f, 0f, -6.5f), new Vector3(3f, 0f, -1.2f), new Vector3(-4.2f, 0f, -1.2f) },
            new[] { new Vector3(4f, 0f, 0.5f), new Vector3(10f, 0f, 0.5f), new Vector3(10f, 0f, 6f), new Vector3(4f, 0f, 6f) },
            new[] { new Vector3(-10.5f, 0f, 0.4f), new Vector3(-5.6f, 0f, 0.4f), new Vector3(-5.6f, 0f, 6.8f), new Vector3(-10.5f, 0f, 6.8f) },
            new[] { new Vector3(1.2f, 0f, 6.5f), new Vector3(8.8f, 0f, 6.5f), new Vector3(8.8f, 0f, 5.4f), new Vector3(1.2f, 0f, 5.4f) },
            new[] { new Vector3(-3.8f, 0f, 0.6f), new Vector3(-3.8f, 0f, 6.6f), new Vector3(0.9f, 0f, 6.6f), new Vector3(0.9f, 0f, 0.6f) },
            new[] { new Vector3(3.2f, 0f, -7f), new Vector3(11f, 0f, -7f), new Vector3(11f, 0f, -1.5f), new Vector3(3.2f, 0f, -1.5f) },
        };
        for (var i = 0; i < routes.Length; i++)
        {
            AddColleague(scene, i, routes[i], i % routes[i].Length);
        }
    }

    /// <summary>A strolling colleague on a loop of floor points.</summary>
    public static MeshRenderer AddColleague(Scene scene, int look, Vector3[] route, int start = 0)
    {
        var person = Moving(scene, "Colleague", OfficeKit.Colleague(look), route[start], Quaternion.Identity);
        var stroller = person.GameObject.AddComponent<Stroller>();
        stroller.route = route;
        stroller.speed = 1.1f + ((look % 3) * 0.2f);
        return person;
    }

    private static void AddGadgets(Scene scene, Kit kit)
    {
        var vacuum = Moving(scene, "Robot vacuum", kit.Mesh("vacuum", OfficeKit.RobotVacuum), new Vector3(1.5f, 0f, -5f), Quaternion.Identity);
        var bouncer = vacuum.GameObject.AddComponent<Bouncer>();
        bouncer.min = new Vector2(-3.6f, -7.2f);
        bouncer.max = new Vector2(3.2f, -1.2f);
        var led = scene.Context.CreateObject("Vacuum light", vacuum.Transform);
        led.Transform.LocalPosition = new Vector3(0f, 0.115f, 0.1f);
        var ledRenderer = led.AddComponent<MeshRenderer>();
        ledRenderer.Mesh = kit.Mesh("led", OfficeKit.StatusLight);
        ledRenderer.Material = Material.Glowing("Led", Color.FromHex("#48E07A"), 1.2f);

        var fanAt = new Vector3(-1.0f, 0.785f, 3.05f);
        Static(scene, "Desk fan", kit.Mesh("fan", OfficeKit.DeskFan), fanAt, rotation: OfficeKit.Turn(180f));
        var blades = Moving(scene, "Fan blades", kit.Mesh("blades", OfficeKit.FanBlades), fanAt + new Vector3(0f, 0.28f, -0.03f), OfficeKit.Turn(180f));
        var spin = blades.GameObject.AddComponent<Spinner>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 720f;
    }

    private static void AddEffects(Scene scene)
    {
        var steam = scene.CreateObject("Coffee steam").AddComponent<ParticleSystem>();
        steam.Transform.Position = new Vector3(5.8f, 1.5f, HalfDepth - 0.5f);
        steam.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY);
        steam.Shape = ParticleShape.Cone;
        steam.ConeAngle = 12f;
        steam.ShapeRadius = 0.05f;
        steam.EmissionRate = 14f;
        steam.StartLifetime = new FloatRange(1.2f, 1.8f);
        steam.StartSpeed = new FloatRange(0.3f, 0.5f);
        steam.StartSize = new FloatRange(0.12f, 0.2f);
        steam.SizeAtEnd = 2.6f;
        steam.StartColor = Color.White.WithAlpha(0.55f);
        steam.EndColor = Color.White.WithAlpha(0f);

        var confetti = scene.CreateObject("Confetti popper").AddComponent<ParticleSystem>();
        confetti.Transform.Position = new Vector3(6.6f, 0.9f, 3.2f);
        confetti.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY);
        confetti.Shape = ParticleShape.Cone;
        confetti.ConeAngle = 35f;
        confetti.Duration = 3f;
        confetti.EmissionRate = 0f;
        confetti.Bursts = [new ParticleBurst(0.2f, 70)];
        confetti.StartLifetime = new FloatRange(2.2f, 2.9f);
        confetti.StartSpeed = new FloatRange(4f, 6.5f);
        confetti.StartSize = new FloatRange(0.09f, 0.14f);
        confetti.AngularSpeed = new FloatRange(180f, 540f);
        confetti.GravityModifier = 0.55f;
        confetti.Drag = 1.1f;
        confetti.Look = ParticleLook.Square;
        confetti.Tints = P.Confetti;
        confetti.StartColor = Color.White;
        confetti.EndColor = Color.White.WithAlpha(0.6f);
        confetti.MaxParticles = 160;

        var motes = scene.CreateObject("Sunbeam motes").AddComponent<ParticleSystem>();
        motes.Transform.Position = new Vector3(-2.5f, 1.4f, 5.5f);
        motes.ShapeRadius = 2.4f;
        motes.EmissionRate = 10f;
        motes.StartLifetime = new FloatRange(2.5f, 4f);
        motes.StartSpeed = new FloatRange(0.03f, 0.12f);
        motes.StartSize = new FloatRange(0.04f, 0.07f);
        motes.SizeAtStart = 0.4f;
        motes.SizeAtEnd = 1f;
        motes.StartColor = Color.FromHex("#FFF6CF").WithAlpha(0.9f);
        motes.EndColor = Color.FromHex("#FFF4C2").WithAlpha(0f);
        motes.MaxParticles = 60;
    }

    private static MeshRenderer Static(Scene scene, string name, Mesh mesh, Vector3 position, Material? material = null, Quaternion? rotation = null)
    {
        var renderer = Place(scene, name, mesh, position, rotation ?? Quaternion.Identity, material);
        renderer.IsStatic = true;
        return renderer;
    }

    private static MeshRenderer Moving(Scene scene, string name, Mesh mesh, Vector3 position, Quaternion rotation) =>
        Place(scene, name, mesh, position, rotation, null);

    private static MeshRenderer Place(Scene scene, string name, Mesh mesh, Vector3 position, Quaternion rotation, Material? material)
    {
        var go = scene.CreateObject(name);
        go.Transform.SetPositionAndRotation(position, rotation);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Meshes made once per build and shared by every piece that uses them.</summary>
    private sealed class Kit
    {
        private readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

        public Mesh Mesh(string key, Func<Mesh> make)
        {
            if (!meshes.TryGetValue(key, out var mesh))
            {
                mesh = make();
                meshes.Add(key, mesh);
            }

            return mesh;
        }
    }
}
