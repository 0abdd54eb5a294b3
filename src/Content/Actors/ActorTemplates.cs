using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Content.Ui;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;
using PlayerController = Talvik.Pellbrook.Controller.Player.Controller;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>
/// The actors' templates: the player at each post and the ten enemy kinds. Each is an upright body with a box
/// collider, its controller, weapon holder and scanner, the figure with its ragdoll and guns, the aim its shots leave
/// from, and the speech bubble as its last child; the player adds the ring on the floor that marks it, enemies add a navigation agent and a health bar over the head.
/// Copy them into a scene with the engine's <c>Instantiate</c>; the scene needs <see cref="FightContent.AddPool"/>.
/// </summary>
public static class ActorTemplates
{
    public const string AimName = "Aim";
    public const string LobName = "Aim Up";
    public const string HealthBarName = "Health Bar";

    private const string BadgeKey = "Rank badge";

    /// <summary>Where shots leave from: level with the gun in the fire pose, a little ahead of the figure.</summary>
    public static readonly Vector3 AimPoint = new(0.16f, 1.32f, 0.62f);

    /// <summary>How far an enemy's grenade is lobbed upward from the level aim, in degrees.</summary>
    public const float LobAngle = 24f;

    /// <summary>
    /// How far the player's grenade is lobbed upward: low enough that its arc stays below a standing figure's head
    /// until it comes down, so it hits whoever it is aimed at on the way to its landing point (about 8 m off) rather
    /// than sailing over everyone nearer than that.
    /// </summary>
    public const float PlayerLobAngle = 10f;

    /// <summary>
    /// The player's kick per shot: one unit of momentum on its kilogram, which the floor's grip and the body's drag
    /// soak up within a step or two of ground. It shows as a nudge; a steady stream of shots no longer slides the
    /// player across the room into the wall behind it.
    /// </summary>
    private const int PlayerThrust = 1;

    /// <summary>How quickly an enemy at full pressure gets going on the floor (its agent's acceleration).</summary>
    private const float EnemyResponse = 8f;

    /// <summary>The player's template for <paramref name="post"/> (0 to 8), built once per engine.</summary>
    public static GameObject Player(EngineContext context, int post)
    {
        FightContent.Register(context);
        return context.Resources.Load<GameObject>(PlayerPath(Math.Clamp(post, 0, CharacterCatalog.Posts.Length - 1)))!;
    }

    /// <summary>
    /// The template of enemy kind <paramref name="id"/> (0 to 9) pressing as hard as <paramref name="pressure"/>
    /// says (<see cref="EnemyPressure.Full"/> unless told), built once per engine.
    /// </summary>
    public static GameObject Enemy(EngineContext context, int id, int pressure = EnemyPressure.Full)
    {
        FightContent.Register(context);
        return context.Resources.Load<GameObject>(EnemyPath(
            Math.Clamp(id, 0, CharacterCatalog.Enemies.Length - 1), Math.Clamp(pressure, 0, EnemyPressure.All.Length - 1)))!;
    }

    /// <summary>Puts gun <paramref name="gunIndex"/> in a player copy's hand, with that gun's animation set.</summary>
    public static void Arm(GameObject player, int gunIndex)
    {
        var holder = player.GetComponent<WeaponMaster>()!;
        gunIndex = Math.Clamp(gunIndex, 0, holder.allGuns.Length - 1);
        holder.equippedGun = holder.allGuns[gunIndex];
        for (var i = 0; i < holder.allGuns.Length; i++)
        {
            holder.allGuns[i].GameObject.SetActive(i == gunIndex);
        }

        var animator = player.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is not null)
        {
            animator.RuntimeAnimatorController = CharacterAnimators.ForGun(gunIndex);
        }
    }

    internal static void Register(EngineContext context)
    {
        for (var post = 0; post < CharacterCatalog.Posts.Length; post++)
        {
            var p = post;
            context.Resources.Register(PlayerPath(p), () => BuildPlayer(context, p));
        }

        for (var id = 0; id < CharacterCatalog.Enemies.Length; id++)
        {
            for (var pressure = 0; pressure < EnemyPressure.All.Length; pressure++)
            {
                var k = id;
                var p = pressure;
                context.Resources.Register(EnemyPath(k, p), () => BuildEnemy(context, k, EnemyPressure.All[p]));
            }
        }
    }

    private static string PlayerPath(int post) => $"Fight/Player {post}";

    private static string EnemyPath(int id, int pressure) =>
        pressure == EnemyPressure.Full ? $"Fight/Enemy {id}" : $"Fight/Enemy {id} pressed {pressure}";

    private static GameObject BuildPlayer(EngineContext context, int post)
    {
        var root = Body(context, "Player", Tags.Player, Layers.Player, mass: 1f, drag: 3f);
        var controller = root.AddComponent<PlayerController>();
        controller.isPlayer = true;
        controller.canThrust = true;
        controller.MaxSpeed = 5;
        controller.TurnMultiplier = 5;
        controller.ThrustForce = PlayerThrust;
        var figure = Figure(context, root, CharacterCatalog.Posts[post], CharacterAnimators.ForGun(0));
        controller.LoadAnimator(figure.GetComponent<Animator>()!);
        // The shop's clothes wait on the figure, hidden: the scene that copies the template puts on the saved ones.
        ClothingFactory.Outfit(figure);
        PlayerMarker.AddTo(root.Transform);

        var holder = root.AddComponent<WeaponMaster>();
        var hand = figure.GetComponent<Character>()!.rightHand!;
        var (aim, lob) = Aims(context, root, PlayerLobAngle);
        holder.allGuns = new Gun[GunModels.Count];
        for (var i = 0; i < GunModels.Count; i++)
        {
            holder.allGuns[i] = MountGun(context, hand, i, GunSetup.Player[i], player: true, i == 4 ? lob : aim);
            holder.allGuns[i].GameObject.SetActive(i == 0);
        }

        holder.equippedGun = holder.allGuns[0];
        Scanner(root, LayerMask.Of(Layers.Enemy), 9f, 80f);
        controller.deathThud = Thud(root);
        SpeechEffect.AddTo(root.Transform);
        return root;
    }

    private static GameObject BuildEnemy(EngineContext context, int id, EnemyPressure pressure)
    {
        var kind = EnemyKind.All[id];
        var root = Body(context, $"Enemy {CharacterCatalog.Enemies[id].Name}", Tags.Enemy, Layers.Enemy, mass: 1f, drag: 0f);
        var agent = root.AddComponent<NavAgent>();
        agent.UpdatePosition = false;
        agent.Radius = 0.45f;
        agent.AngularSpeed = 360f;
        var controller = root.AddComponent<EnemyController>();
        controller.id = id;
        controller.canThrust = true;
        controller.MoveSpeed = kind.MoveSpeed * pressure.Pace;
        controller.StoppingDistance = 1f;
        controller.LookRadius = kind.LookRadius * pressure.Reach;
        controller.ResponseSpeed = EnemyResponse * pressure.Response;
        controller.ThrustForce = 4;
        var figure = Figure(context, root, CharacterCatalog.Enemies[id], CharacterAnimators.ForEnemyGun(kind.Gun));

        var holder = root.AddComponent<WeaponMaster>();
        var hand = figure.GetComponent<Character>()!.rightHand!;
        var (aim, lob) = Aims(context, root, LobAngle);
        var setup = GunSetup.Enemy[kind.Gun];
        var gun = MountGun(context, hand, kind.Gun, setup with { FireRate = setup.FireRate * pressure.Reload }, player: false, kind.Gun == 4 ? lob : aim);
        holder.allGuns = [gun];
        holder.equippedGun = gun;
        Scanner(root, LayerMask.Of(Layers.Player), kind.ViewRadius * pressure.Sight, MathF.Min(kind.ViewAngle, pressure.ViewAngle));
        controller.healthBar = HealthBarOver(context, root);
        Stature(context, root, controller, figure);
        controller.deathThud = Thud(root);
        ShotWarningLook.AddTo(context, root);
        SpeechEffect.AddTo(root.Transform);
        return root;
    }

    /// <summary>An upright body: it slides and is kicked, but never tips over.</summary>
    private static GameObject Body(EngineContext context, string name, string tag, int layer, float mass, float drag)
    {
        var root = context.CreateTemplate(name);
        root.Tag = tag;
        root.Layer = layer;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = drag;
        rb.FreezeRotation = true;
        rb.Interpolate = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.62f, 1.8f, 0.5f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        return root;
    }

    private static GameObject Figure(EngineContext context, GameObject root, CharacterLook look, RuntimeAnimatorController animations)
    {
        var figure = CharacterFactory.Build(context.Scenes.Templates, look, animations, root.Transform, ragdoll: true);
        figure.AddComponent<HitReaction>();
        HitFlashLook.AddTo(figure);
        return figure;
    }

    private static (Transform Aim, Transform Lob) Aims(EngineContext context, GameObject root, float lobAngle)
    {
        var aim = context.CreateObject(AimName, root.Transform).Transform;
        aim.LocalPosition = AimPoint;
        var lob = context.CreateObject(LobName, root.Transform).Transform;
        lob.LocalPosition = AimPoint;
        lob.LocalRotation = Rotations.Euler(-lobAngle, 0f, 0f);
        return (aim, lob);
    }

    private static Gun MountGun(EngineContext context, Transform hand, int gunIndex, GunSetup setup, bool player, Transform aim)
    {
        var model = GunModels.Build(context.Scenes.Templates, gunIndex, hand);
        Gun gun = setup.Kind switch
        {
            GunKind.Burst => Configure(model.AddComponent<BurstFireGun>(), setup),
            GunKind.Spread => Configure(model.AddComponent<Shotgun>(), setup),
            _ => model.AddComponent<SingleShotGun>(),
        };
        gun.IsPlayer = player;
        gun.ProjectileSpawnPoint = aim;
        gun.FireRate = setup.FireRate;
        gun.ProjectileCount = setup.Shots;
        gun.ProjectileIndex = setup.PoolIndex(player);
        var audio = model.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = GunSounds.Shot(GunStyle.All[gunIndex].Name);
        audio.volume = player ? 0.8f : 0.45f;
        gun.FireAudio = audio;
        gun.muzzleFlash = MuzzleFlash(model.Transform.Find(GunModels.MuzzleName)!, gunIndex);
        return gun;
    }

    private static BurstFireGun Configure(BurstFireGun gun, GunSetup setup)
    {
        gun.SpreadAngle = setup.Spread;
        return gun;
    }

    private static Shotgun Configure(Shotgun gun, GunSetup setup)
    {
        gun.SpreadAngle = setup.Spread;
        gun.PelletCount = setup.Pellets;
        return gun;
    }

    /// <summary>A short star of sparks out of the barrel.</summary>
    private static ParticleSystem MuzzleFlash(Transform muzzle, int gunIndex)
    {
        var big = gunIndex is 3 or 5;
        var p = muzzle.GameObject.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = 0.05f;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(0f, big ? 12 : 7)];
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = big ? 30f : 20f;
        p.ShapeRadius = 0.02f;
        p.StartSpeed = new FloatRange(2.5f, big ? 7f : 5f);
        p.StartLifetime = new FloatRange(0.05f, 0.11f);
        p.StartSize = new FloatRange(0.05f, big ? 0.14f : 0.1f);
        p.Look = ParticleLook.Spark;
        p.Stretch = 0.025f;
        p.StartColor = Color.FromHex("#FFF4C0");
        p.EndColor = Color.FromHex("#FF9A30").WithAlpha(0f);
        p.Space = ParticleSpace.World;
        p.MaxParticles = 16;
        // The muzzle's +Z runs along the barrel, so the cone points out of it.
        return p;
    }

    private static void Scanner(GameObject root, int targets, float radius, float angle)
    {
        var scanner = root.AddComponent<FieldOfView>();
        scanner.targetMask = targets;
        scanner.obstacleMask = LayerMask.Of(Layers.Obstacle);
        scanner.viewRadius = radius;
        scanner.viewAngle = angle;
        scanner.eyeHeight = 1.2f;
    }

    private static AudioSource Thud(GameObject root)
    {
        var thud = root.AddComponent<AudioSource>();
        thud.playOnAwake = false;
        thud.clip = EffectSounds.Thuds()[0];
        thud.volume = 0.8f;
        return thud;
    }

    /// <summary>The boss's extra height and gold badge, put on when the level makes the enemy a boss.</summary>
    private static void Stature(EngineContext context, GameObject root, EnemyController controller, GameObject figure)
    {
        var cache = ContentCache.Of(context);
        var gold = cache.Get(BadgeKey, static key => Material.Glowing(key, Color.FromHex("#FFC83D"), 0.45f));
        var plate = cache.Get(BadgeKey + " plate", static key => MeshBuilder.RoundedBox(new Vector3(0.11f, 0.11f, 0.03f), 0.025f, Color.White));
        var stature = root.AddComponent<BossStature>();
        stature.controller = controller;
        stature.figure = figure.Transform;
        stature.badge = BossStature.Badge(figure.GetComponent<Character>()!.chest!, gold, plate);
    }

    /// <summary>The bar over an enemy's head; hidden until a boss level turns it on.</summary>
    private static HealthBar HealthBarOver(EngineContext context, GameObject root)
    {
        var holder = context.CreateObject(HealthBarName, root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        var canvas = holder.AddComponent<Canvas>();
        canvas.worldSpace = true;
        canvas.worldSize = new Vector2(100f, 18f);
        canvas.sortOrder = -10;
        var slider = UiBuilder.Bar(holder, "Bar", new Color(0.1f, 0.1f, 0.14f, 0.75f), Color.FromHex("#F2545B"));
        UiBuilder.RectOf(slider).Fill();
        slider.GetComponent<Image>()!.cornerRadius = 8f;
        slider.fillRect!.GetComponent<Image>()!.cornerRadius = 5f;
        UiBuilder.RectOf(slider.fillRect.Transform.Parent!.GameObject).Fill(3f);
        var bar = slider.GameObject.AddComponent<HealthBar>();
        bar.slider = slider;
        holder.SetActive(false);
        return bar;
    }
}
