using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// The fight's shared content: the shot and blast templates, the scene's pool with its pool indices, and the layer
/// rules (nobody's shots touch their own side, shots never touch shots, and the living walk over the fallen).
/// </summary>
public static class FightContent
{
    public const string GrenadeBlastPath = "Fight/Grenade Blast";
    public const string RocketBlastPath = "Fight/Rocket Blast";
    public const string PlayerSparkPath = "Fight/Player Hit Spark";
    public const string EnemySparkPath = "Fight/Enemy Hit Spark";

    // Pool indices, in the order of the pool's items.
    public const int PlayerBullet = 0;
    public const int PlayerPellet = 1;
    public const int PlayerGrenade = 2;
    public const int PlayerRocket = 3;
    public const int EnemyBullet = 4;
    public const int EnemyPellet = 5;
    public const int EnemyGrenade = 6;
    public const int EnemyRocket = 7;
    public const int GrenadeBlast = 8;
    public const int RocketBlast = 9;
    public const int PlayerSpark = 10;
    public const int EnemySpark = 11;

    /// <summary>The largest wave a floor holds; the pool is sized so such a wave never makes it grow.</summary>
    public const int WaveSize = 12;

    private static readonly (string Path, ShotStyle Style, bool Player)[] Shots =
    [
        ("Fight/Player Bullet", ShotStyle.PlayerBullet, true),
        ("Fight/Player Pellet", ShotStyle.PlayerPellet, true),
        ("Fight/Player Grenade", ShotStyle.PlayerGrenade, true),
        ("Fight/Player Rocket", ShotStyle.PlayerRocket, true),
        ("Fight/Enemy Bullet", ShotStyle.EnemyBullet, false),
        ("Fight/Enemy Pellet", ShotStyle.EnemyPellet, false),
        ("Fight/Enemy Grenade", ShotStyle.EnemyGrenade, false),
        ("Fight/Enemy Rocket", ShotStyle.EnemyRocket, false),
    ];

    /// <summary>
    /// Copies made per pool index. An enemy's burst of three lives 2.5 s and comes at most every 2.5 s, so an enemy
    /// has at most six bullets (or six pellets, or two grenades or rockets) out at once; twelve enemies with the same
    /// gun fill a list. The player fires at most three shots (or a spread of twelve pellets) per release. A strike's
    /// sparks last 0.4 s, less than a shot's flight, so each side needs fewer sparks than it has shots.
    /// </summary>
    public static readonly int[] Amounts = [16, 36, 6, 6, WaveSize * 6 + 8, WaveSize * 6 + 8, WaveSize * 2 + 4, WaveSize * 2 + 4, WaveSize + 8, WaveSize + 8, 40, WaveSize * 6];

    /// <summary>Registers the fight's templates with the engine, once.</summary>
    public static void Register(EngineContext context)
    {
        var resources = context.Resources;
        if (resources.Contains(GrenadeBlastPath))
        {
            return;
        }

        resources.Register(GrenadeBlastPath, () => ExplosionTemplates.Build(context, "Grenade Blast", 2.5f, 9f));
        resources.Register(RocketBlastPath, () => ExplosionTemplates.Build(context, "Rocket Blast", 3.5f, 14f));
        resources.Register(PlayerSparkPath, () => ExplosionTemplates.Spark(context, "Player Hit Spark", Color.FromHex("#FFE890")));
        resources.Register(EnemySparkPath, () => ExplosionTemplates.Spark(context, "Enemy Hit Spark", Color.FromHex("#FF9A60")));
        foreach (var (path, style, player) in Shots)
        {
            resources.Register(path, () => ProjectileTemplates.Build(context, style, player ? Layers.PlayerProjectile : Layers.EnemyProjectile));
        }

        ActorTemplates.Register(context);
    }

    /// <summary>The template at pool index <paramref name="index"/>.</summary>
    public static GameObject Template(EngineContext context, int index)
    {
        Register(context);
        var path = index switch
        {
            GrenadeBlast => GrenadeBlastPath,
            RocketBlast => RocketBlastPath,
            PlayerSpark => PlayerSparkPath,
            EnemySpark => EnemySparkPath,
            _ => Shots[index].Path,
        };
        return context.Resources.Load<GameObject>(path)!;
    }

    /// <summary>Sets the layer rules of the fight on the scene's physics world.</summary>
    public static void SetUpLayers(EngineContext context)
    {
        var world = context.Subsystem<PhysicsWorld>();
        world.SetLayerCollision(Layers.PlayerProjectile, Layers.Player, false);
        world.SetLayerCollision(Layers.EnemyProjectile, Layers.Enemy, false);
        world.SetLayerCollision(Layers.PlayerProjectile, Layers.PlayerProjectile, false);
        world.SetLayerCollision(Layers.EnemyProjectile, Layers.EnemyProjectile, false);
        world.SetLayerCollision(Layers.PlayerProjectile, Layers.EnemyProjectile, false);
        world.SetLayerCollision(Layers.TransparentFX, Layers.Player, false);
        world.SetLayerCollision(Layers.TransparentFX, Layers.Enemy, false);
    }

    /// <summary>
    /// The scene's pool, holding every shot and blast at the pool indices above, and the fight's layer rules. Call
    /// once per game scene, before the actors start.
    /// </summary>
    public static ObjectPooler AddPool(Scene scene)
    {
        var context = scene.Context;
        Register(context);
        SetUpLayers(context);
        var go = scene.CreateObject("Object Pooler");
        go.SetActive(false);
        var pool = go.AddComponent<ObjectPooler>();
        for (var i = 0; i < Amounts.Length; i++)
        {
            pool.itemsToPool.Add(new ObjectPoolItem { objectToPool = Template(context, i), amountToPool = Amounts[i], shouldExpand = true });
        }

        go.SetActive(true);
        // Hundreds of copies: made behind the loading screen when the scene loads in the background.
        scene.WhenPrepared(pool.Prefill);
        return pool;
    }
}
