using System.Numerics;
using System.Runtime.CompilerServices;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// A review room for the art: every figure, clip, piece of clothing, gun and chair, one page at a time under a header
/// with the page's title and arrows, each figure named on the floor under it, on a pale floor in the warm office light.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static readonly string[] PageTitles =
        ["Posts", "Enemies", "Clients", "Bosses", "Clips", "Guns", "Clothing", "Chairs", "Ragdolls"];

    private static readonly string[] ClipStates = ["Idle", "Run", "Fire", "Inspect", "Talk", "Taunt", "Angry", "Dance"];

    // Kept by the engine, not the process, so two engines side by side each remember their own.
    private static readonly ContextSlot<StrongBox<int>> ShownPage = new();

    /// <summary>The page shown when the scene loads; the pager keeps it up to date.</summary>
    public static int Page
    {
        get => ShownPage.Current?.Value ?? 0;
        set => ShownPage.GetOrMake(EngineContext.Current, static () => new StrongBox<int>()).Value = value;
    }

    public static int PageCount => PageTitles.Length;

    /// <summary>The name of the scene that opens on one page.</summary>
    public static string NameOf(int page) => $"{Name}{page}";

    /// <summary>
    /// Registers the scene with the engine whose content is starting, before the first scene loads: "Gallery" opens on
    /// the page last shown, "Gallery0" to "Gallery8" on one.
    /// </summary>
    [RunAtStartup]
    public static void Register()
    {
        var scenes = EngineContext.Current.Scenes;
        scenes.Register(Name, Build);
        for (var i = 0; i < PageCount; i++)
        {
            var page = i;
            scenes.Register(NameOf(page), scene =>
            {
                Page = page;
                Build(scene);
            });
        }
    }

    public static void Build(Scene scene)
    {
        AddRoom(scene);
        var pager = scene.CreateObject("Gallery").AddComponent<GalleryPager>();
        var names = UiBuilder.Canvas(scene, "Names");
        var pages = new Action<Scene, GalleryPage>[] { Posts, Enemies, Clients, Bosses, Clips, GunsPage, Clothing, Chairs, Ragdolls };
        for (var i = 0; i < pages.Length; i++)
        {
            var root = scene.CreateObject(PageTitles[i]);
            var page = root.AddComponent<GalleryPage>();
            page.title = PageTitles[i];
            page.canvas = names.GetComponent<Canvas>();
            pages[i](scene, page);
            AddNames(names, page);
            AddRisers(scene, page);
            AddCamera(scene, page);
            pager.pages.Add(page);
        }

        pager.hud = ReviewHud.Build(scene, pager.Previous, pager.Next);
    }

    private static void Posts(Scene scene, GalleryPage page) =>
        Row(page, CharacterCatalog.Posts.Length, i => Figure(scene, page.Transform, CharacterCatalog.Posts[i], CharacterAnimators.Standing, "Idle"), i => Talvik.Pellbrook.Posts.GetPostNameByIndex(i));

    private static void Enemies(Scene scene, GalleryPage page) =>
        Row(page, CharacterCatalog.Enemies.Length, i => Armed(scene, page.Transform, CharacterCatalog.Enemies[i], i % GunModels.Count, "Idle"), i => CharacterCatalog.Enemies[i].Name);

    private static void Clients(Scene scene, GalleryPage page) =>
        Row(page, CharacterCatalog.Clients.Length, i => Figure(scene, page.Transform, CharacterCatalog.Clients[i], CharacterAnimators.Standing, i % 2 == 0 ? "Idle" : "Talk"), i => CharacterCatalog.Clients[i].Name);

    private static void Bosses(Scene scene, GalleryPage page)
    {
        string[] moods = ["Talk", "Taunt", "Angry", "Idle"];
        Row(page, 8, i => Figure(scene, page.Transform, CharacterCatalog.Bosses[i + 1], CharacterAnimators.Standing, moods[i % moods.Length]), i => CharacterCatalog.Bosses[i + 1].Name, spacing: 1.3f, height: 2.6f);
    }

    private static void Clips(Scene scene, GalleryPage page) =>
        Row(page, ClipStates.Length + 1, i =>
        {
            if (i == ClipStates.Length)
            {
                var seated = Figure(scene, page.Transform, CharacterCatalog.Posts[0], CharacterAnimators.Seated, "Sit");
                ChairModels.Build(scene, 0, seated.Transform.Parent);
                return seated;
            }

            return Armed(scene, page.Transform, CharacterCatalog.Posts[0], 0, ClipStates[i]);
        }, i => i == ClipStates.Length ? "Sit" : ClipStates[i], spacing: 1.25f, yaw: 40f, shift: 0.2f);

    // Turned a little toward the camera, each gun points out in front of its holder rather than into the next cell.
    private static void GunsPage(Scene scene, GalleryPage page) =>
        Row(page, GunModels.Count, i => Armed(scene, page.Transform, CharacterCatalog.Posts[3], i, "Fire"), i => GunStyle.All[i].Name, spacing: 1.5f, yaw: 30f, shift: 0.2f);

    private static void Clothing(Scene scene, GalleryPage page) =>
        Row(page, ClothingFactory.ShoeCount + ClothingFactory.GlassesCount + 1, i =>
        {
            var figure = Figure(scene, page.Transform, CharacterCatalog.Posts[1], CharacterAnimators.Standing, "Idle");
            var character = figure.GetComponent<Character>()!;
            if (i < ClothingFactory.ShoeCount)
            {
                character.defaultItem!.SetActive(false);
                ClothingFactory.Shoes(scene.Context, character.leftFoot!, i);
            }
            else if (i < ClothingFactory.ShoeCount + ClothingFactory.GlassesCount)
            {
                ClothingFactory.Glasses(scene.Context, character.head!, i - ClothingFactory.ShoeCount);
            }
            else
            {
                ClothingFactory.Badge(scene.Context, character.chest!);
            }

            return figure;
        }, ClothingName, spacing: 0.95f, yaw: 20f);

    private static string ClothingName(int i) =>
        i < ClothingFactory.ShoeCount ? CharacterFactory.ShoeName(i)
        : i < ClothingFactory.ShoeCount + ClothingFactory.GlassesCount ? ClothingFactory.GlassesNames[i - ClothingFactory.ShoeCount]
        : "Badge";

    private static void Chairs(Scene scene, GalleryPage page) =>
        Row(page, ChairModels.Count, i =>
        {
            var post = i == 0 ? 0 : (i * 2) - 1;
            var seated = Figure(scene, page.Transform, CharacterCatalog.Posts[post], CharacterAnimators.Seated, "Sit");
            ChairModels.Build(scene, i, seated.Transform.Parent);
            return seated;
        }, i => ChairModels.Names[i], spacing: 1.3f, yaw: 25f);

    private static void Ragdolls(Scene scene, GalleryPage page) =>
        Row(page, 6, i =>
        {
            var slot = scene.Context.CreateObject("RagdollSlot", page.Transform);
            var dropper = slot.AddComponent<GalleryRagdoll>();
            dropper.enemyKind = i + 2;
            dropper.gun = i;
            dropper.Figure = Armed(scene, slot.Transform, CharacterCatalog.Enemies[i + 2], i, "Idle", ragdoll: true);
            return dropper.Figure;
        }, i => CharacterCatalog.Enemies[i + 2].Name, spacing: 1.45f, yaw: 30f);

    /// <summary>Makes the page's figures, each on a slot of its own, and names them; the page lays the slots out for the screen.</summary>
    /// <remarks>
    /// <paramref name="shift"/> moves what stands on each slot that far toward the screen's right within its cell, to
    /// centre a figure whose gun reaches out to the left.
    /// </remarks>
    private static void Row(
        GalleryPage page, int count, Func<int, GameObject> make, Func<int, string> name, float spacing = 1.05f, float yaw = 0f, float height = 2.1f, float shift = 0f)
    {
        page.spacing = spacing;
        page.yaw = yaw;
        page.figureHeight = height;
        var offset = Vector3.Transform(new Vector3(-shift, 0f, 0f), Quaternion.Inverse(Rotations.Euler(0f, yaw, 0f)));
        for (var i = 0; i < count; i++)
        {
            var slot = make(i).Transform.Parent!;
            for (var c = 0; c < slot.ChildCount; c++)
            {
                slot.GetChild(c).LocalPosition += offset;
            }

            page.slots.Add(slot);
            page.names.Add(ReviewNames.Caption(name(i)));
        }

        page.LayOut(16f / 9f);
    }

    private static void AddNames(GameObject canvas, GalleryPage page) =>
        page.nameplates = ReviewNameplates.Build(canvas, page.title, page.names, page.labels);

    /// <summary>Steps for the back rows of a tall screen's grid, solid so a falling figure lands on its own step.</summary>
    private static void AddRisers(Scene scene, GalleryPage page)
    {
        var levels = Math.Max(0, (int)MathF.Round(MathF.Sqrt(page.slots.Count)) - 1);
        for (var level = 1; level <= levels; level++)
        {
            var riser = scene.Context.CreateObject($"Riser{level}", page.Transform);
            var body = scene.Context.CreateObject("Block", riser.Transform);
            CharacterFactory.AddRenderer(body, CharacterFactory.Cached("GalleryRiser", () => MeshBuilder.Box(1f, 1f, 1f, Color.FromHex("#B3A893")))).IsStatic = false;
            riser.AddComponent<BoxCollider>();
            page.risers.Add(riser.Transform);
        }

        page.LayOut(16f / 9f);
    }

    private static GameObject Figure(Scene scene, Transform page, CharacterLook look, RuntimeAnimatorController controller, string state, bool ragdoll = false)
    {
        var slot = ragdoll ? page : scene.Context.CreateObject(look.Name + "Slot", page).Transform;
        var figure = CharacterFactory.Build(scene, look, controller, slot, ragdoll);
        figure.AddComponent<GalleryPose>().state = state;
        return figure;
    }

    /// <summary>A figure holding a gun, on a slot of its own below <paramref name="page"/> (a ragdoll straight on the slot given).</summary>
    public static GameObject Armed(Scene scene, Transform page, CharacterLook look, int gun, string state, bool ragdoll = false)
    {
        var figure = Figure(scene, page, look, CharacterAnimators.ForGun(gun), state, ragdoll);
        GunModels.Build(scene, gun, figure.GetComponent<Character>()!.rightHand);
        return figure;
    }

    private static void AddCamera(Scene scene, GalleryPage page)
    {
        var camera = scene.Context.CreateObject("Camera", page.Transform).AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#DCE8F2");
        page.view = camera;
        page.Frame(new Vector2(1280f, 720f));
    }

    private static void AddRoom(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        CharacterFactory.AddRenderer(floor, CharacterFactory.Cached("GalleryFloor", () => MeshBuilder.Plane(40f, 24f, Color.FromHex("#9C917F"))));
        var ground = scene.Context.CreateObject("Ground", floor.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 24f);
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 6f, -3.6f);
        CharacterFactory.AddRenderer(wall, CharacterFactory.Cached("GalleryWall", () => MeshBuilder.Box(40f, 12f, 0.2f, Color.FromHex("#BFD3E0"))));

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(-0.45f, -1f, -0.6f));
        sun.Color = Color.FromHex("#FFF1DC");
        sun.Intensity = 0.95f;
        sun.ShadowStrength = 0.45f;
        sun.Ambient = Color.FromHex("#9AA6BD");
        var settings = scene.Context.Subsystem<RenderSettings>();
        settings.FogEnabled = false;
        settings.Ambient = Color.FromHex("#1C1A24");
    }
}
