using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// A level controller that only serves one floor's points (patrols, spawns, the player's start), without the ladder:
/// no wave is spawned and no progress is shown. Review scenes, fixtures and benchmarks fight on it.
/// </summary>
public static class FloorLevel
{
    public static LevelController Serve(Scene scene, FloorSite site) =>
        Serve(scene, site.Root, site.PlayerSpawn, [.. site.PatrolPoints], [.. site.EnemySpawns]);

    public static LevelController Serve(Scene scene, GameObject floor, Transform? playerSpawn, Transform[] patrolPoints, Transform[] enemySpawns)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var level = new Level
        {
            levelName = floor.Name,
            levelObject = floor,
            playerSpawnPoint = playerSpawn,
            patrolPoints = patrolPoints,
            enemySpawnPoints = enemySpawns,
        };
        var go = scene.CreateObject(nameof(LevelController));
        go.SetActive(false);
        var controller = go.AddComponent<LevelController>();
        controller.levels = [level, level, level, level, level, level, level];
        controller.levelName = scene.Context.CreateObject("Level Name", go.Transform).AddComponent<Label>();
        go.SetActive(true);
        // The ladder's first frame (progress and wave) is not this level's: a disabled controller still serves points.
        controller.Enabled = false;
        return controller;
    }
}
