/*
 * Builds the showroom scene in code when the scene system calls Build, which Register hands over
 * under Name at startup. Build makes one root transform and passes it to the helpers that place
 * walls, furniture and gadgets; the camera, the colleagues and the particle systems are created
 * from the scene instead. Positions are literal floor coordinates: x runs across the room, z runs
 * from the open front at -8 to the window wall at +8, and turns are in degrees. The helpers share
 * no running state, but many numbers depend on each other across methods, so moving one piece can
 * mean moving its companions too.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Scenes.Menu;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// A bright open-plan office to look around in before the game's own scenes exist: carpet tiles, desk clusters with
/// glowing monitors, glass partitions, a meeting corner, a coffee counter, plants, a water cooler and windows, lit by
/// a warm low sun, with colleagues strolling, a robot vacuum, a desk fan and effects. Every piece comes from the
/// office kit, so the room shows the furniture the game is built from.
/// </summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    /// <summary>
    /// Half extents measured from the room's centre: the floor covers x from -12 to 12 and z from
    /// -8 to 8. Wall-mounted pieces use these values directly, while many other positions are
    /// literals that won't follow a change here.
    /// </summary>
    public const float HalfWidth = 12f;
    public const float HalfDepth = 8f;
    public const float WallHeight = 3.2f;

    // A low afternoon sun through the windows of the back wall.
    private static readonly SceneLighting Lighting = new(
        new Vector3(0.42f, -0.8f, -0.75f), Color.FromHex("#FFE9CC"), 0.95f, 0.72f, Color.FromHex("#8E97B2"),
        P.Horizon, 26f, 75f, Color.FromHex("#14121A"), 34f);

    /// <summary>Registers the scene with the engine whose content is starting, before the first scene loads.</summary>
    [RunAtStartup]
    public static void Register() => EngineContext.Current.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var room = scene.CreateObject("Showroom").Transform;
        AddViewAndLight(scene);
        AddRoom(room);
        AddDesks(room);
        AddPartitions(room);
        AddMeetingCorner(room);
        AddLounge(room);
        AddWallDressing(room);
        AddPeople(scene);
        AddGadgets(room);
        AddEffects(scene);
        ShowroomUi.Build(scene);
    }

    private static void AddViewAndLight(Scene scene)
    {
        // The camera stands 7.5 beyond the open front edge (z -15.5 against -8) and looks down
        // over it. Position must be set before LookAt, because the direction is worked out from
        // where the camera is.
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12.5f, -15.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.6f));
        // A tall window sees the whole width of the room too, with more floor and sky above and below it.
        camera.KeepHorizontalView(48f);
        // The far corners of the floor are about 29 from the camera, so the whole room lies well
        // within this distance.
        camera.Far = 120f;
        // The same colour is passed to Lighting, so change both together to keep the backdrop and
        // the lighting in step.
        camera.ClearColor = P.Horizon;

        Lighting.Apply(scene);
    }

    /// <summary>
    /// The carpet, the window wall at the back and the two side walls; the front stays open to the camera. The windows
    /// are real openings, so the low sun throws bright patches across the carpet.
    /// </summary>
    private static void AddRoom(Transform room)
    {
        Architecture.CarpetFloor(room, HalfWidth * 2f, HalfDepth * 2f, P.CarpetBlue, CarpetTile);
        // Walls are pushed out by half their thickness so that their inner faces land on x = ±12
        // and z = 8, where the posters, clock and whiteboard are hung.
        var half = Architecture.WallThickness * 0.5f;
        // The back wall is turned round to face the room, so its windows run the other way along it.
        float[] windows = [.. WindowCentres.Select(x => -x)];
        // The extra wall thickness at each end covers the ends of the side walls and closes the
        // corners. After the half turn, a window given at 7.5 along the wall appears at x = -7.5
        // in the room.
        Architecture.WindowWall(room, (HalfWidth + Architecture.WallThickness) * 2f, WallHeight, P.Mint, windows, WindowWidth, SillHeight, LintelHeight)
            .At(new Vector3(0f, 0f, HalfDepth + half), 180f);
        Architecture.Wall(room, HalfDepth * 2f, WallHeight, P.Peach).At(new Vector3(-HalfWidth - half, 0f, 0f), 90f);
        Architecture.Wall(room, HalfDepth * 2f, WallHeight, P.Lavender).At(new Vector3(HalfWidth + half, 0f, 0f), -90f);
    }

    /// <summary>
    /// Window centres as room x positions, which AddRoom negates for the turned wall. With a width
    /// of 2.6 the openings span -8.8 to -6.2, -3.8 to -1.2 and 1.2 to 3.8; the shelves, counter,
    /// cooler, clock and poster along this wall are placed around them by hand.
    /// </summary>
    private static readonly float[] WindowCentres = [-7.5f, -2.5f, 2.5f];
    private const float WindowWidth = 2.6f;
    private const float SillHeight = 1.0f;
    private const float LintelHeight = 2.5f;

    /// <summary>Seen from across the room, big tiles read as a tiled carpet at a quarter of the triangles.</summary>
    private const float CarpetTile = 1.2f;

    private static void AddDesks(Transform room)
    {
        // Cluster centres on the floor; the vector's Y holds the room's z.
        var clusters = new[] { new Vector2(-8f, 2.6f), new Vector2(-8f, -3.2f), new Vector2(-1.6f, 2.6f), new Vector2(-1.6f, -3.2f) };
        var n = 0;
        foreach (var c in clusters)
        {
            for (var i = 0; i < 4; i++)
            {
                // Even desks go left and odd ones right; the first two form the row nearer the
                // camera and the last two the row behind it, turned round so that the rows stand
                // back to back.
                var x = c.X + (i % 2 == 0 ? -0.82f : 0.82f);
                var facingBack = i < 2;
                var z = c.Y + (facingBack ? -0.41f : 0.41f);
                var turn = facingBack ? 0f : 180f;
                var position = new Vector3(x, 0f, z);
                var desk = Desks.BenchDesk(room, n + i).At(position, turn);
                // The screen faces the desk's user, on its -Z side.
                Electronics.Monitor(desk.Transform).At(new Vector3(0f, Desks.DeskHeight, 0.12f), 180f);
                // The sum runs from 0 to 6, so 0 and 5 match: three of the sixteen desks get a
                // plant.
                if ((n + i) % 5 == 0)
                {
                    Plants.Plant(desk.Transform, 2).At(new Vector3(0.6f, Desks.DeskHeight, 0.15f));
                }

                // The seat offset is turned with the desk, so the chair ends up on the user's side
                // in both rows. In the first cluster that gives z = 1.44 for the near row and 3.76
                // for the far one.
                var chairAt = position + Vector3.Transform(new Vector3(0.05f, 0f, -0.75f), Rotations.Euler(0f, turn, 0f));
                // A repeatable scatter of -20 to 19 degrees makes the chairs look used without a
                // random source. The second chair gets 23 - 20 = 3 degrees, the third 46 % 40 - 20
                // = -14.
                var chair = Chairs.TaskChair(room, n + i).At(chairAt, turn + (((n * 4) + i) * 23 % 40) - 20f);
                // The renderer must stop being static because the spinner keeps turning this
                // chair. The lookup assumes a MeshRenderer on the chair's own object and throws if
                // there is none.
                if (n == 0 && i == 1)
                {
                    // One chair swivels: its owner is thinking.
                    chair.GetComponent<MeshRenderer>()!.IsStatic = false;
                    var spin = chair.AddComponent<Spinner>();
                    spin.swing = 35f;
                    spin.degreesPerSecond = 60f;
                }
            }

            n++;
        }
    }

    private static void AddPartitions(Transform room)
    {
        // Panes 2 wide stand end to end along x = -4.8, covering z from -6 to -2 and from 0 to 6.
        // The missing pane at -1 leaves a passage.
        foreach (var z in new[] { -5f, -3f, 1f, 3f, 5f })
        {
            Partitions.Glass(room, 2f).At(new Vector3(-4.8f, 0f, z), 90f);
        }

        // These panes cover x from -10.6 to -6.6 and from -3.6 to 0.4, leaving the crossing with
        // the other row open.
        foreach (var x in new[] { -9.6f, -7.6f, -2.6f, -0.6f })
        {
            Partitions.Glass(room, 2f).At(new Vector3(x, 0f, -0.3f));
        }
    }

    private static void AddMeetingCorner(Transform room)
    {
        var center = new Vector3(6.6f, 0f, 3.2f);
        Decor.Rug(room, 4.4f, 3.6f, 2).At(center);
        Desks.RoundTable(room).At(center);
        for (var i = 0; i < 6; i++)
        {
            // Chairs stand 60 degrees apart, starting at 15. Using one angle for both the offset
            // and the chair's own turn keeps each chair facing the table.
            var angle = (i * 60f) + 15f;
            var offset = Vector3.Transform(new Vector3(0f, 0f, -1.45f), Rotations.Euler(0f, angle, 0f));
            Chairs.TaskChair(room, 2).At(center + offset, angle);
        }

        Decor.Whiteboard(room).At(new Vector3(HalfWidth, 1.55f, 3.2f), -90f);
    }

    private static void AddLounge(Transform room)
    {
        Couches.Couch(room, 0, 1).At(new Vector3(6.2f, 0f, -4.6f));
        Couches.Couch(room, 0, 0).At(new Vector3(9.8f, 0f, -3.2f), -90f);
        Desks.Table(room, 2).At(new Vector3(6.6f, 0f, -3.2f));
        Storage.CoffeeCounter(room).At(new Vector3(5.2f, 0f, HalfDepth - 0.4f), 180f);
        WaterCoolers.WaterCooler(room).At(new Vector3(9.6f, 0f, HalfDepth - 0.45f), 180f);
        var plants = new (Vector3 At, bool Tall)[]
        {
            (new Vector3(-11.3f, 0f, 7.3f), true), (new Vector3(11.3f, 0f, 7.3f), true), (new Vector3(-11.3f, 0f, -7.3f), true),
            (new Vector3(11.2f, 0f, -7.2f), true), (new Vector3(-4.8f, 0f, -6.6f), false), (new Vector3(-4.8f, 0f, 6.8f), false),
            (new Vector3(1.4f, 0f, -0.3f), false), (new Vector3(3.8f, 0f, 5.6f), true), (new Vector3(8.4f, 0f, -6.8f), false),
            (new Vector3(11.3f, 0f, 0.2f), false), (new Vector3(-5.2f, 0f, -0.3f), false),
        };
        foreach (var (at, tall) in plants)
        {
            // The turn comes from the x position, so plants differ but stay the same on every
            // build. Values past a full circle simply wrap: 11.3 gives 452 degrees, the same as
            // 92.
            Plants.LeafyPlant(room, tall ? 1.5f : 0.8f).At(at, at.X * 40f);
        }
    }

    private static void AddWallDressing(Transform room)
    {
        for (var i = 0; i < 4; i++)
        {
            Storage.TallShelf(room, i).At(new Vector3(-11.7f, 0f, -5.4f + (i * 1.3f)), 90f);
        }

        for (var i = 0; i < 3; i++)
        {
            Storage.FilingCabinet(room, 1).At(new Vector3(-11.6f, 0f, 2.2f + (i * 0.6f)), 90f);
        }

        Storage.TallShelf(room, 9).At(new Vector3(0.3f, 0f, HalfDepth - 0.25f), 180f);
        Storage.TallShelf(room, 7).At(new Vector3(-10.4f, 0f, HalfDepth - 0.25f), 180f);
        Electronics.Clock(room).At(new Vector3(7.6f, 2.5f, HalfDepth), 180f);
        var posters = new (Vector3 At, float Turn)[]
        {
            (new Vector3(-HalfWidth, 1.8f, 5.4f), 90f), (new Vector3(-HalfWidth, 1.8f, -1.2f), 90f),
            (new Vector3(HalfWidth, 1.8f, -1.6f), -90f), (new Vector3(10.4f, 1.9f, HalfDepth), 180f),
        };
        for (var i = 0; i < posters.Length; i++)
        {
            // The index is also passed to the poster, so reordering the list changes which one
            // hangs where.
            Decor.Poster(room, i).At(posters[i].At, posters[i].Turn);
        }
    }

    private static void AddPeople(Scene scene)
    {
        // Each route is a closed loop, the last point leading back to the first. The first circles
        // the desks at (-1.6, -3.2) and the second the round table, so check the loops whenever
        // furniture moves.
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
            // The starting corner shifts with the index: 0, 1, 2, 3, then 0 and 1 again.
            AddColleague(scene, i, routes[i], i % routes[i].Length);
        }
    }

    /// <summary>A strolling colleague on a loop of floor points: one of the office's enemy kinds, off duty.</summary>
    public static Stroller AddColleague(Scene scene, int look, Vector3[] route, int start = 0)
    {
        // The look wraps round the catalogue, so any non-negative number works; a negative one
        // would give a bad index. The start must be a valid index into the route, and the route
        // needs two distinct points to give a facing direction.
        var person = CharacterFactory.Build(scene, CharacterCatalog.Enemies[look % CharacterCatalog.Enemies.Length], CharacterAnimators.Standing);
        person.Name = "Colleague";
        var from = route[start];
        var to = route[(start + 1) % route.Length];
        person.Transform.SetPositionAndRotation(from, Rotations.LookRotation(to - from));
        var stroller = person.AddComponent<Stroller>();
        stroller.route = route;
        // The walker already stands on the start point and faces this one, so it sets off without
        // turning. From the last of four points, (3 + 1) % 4 leads back to 0.
        stroller.NextPoint = (start + 1) % route.Length;
        // Speeds cycle through 1.6, 1.85 and 2.1 and pauses through four values from 2 to 3.8, so
        // a pairing repeats only after twelve looks.
        stroller.speed = 1.6f + ((look % 3) * 0.25f);
        stroller.pause = 2f + (look % 4 * 0.6f);
        return stroller;
    }

    private static void AddGadgets(Transform room)
    {
        Electronics.RobotVacuum(room, new Vector2(-3.6f, -7.2f), new Vector2(3.2f, -1.2f)).At(new Vector3(1.5f, 0f, -5f));
        // The fan stands on a far-row desk of the cluster at (-1.6, 2.6) but hangs from the room,
        // so it must be moved along with that desk.
        Electronics.DeskFan(room).At(new Vector3(-1f, Desks.DeskHeight, 3.05f));
    }

    private static void AddEffects(Scene scene)
    {
        var steam = scene.CreateObject("Coffee steam").AddComponent<ParticleSystem>();
        // Rises 0.6 to the side of the coffee counter's centre at x = 5.2; move the two together.
        steam.Transform.Position = new Vector3(5.8f, 1.5f, HalfDepth - 0.5f);
        // Pointing forward straight up aims the cone at the ceiling.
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
        // Only the alpha changes, so each puff fades out instead of vanishing at the end of its
        // life.
        steam.EndColor = Color.White.WithAlpha(0f);

        var confetti = scene.CreateObject("Confetti popper").AddComponent<ParticleSystem>();
        // Directly above the middle of the round table; it repeats the centre used in
        // AddMeetingCorner.
        confetti.Transform.Position = new Vector3(6.6f, 0.9f, 3.2f);
        confetti.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY);
        confetti.Shape = ParticleShape.Cone;
        confetti.ConeAngle = 35f;
        confetti.Duration = 3f;
        // With no steady emission, the burst of 70 is the only source. Its pieces live at most 2.9
        // seconds, less than the 3-second duration.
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
        // In line with the middle window and 2.5 in front of the back wall, where the sun comes
        // in.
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
        // Ten a second living up to 4 seconds makes about 40 at once, so this cap leaves room;
        // raise it if the rate or lifetime grows.
        motes.MaxParticles = 60;
    }
}
