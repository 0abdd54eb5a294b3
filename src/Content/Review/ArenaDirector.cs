using Talvik.Engine;
using Talvik.Pellbrook.Content.Actors;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Keeps the arena going: places the player and a wave of enemies, sends a new wave once the last enemy is gone,
/// brings the player back once it has been removed, and lets the number keys change the player's gun.
/// </summary>
public sealed class ArenaDirector : Component
{
    public List<Transform> spawns = [];

    public Transform? playerSpawn;

    public FightCamera? view;

    [RuntimeOnly]
    public GameObject? player;

    [RuntimeOnly]
    public List<GameObject> enemies = [];

    private int wave;
    private int gun;

    protected override void OnFirstFrame()
    {
        gun = PlayerData.Instance?.GunIndex ?? 0;
        SpawnPlayer();
        SpawnWave();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < 6; i++)
        {
            if (Input.WasKeyPressed(Key.Digit1 + i) && player != null)
            {
                gun = i;
                ActorTemplates.Arm(player, gun);
            }
        }

        if (player == null || !player.ActiveSelf)
        {
            SpawnPlayer();
        }

        var standing = false;
        foreach (var enemy in enemies)
        {
            standing |= enemy != null && enemy.ActiveSelf;
        }

        if (!standing)
        {
            SpawnWave();
        }
    }

    private void SpawnPlayer()
    {
        if (player != null)
        {
            Destroy(player);
        }

        // A few steps in from the wall, so the fight starts in the open.
        var at = (playerSpawn?.Position ?? System.Numerics.Vector3.Zero) + new System.Numerics.Vector3(0f, 0f, 2.5f);
        player = Instantiate(ActorTemplates.Player(Context, PlayerData.Instance?.CharacterIndex ?? 0), at, System.Numerics.Quaternion.Identity);
        ActorTemplates.Arm(player, gun);
        if (view != null)
        {
            view.target = player.Transform;
        }
    }

    private void SpawnWave()
    {
        foreach (var enemy in enemies)
        {
            Destroy(enemy);
        }

        enemies.Clear();
        for (var i = 0; i < ArenaScene.Enemies && i < spawns.Count; i++)
        {
            var id = ((wave * ArenaScene.Enemies) + i) % 10;
            var spot = spawns[(i * 2) % spawns.Count];
            enemies.Add(Instantiate(ActorTemplates.Enemy(Context, id), spot.Position, System.Numerics.Quaternion.Identity));
        }

        wave++;
    }
}
