using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Drops the figure standing on this slot as a ragdoll shortly after its page is shown, and puts a fresh one in its
/// place once the old one has been removed, so the fall can be watched again and again. Each slot drops its figure
/// from another moment of the fight (standing, mid-stride, firing, looking its gun over), to show that a figure falls
/// from whatever pose it was in, knees folding back and elbows forward.
/// </summary>
public sealed class GalleryRagdoll : Component
{
    public const float DropDelay = 0.5f;

    /// <summary>The poses the slots drop their figures from, in turn.</summary>
    private static readonly string[] Poses = ["Idle", "Run", "Fire", "Inspect"];

    public int enemyKind;

    public int gun;

    [SceneField]
    private GameObject? figure;

    public GameObject? Figure
    {
        get => figure;
        set => figure = value;
    }

    /// <summary>The pose this slot's figure falls from.</summary>
    public string Pose => Poses[enemyKind % Poses.Length];

    protected override void OnFirstFrame()
    {
        Strike();
        Schedule(nameof(Drop), DropDelay);
    }

    private void Strike()
    {
        if (figure != null && figure.GetComponent<Animator>() is { } animator)
        {
            animator.Play(Pose);
        }
    }

    private void Drop()
    {
        if (figure == null)
        {
            return;
        }

        figure.GetComponent<AnimController>()!.Die();
        Schedule(nameof(Replace), AnimController.RemoveDelay + 0.5f);
    }

    private void Replace()
    {
        figure = GalleryScene.Armed(GameObject.Scene, Transform, CharacterCatalog.Enemies[enemyKind], gun, "Idle", ragdoll: true);
        Strike();
        Schedule(nameof(Drop), DropDelay + 1f);
    }
}
