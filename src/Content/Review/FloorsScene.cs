using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// A review room for the game's floors: every floor of the catalogue under one warm sun, one at a time, seen as the
/// player first sees it, from behind and above their starting point. "Floors" opens on the first floor and pages
/// through them; "Floor0" to "Floor6" open on one.
/// </summary>
public static class FloorsScene
{
    public const string Name = "Floors";

    /// <summary>The floor shown when the scene loads; the pager keeps it up to date.</summary>
    public static int Floor { get; set; }

    /// <summary>The name of the scene that opens on one floor.</summary>
    public static string NameOf(int floor) => $"Floor{floor}";

    [RunAtStartup]
    public static void RegisterWithCurrent() => Register(EngineContext.Current.Scenes);

    public static void Register(SceneManager scenes)
    {
        if (!scenes.IsRegistered(Name))
        {
            scenes.Register(Name, scene => Build(scene, 0));
        }

        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            var floor = i;
            if (!scenes.IsRegistered(NameOf(floor)))
            {
                scenes.Register(NameOf(floor), scene => Build(scene, floor));
            }
        }
    }

    public static void Build(Scene scene, int first)
    {
        Floor = first;
        AddLight(scene);
        var levels = scene.CreateObject("Levels").Transform;
        var pager = scene.CreateObject("Floors").AddComponent<FloorsPager>();
        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            var site = FloorCatalog.Build(levels, i);
            var area = site.Root.GetComponent<NavigationSurface>()!.Size;
            pager.floors.Add(site.Root);
            pager.sizes.Add(new Vector3(area.X, 3f, area.Y));
        }

        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Far = 150f;
        camera.ClearColor = Color.FromHex("#CFE6F5");
        pager.view = camera.GameObject.AddComponent<FloorCamera>();
    }

    /// <summary>One warm afternoon sun from over the far left corner, soft shadows, a cool fill and a little haze.</summary>
    private static void AddLight(Scene scene)
    {
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.42f, -0.8f, -0.75f));
        sun.Color = Color.FromHex("#FFE9CC");
        sun.Intensity = 0.95f;
        sun.ShadowStrength = 0.6f;
        sun.Ambient = Color.FromHex("#8E97B2");

        var settings = scene.Context.Subsystem<RenderSettings>();
        settings.FogColor = Color.FromHex("#CFE6F5");
        settings.FogStart = 45f;
        settings.FogEnd = 110f;
        settings.Ambient = Color.FromHex("#14121A");
        settings.ShadowDistance = 45f;
    }
}
