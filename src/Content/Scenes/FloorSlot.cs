using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// Holds the place of one floor of the catalogue in the game scene and builds it only when the level controller
/// chooses it: the scene opens with one floor made, not seven. Building fills in the level's name and points.
/// </summary>
public sealed class FloorSlot : Component
{
    public int index;

    /// <summary>The level record this floor fills in.</summary>
    public Level? level;

    public FloorSite? Site { get; private set; }

    /// <summary>
    /// Makes the floor's objects and its walkable area without starting them, so that a scene loading in the
    /// background pays for them behind its loading screen; the floor starts when the slot is shown, with that area
    /// unless something on the floor moved in between.
    /// </summary>
    public FloorSite Prebuild()
    {
        var site = Make();
        site.Root.GetComponent<NavigationSurface>()?.BuildAhead();
        // The level switches the slot on as the scene opens, and the slot its floor.
        GameObject.Scene.OpensWith(GameObject);
        GameObject.Scene.OpensWith(site.Root);
        return site;
    }

    protected override void OnCreate() => Make().Root.SetActive(true);

    private FloorSite Make()
    {
        if (Site is { } built)
        {
            return built;
        }

        var site = FloorCatalog.Build(Transform, index);
        Site = site;
        level!.levelName = site.Name;
        level.playerSpawnPoint = site.PlayerSpawn;
        level.enemySpawnPoints = [.. site.EnemySpawns];
        level.patrolPoints = [.. site.PatrolPoints];
        return site;
    }
}
