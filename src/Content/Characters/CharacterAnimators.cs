using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// The figures' state machine and its variants: the standing machine (idle by default) that actors, the menu avatar,
/// clients and bosses play, the seated one of the final player, and one override per gun that swaps in that gun's
/// idle, run, fire and inspect. Built once per engine and shared by its figures: clips and machines are read-only once
/// built. The properties read the current engine's set; <see cref="In"/> names the engine.
/// </summary>
public static class CharacterAnimators
{
    public const string Fire = "Fire";
    public const string Inspect = "Inspect";
    public const string Dance = "Dance";
    public const string Talk = "Talk";
    public const string Taunt = "Taunt";
    public const string Angry = "Angry";

    /// <summary>Horizontal speed of the figure in metres per second, set from its movement.</summary>
    public const string Speed = "Speed";

    /// <summary>Above this speed the figure runs.</summary>
    public const float RunThreshold = 0.6f;

    private const string CacheKey = "Figure animators";

    /// <summary>The standing machine with the unarmed clips.</summary>
    public static AnimatorController Standing => In(EngineContext.Current).Standing;

    /// <summary>The machine of the seated figure: it sits until told to dance.</summary>
    public static AnimatorController Seated => In(EngineContext.Current).Seated;

    /// <summary>The standing machine with the clips of the gun at <paramref name="gunIndex"/>.</summary>
    public static AnimatorOverrideController ForGun(int gunIndex) => In(EngineContext.Current).ForGun(gunIndex);

    public static int GunCount => GunStyle.All.Length;

    /// <summary>
    /// An enemy's machine with the gun at <paramref name="gunIndex"/>: as <see cref="ForGun"/>, but it stands with the
    /// gun up and aimed, so an armed colleague reads as a threat from across the floor even when it is not firing.
    /// </summary>
    public static AnimatorOverrideController ForEnemyGun(int gunIndex) => In(EngineContext.Current).ForEnemyGun(gunIndex);

    /// <summary>Every clip there is, unarmed first, then each gun's, for review.</summary>
    public static IReadOnlyList<AnimationClip> AllClips => In(EngineContext.Current).Clips;

    /// <summary>The animators of <paramref name="context"/>'s figures, built on first use.</summary>
    public static FigureAnimators In(EngineContext context) =>
        ContentCache.Of(context).GetBundle(CacheKey, BuildSet, static set => set.Intact());

    private static FigureAnimators BuildSet(ContentCache cache)
    {
        var clips = new BaseClips(
            CharacterClips.Idle(), CharacterClips.Run(), CharacterClips.ArmedFire(GunStyle.All[0]), CharacterClips.ArmedInspect(GunStyle.All[0]),
            CharacterClips.Sit(), CharacterClips.Dance(), CharacterClips.Talk(), CharacterClips.Taunt(), CharacterClips.Angry());
        var standing = BuildMachine("Standing", clips, "Idle");
        var seated = BuildMachine("Seated", clips, "Sit");
        var all = new List<AnimationClip> { clips.Idle, clips.Run, clips.Sit, clips.Dance, clips.Talk, clips.Taunt, clips.Angry };
        var guns = new AnimatorOverrideController[GunStyle.All.Length];
        var enemyGuns = new AnimatorOverrideController[GunStyle.All.Length];
        for (var i = 0; i < guns.Length; i++)
        {
            var gun = GunStyle.All[i];
            var idle = CharacterClips.ArmedIdle(gun);
            var run = CharacterClips.ArmedRun(gun);
            var fire = i == 0 ? clips.Fire : CharacterClips.ArmedFire(gun);
            var inspect = i == 0 ? clips.Inspect : CharacterClips.ArmedInspect(gun);
            guns[i] = new AnimatorOverrideController(gun.Name, standing)
            {
                [clips.Idle] = idle,
                [clips.Run] = run,
                [clips.Fire] = fire,
                [clips.Inspect] = inspect,
            };
            var aimed = CharacterClips.ArmedAimIdle(gun);
            enemyGuns[i] = new AnimatorOverrideController("Enemy " + gun.Name, standing)
            {
                [clips.Idle] = aimed,
                [clips.Run] = run,
                [clips.Fire] = fire,
                [clips.Inspect] = inspect,
            };
            all.AddRange([idle, run, fire, inspect, aimed]);
        }

        cache.Own(standing);
        cache.Own(seated);
        foreach (var gun in guns)
        {
            cache.Own(gun);
        }

        foreach (var gun in enemyGuns)
        {
            cache.Own(gun);
        }

        foreach (var clip in all)
        {
            cache.Own(clip);
        }

        return new FigureAnimators(standing, seated, guns, enemyGuns, [.. all]);
    }

    private static AnimatorController BuildMachine(string name, BaseClips clips, string defaultState)
    {
        var c = new AnimatorController(name);
        foreach (var trigger in new[] { Fire, Inspect, Dance, Talk, Taunt, Angry })
        {
            c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        }

        c.AddParameter(Speed, AnimatorControllerParameterType.Float);
        c.AddState("Idle", clips.Idle);
        c.AddState("Run", clips.Run);
        c.AddState("Fire", clips.Fire);
        c.AddState("Inspect", clips.Inspect);
        c.AddState("Sit", clips.Sit);
        c.AddState("Dance", clips.Dance);
        c.AddState("Talk", clips.Talk);
        c.AddState("Taunt", clips.Taunt);
        c.AddState("Angry", clips.Angry);
        c.DefaultState = defaultState;

        c.FindState("Idle")!.AddTransition("Run").Greater(Speed, RunThreshold).Fade(0.15f);
        c.FindState("Run")!.AddTransition("Idle").Less(Speed, RunThreshold).Fade(0.15f);
        c.FindState("Idle")!.AddTransition("Inspect").If(Inspect).Fade(0.25f);
        // Firing interrupts anything but the celebration, so a shot is never swallowed by a fade.
        c.AddAnyStateTransition("Fire").If(Fire).Fade(0.05f);
        c.AddAnyStateTransition("Dance").If(Dance).Fade(0.3f).CanTransitionToSelf = false;
        c.AddAnyStateTransition("Talk").If(Talk).Fade(0.2f);
        c.AddAnyStateTransition("Taunt").If(Taunt).Fade(0.2f);
        c.AddAnyStateTransition("Angry").If(Angry).Fade(0.15f);
        return c;
    }

    private sealed record BaseClips(
        AnimationClip Idle, AnimationClip Run, AnimationClip Fire, AnimationClip Inspect, AnimationClip Sit,
        AnimationClip Dance, AnimationClip Talk, AnimationClip Taunt, AnimationClip Angry);
}
