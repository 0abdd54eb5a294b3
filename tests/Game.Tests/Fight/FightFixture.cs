using System.Numerics;
using System.Reflection;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Sounds;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;
using PlayerController = Talvik.Pellbrook.Controller.Player.Controller;

namespace Game.Tests.Fight;

/// <summary>
/// A small floor to fight on: 20 x 20 with a walkable surface, the game and level controllers, the audio manager
/// with its real banks, the input manager, and helpers that make plain actors (a body, a box, the controller and a
/// holder, no figure) or copy the real templates.
/// </summary>
public abstract class FightFixture : GameFixture
{
    public const float Dt = 0.02f;

    protected FightFixture()
    {
        World = Engine.Subsystem<PhysicsWorld>();
        FightContent.SetUpLayers(Engine);
        Floor = Engine.CreateObject("Floor");
        Floor.SetActive(false);
        var slab = Engine.CreateObject("Slab", Floor.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var surface = Floor.AddComponent<NavigationSurface>();
        surface.Size = new Vector2(20f, 20f);
        surface.ObstacleRoot = Floor.Transform;
        Floor.SetActive(true);

        Game = Engine.CreateObject("GameController").AddComponent<GameController>();
        Level = FloorLevel.Serve(Engine.Scenes.Active, Floor, null, [], []);
        Audio = AudioSetup.AddAudioManager(Engine);
        Input = Engine.CreateObject("InputManager").AddComponent<InputManager>();
        var profile = PlayerData.Instance;
        for (var i = 0; i < 12; i++)
        {
            profile.male.Add(new Material($"male{i}", Color.White));
            profile.female.Add(new Material($"female{i}", Color.White));
        }
    }

    protected PhysicsWorld World { get; }

    protected GameObject Floor { get; }

    protected GameController Game { get; }

    protected LevelController Level { get; }

    protected AudioManager Audio { get; }

    protected InputManager Input { get; }

    /// <summary>
    /// The one place the tests hand the level its patrol points: every enemy patrol in these tests reads them from here.
    /// </summary>
    protected Transform[] SetPatrolPoints(params Vector3[] points)
    {
        var transforms = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var go = Engine.CreateObject($"Patrol Point {i}");
            go.Transform.Position = points[i];
            transforms[i] = go.Transform;
        }

        Level.CurrentLevel!.patrolPoints = transforms;
        return transforms;
    }

    /// <summary>The enemies the game controller still counts as standing.</summary>
    protected int Standing => (int)typeof(GameController).GetField("totalEnemies", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(Game)!;

    /// <summary>A wall on the obstacle layer, standing on the floor.</summary>
    protected GameObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = Engine.CreateObject("Wall", Floor.Transform);
        wall.Layer = Layers.Obstacle;
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        Floor.GetComponent<NavigationSurface>()!.Rebuild();
        return wall;
    }

    /// <summary>A plain enemy: body, box, agent, controller, holder with a pistol that fires the pool's index 0, scanner, speech bubble.</summary>
    protected EnemyController PlainEnemy(Vector3 at, int id = 1, Action<EnemyController>? setup = null)
    {
        var go = Actor("Enemy", Tags.Enemy, Layers.Enemy, at);
        var agent = go.AddComponent<NavAgent>();
        agent.UpdatePosition = false;
        var enemy = go.AddComponent<EnemyController>();
        enemy.id = id;
        var holder = go.AddComponent<WeaponMaster>();
        holder.equippedGun = PlainGun<SingleShotGun>(go);
        holder.allGuns = [holder.equippedGun];
        var eyes = go.AddComponent<FieldOfView>();
        eyes.targetMask = LayerMask.Of(Layers.Player);
        eyes.obstacleMask = LayerMask.Of(Layers.Obstacle);
        eyes.viewRadius = 12f;
        eyes.viewAngle = 120f;
        SpeechEffect.AddTo(go.Transform);
        setup?.Invoke(enemy);
        go.SetActive(true);
        return enemy;
    }

    protected PlayerController PlainPlayer(Vector3 at, Action<PlayerController>? setup = null)
    {
        var go = Actor("Player", Tags.Player, Layers.Player, at);
        var player = go.AddComponent<PlayerController>();
        var holder = go.AddComponent<WeaponMaster>();
        holder.equippedGun = PlainGun<SingleShotGun>(go);
        holder.allGuns = [holder.equippedGun];
        SpeechEffect.AddTo(go.Transform);
        setup?.Invoke(player);
        go.SetActive(true);
        return player;
    }

    /// <summary>A gun on a child of <paramref name="owner"/>, its muzzle 1.2 above the feet and 0.6 ahead.</summary>
    protected static T PlainGun<T>(GameObject owner) where T : Gun, new()
    {
        var go = owner.Context.CreateObject("Gun", owner.Transform);
        var muzzle = owner.Context.CreateObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.6f);
        var gun = go.AddComponent<T>();
        gun.ProjectileSpawnPoint = muzzle.Transform;
        gun.ProjectileIndex = 0;
        return gun;
    }

    /// <summary>A copy of a real template, placed and running.</summary>
    protected GameObject Copy(GameObject template, Vector3 at, float yaw = 0f) =>
        Engine.Instantiate(template, at, Rotations.Euler(0f, yaw, 0f));

    /// <summary>The scene's pool with the real shot and blast templates.</summary>
    protected ObjectPooler AddPool() => FightContent.AddPool(Engine.Scenes.Active);

    protected void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(Dt);
        }
    }

    protected void Seconds(float seconds) => Engine.Advance(seconds, Dt);

    private GameObject Actor(string name, string tag, int layer, Vector3 at)
    {
        var go = Engine.CreateObject(name);
        go.SetActive(false);
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.8f, 0.5f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        return go;
    }
}
