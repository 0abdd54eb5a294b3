using System.Numerics;
using System.Runtime.CompilerServices;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// A review room for the game's floors: every floor of the catalogue under the sun they are lit by, one at a time, seen as the
/// player first sees it, from behind and above their starting point. "Floors" opens on the first floor and pages
/// through them; "Floor0" to "Floor6" open on one.
/// </summary>
public static class FloorsScene
{
    public const string Name = "Floors";

    // Kept by the engine, not the process, so two engines side by side each remember their own.
    private static readonly ContextSlot<StrongBox<int>> ShownFloor = new();

    /// <summary>The floor shown when the scene loads; the pager keeps it up to date.</summary>
    public static int Floor
    {
        get => ShownFloor.Current?.Value ?? 0;
        set => ShownFloor.GetOrMake(EngineContext.Current, static () => new StrongBox<int>()).Value = value;
    }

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

    // Kept by the engine, not the process, so two engines side by side each remember their own.
    private static readonly ContextSlot<StrongBox<bool>> OpensClose = new();

    /// <summary>Whether the scene opens on the close view over the player's start.</summary>
    public static bool CloseUp
    {
        get => OpensClose.Current?.Value ?? false;
        set => OpensClose.GetOrMake(EngineContext.Current, static () => new StrongBox<bool>()).Value = value;
    }

    public static void Build(Scene scene, int first)
    {
        Floor = first;
        FloorLighting.Add(scene);
        var levels = scene.CreateObject("Levels").Transform;
        var pager = scene.CreateObject("Floors").AddComponent<FloorsPager>();
        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            var site = FloorCatalog.Build(levels, i);
            var area = site.Root.GetComponent<NavigationSurface>()!.Size;
            pager.floors.Add(site.Root);
            pager.sizes.Add(new Vector3(area.X, 3f, area.Y));
            pager.starts.Add(site.PlayerSpawn);
            pager.titles.Add(ReviewNames.Caption(FloorCatalog.Names[i]));
        }

        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Far = 150f;
        camera.ClearColor = FloorLighting.Sky;
        pager.view = camera.GameObject.AddComponent<FloorCamera>();
        pager.hud = ReviewHud.Build(scene, pager.Previous, pager.Next);
        if (CloseUp)
        {
            pager.view.closeUp = pager.starts[first];
        }
    }
}
