using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>
/// A walled 20 x 20 m floor with a walkable area, furniture placed by each test, a stand-in player and stand-in
/// enemies (tagged, on the enemies' layer, standing still), and the autopilot playing it.
/// </summary>
public abstract class PilotFloorFixture : GameFixture
{
    protected const float Half = 10f;

    private readonly List<GameObject> enemies = [];
    private GameObject? furniture;
    private NavigationSurface? surface;

    internal PilotDummy? Dummy { get; private set; }

    protected Autopilot? Pilot { get; private set; }

    protected IReadOnlyList<GameObject> Enemies => enemies;

    protected int Standing
    {
        get
        {
            var count = 0;
            foreach (var enemy in enemies)
            {
                if (enemy.Layer == Layers.Enemy && enemy.ActiveInHierarchy && !enemy.IsDestroyed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The floor and its four walls; furniture known to the walkable area goes under the same root.</summary>
    protected void BuildFloor()
    {
        enemies.Clear();
        furniture = Engine.CreateObject("Furniture");
        Box("North wall", new Vector3(0f, 1f, Half + 0.25f), new Vector3((Half * 2f) + 1f, 2f, 0.5f));
        Box("South wall", new Vector3(0f, 1f, -Half - 0.25f), new Vector3((Half * 2f) + 1f, 2f, 0.5f));
        Box("East wall", new Vector3(Half + 0.25f, 1f, 0f), new Vector3(0.5f, 2f, Half * 2f));
        Box("West wall", new Vector3(-Half - 0.25f, 1f, 0f), new Vector3(0.5f, 2f, Half * 2f));
        var floor = Engine.CreateObject("Floor");
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(Half * 2f, 1f, Half * 2f);
        ground.Center = new Vector3(0f, -0.5f, 0f);
        surface = floor.AddComponent<NavigationSurface>();
        surface.ObstacleRoot = furniture.Transform;
        surface.ObstacleLayers = LayerMask.Of(Layers.Default, Layers.Obstacle);
    }

    /// <summary>A box obstacle; one the walkable area does not know stands outside the furniture root.</summary>
    protected GameObject Box(string name, Vector3 centre, Vector3 size, bool known = true)
    {
        var box = known ? Engine.CreateObject(name, furniture!.Transform) : Engine.CreateObject(name);
        box.Layer = Layers.Obstacle;
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    internal PilotDummy AddPlayer(Vector3 at, float facingDegrees = 0f, AutopilotSteering steering = AutopilotSteering.Tank)
    {
        var player = Engine.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Layer = Layers.Player;
        player.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.02f, 0f), Rotations.Euler(0f, facingDegrees, 0f));
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.FreezeRotation = true;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        AddArm(player);
        Dummy = player.AddComponent<PilotDummy>();
        Dummy.steering = steering;
        return Dummy;
    }

    protected GameObject AddEnemy(Vector3 at)
    {
        var enemy = Engine.CreateObject($"Enemy {enemies.Count}");
        enemy.Tag = Tags.Enemy;
        enemy.Layer = Layers.Enemy;
        // Facing south, toward where the player starts, arm out.
        enemy.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, 180f, 0f));
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        AddArm(enemy);
        enemies.Add(enemy);
        return enemy;
    }

    /// <summary>An arm held out at gun height, on the default layer as the figures' bones are while they stand.</summary>
    private void AddArm(GameObject figure)
    {
        var arm = Engine.CreateObject("Arm", figure.Transform);
        arm.Transform.LocalPosition = new Vector3(0.1f, 1.1f, 0.45f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.15f, 0.6f);
    }

    /// <summary>Builds the walkable area from the furniture placed so far and lets the autopilot take over.</summary>
    protected Autopilot Start(AutopilotSteering steering = AutopilotSteering.Tank) => Start(new AutopilotSettings { Steering = steering });

    protected Autopilot Start(AutopilotSettings settings)
    {
        surface!.Rebuild();
        Pilot = Autopilot.Attach(Engine, settings);
        return Pilot;
    }

    protected bool RunUntil(Func<bool> done, float seconds) => Engine.AdvanceUntil(done, seconds);

    protected Vector3 PlayerAt => Dummy!.Transform.Position;

    /// <summary>True when nothing on the obstacle layers stands between the two places at shot height.</summary>
    protected bool ClearShot(Vector3 from, Vector3 to)
    {
        var up = new Vector3(0f, PilotDummy.ShotHeight, 0f);
        var delta = to - from;
        delta.Y = 0f;
        return !Engine.Subsystem<PhysicsWorld>().Raycast(from + up, delta, delta.Length() - 0.5f, LayerMask.Of(Layers.Default, Layers.Obstacle));
    }
}
