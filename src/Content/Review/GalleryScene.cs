using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// A review room for the art: every figure, clip, piece of clothing, gun and chair, one page at a time, each page a
/// row of figures on a pale floor under the warm office light.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static readonly string[] PageTitles =
        ["Posts", "Enemies", "Clients", "Bosses", "Clips", "Guns", "Clothing", "Chairs", "Ragdolls"];

    private static readonly string[] ClipStates = ["Idle", "Run", "Fire", "Inspect", "Talk", "Taunt", "Angry", "Dance"];

    /// <summary>The page shown when the scene loads; the pager keeps it up to date.</summary>
    public static int Page { get; set; }

    public static int PageCount => PageTitles.Length;

    /// <summary>Registers the scene with the engine whose content is starting, before the first scene loads.</summary>
    [RunAtStartup]
    public static void Register() => EngineContext.Current.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        AddRoom(scene);
        var pager = scene.CreateObject("Gallery").AddComponent<GalleryPager>();
        var pages = new Func<Scene, Transform, float>[] { Posts, Enemies, Clients, Bosses, Clips, GunsPage, Clothing, Chairs, Ragdolls };
        for (var i = 0; i < pages.Length; i++)
        {
            var root = scene.CreateObject(PageTitles[i]);
            var width = pages[i](scene, root.Transform);
            AddCamera(scene, root.Transform, width);
            pager.pages.Add(root);
        }
    }

    private static float Posts(Scene scene, Transform page) =>
        Row(scene, page, CharacterCatalog.Posts.Length, i => Figure(scene, page, CharacterCatalog.Posts[i], CharacterAnimators.Standing, "Idle"));

    private static float Enemies(Scene scene, Transform page) =>
        Row(scene, page, CharacterCatalog.Enemies.Length, i => Armed(scene, page, CharacterCatalog.Enemies[i], i % GunModels.Count, "Idle"));

    private static float Clients(Scene scene, Transform page) =>
        Row(scene, page, CharacterCatalog.Clients.Length, i => Figure(scene, page, CharacterCatalog.Clients[i], CharacterAnimators.Standing, i % 2 == 0 ? "Idle" : "Talk"));

    private static float Bosses(Scene scene, Transform page)
    {
        string[] moods = ["Talk", "Taunt", "Angry", "Idle"];
        return Row(scene, page, 8, i => Figure(scene, page, CharacterCatalog.Bosses[i + 1], CharacterAnimators.Standing, moods[i % moods.Length]), spacing: 1.25f);
    }

    private static float Clips(Scene scene, Transform page)
    {
        var width = Row(scene, page, ClipStates.Length + 1, i =>
        {
            if (i == ClipStates.Length)
            {
                var seated = Figure(scene, page, CharacterCatalog.Posts[0], CharacterAnimators.Seated, "Sit");
                ChairModels.Build(scene, 0, seated.Transform.Parent);
                return seated;
            }

            return Armed(scene, page, CharacterCatalog.Posts[0], 0, ClipStates[i]);
        }, yaw: 40f);
        return width;
    }

    private static float GunsPage(Scene scene, Transform page) =>
        Row(scene, page, GunModels.Count, i => Armed(scene, page, CharacterCatalog.Posts[3], i, "Fire"), spacing: 1.3f, yaw: 70f);

    private static float Clothing(Scene scene, Transform page) =>
        Row(scene, page, ClothingFactory.ShoeCount + ClothingFactory.GlassesCount + 1, i =>
        {
            var figure = Figure(scene, page, CharacterCatalog.Posts[1], CharacterAnimators.Standing, "Idle");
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
        }, spacing: 0.8f, yaw: 20f);

    private static float Chairs(Scene scene, Transform page) =>
        Row(scene, page, ChairModels.Count, i =>
        {
            var post = i == 0 ? 0 : (i * 2) - 1;
            var seated = Figure(scene, page, CharacterCatalog.Posts[post], CharacterAnimators.Seated, "Sit");
            ChairModels.Build(scene, i, seated.Transform.Parent);
            return seated;
        }, spacing: 1.3f, yaw: 25f);

    private static float Ragdolls(Scene scene, Transform page) =>
        Row(scene, page, 6, i =>
        {
            var slot = scene.Context.CreateObject("RagdollSlot", page);
            var dropper = slot.AddComponent<GalleryRagdoll>();
            dropper.enemyKind = i + 2;
            dropper.gun = i;
            dropper.Figure = Armed(scene, slot.Transform, CharacterCatalog.Enemies[i + 2], i, "Idle", ragdoll: true);
            return dropper.Figure;
        }, spacing: 1.3f, yaw: 30f);

    /// <summary>Places figures side by side, centred; returns the row's width.</summary>
    private static float Row(Scene scene, Transform page, int count, Func<int, GameObject> make, float spacing = 1.05f, float yaw = 0f)
    {
        var width = (count - 1) * spacing;
        for (var i = 0; i < count; i++)
        {
            var figure = make(i);
            var slot = figure.Transform.Parent!;
            // The camera looks back along -Z, so the first figure goes on the +X side to read left to right.
            slot.SetLocalPositionAndRotation(new Vector3((width * 0.5f) - (i * spacing), 0f, 0f), Rotations.Euler(0f, yaw, 0f));
        }

        return width + spacing;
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

    private static void AddCamera(Scene scene, Transform page, float width)
    {
        var camera = scene.Context.CreateObject("Camera", page).AddComponent<Camera>();
        var distance = MathF.Max(3.4f, width * 0.66f);
        camera.Transform.Position = new Vector3(0f, 1.35f + (distance * 0.1f), distance);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        camera.FieldOfView = 50f;
        camera.ClearColor = Color.FromHex("#DCE8F2");
    }

    private static void AddRoom(Scene scene)
    {
        var floor = scene.CreateObject("Floor");
        CharacterFactory.AddRenderer(floor, CharacterFactory.Cached("GalleryFloor", () => MeshBuilder.Plane(40f, 24f, Color.FromHex("#9C917F"))));
        var ground = scene.Context.CreateObject("Ground", floor.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 24f);
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 3f, -3f);
        CharacterFactory.AddRenderer(wall, CharacterFactory.Cached("GalleryWall", () => MeshBuilder.Box(40f, 6f, 0.2f, Color.FromHex("#BFD3E0"))));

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
