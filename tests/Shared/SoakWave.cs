using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Controller;

namespace Tests.Shared;

/// <summary>
/// A full wave on the first floor with the scene's pool, against a player armed with the second gun, where everyone
/// soaks up every hit, so the fight goes on for as long as it is stepped (the allocation test and the wave bench).
/// </summary>
public static class SoakWave
{
    public static void Build(EngineContext engine)
    {
        PellbrookContent.Register(engine);
        engine.Resources.Load(PlayerData.ResourcePath);
        var scene = engine.Scenes.Active;
        var site = FloorCatalog.Build(scene.CreateObject("Level").Transform, 0);
        site.Root.SetActive(true);
        FloorLevel.Serve(scene, site);
        var game = scene.CreateObject("GameController").AddComponent<GameController>();
        game.TotalEnemies = FightContent.WaveSize;
        AudioSetup.AddAudioManager(engine);
        FightContent.AddPool(scene);
        scene.CreateObject("InputManager").AddComponent<InputManager>();

        var player = engine.Instantiate(ActorTemplates.Player(engine, 0), site.PlayerSpawn.Position + new Vector3(0f, 0f, 4f), Quaternion.Identity);
        ActorTemplates.Arm(player, 1);
        var soak = player.GetComponent<AbstractController>()!;
        soak.IsBoss = true;
        soak.HitCount = int.MaxValue;
        for (var i = 0; i < FightContent.WaveSize; i++)
        {
            var at = site.EnemySpawns[i % site.EnemySpawns.Count].Position;
            var enemy = engine.Instantiate(ActorTemplates.Enemy(engine, i % 10), at, Rotations.Euler(0f, 180f, 0f)).GetComponent<AbstractController>()!;
            enemy.IsBoss = true;
            enemy.HitCount = int.MaxValue;
        }
    }
}
