namespace Talvik.Engine;

/// <summary>
/// The same state machine as its base controller with some clips played in place of others: how one character
/// holds and fires another gun.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<AnimationClip, AnimationClip> overrides = [];
    private int version;

    public AnimatorOverrideController(string name, AnimatorController baseController)
    {
        Name = name;
        BaseController = baseController;
    }

    public override AnimatorController BaseController { get; }

    public override int Version => BaseController.Version + version;

    public int OverrideCount => overrides.Count;

    /// <summary>The clip played in place of <paramref name="original"/>; setting null removes the override.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => overrides.TryGetValue(original, out var clip) ? clip : null;
        set
        {
            if (value is null)
            {
                overrides.Remove(original);
            }
            else
            {
                overrides[original] = value;
            }

            version++;
        }
    }

    /// <summary>The override of the base clip with the given name.</summary>
    public AnimationClip? this[string originalName]
    {
        get => this[FindOriginal(originalName)];
        set => this[FindOriginal(originalName)] = value;
    }

    public override AnimationClip? ResolveClip(AnimationClip? original) =>
        original is not null && overrides.TryGetValue(original, out var clip) ? clip : original;

    private AnimationClip FindOriginal(string name)
    {
        foreach (var clip in BaseController.Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        throw new KeyNotFoundException($"Controller '{BaseController.Name}' plays no clip named '{name}'.");
    }
}
