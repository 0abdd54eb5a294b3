using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Drops the figure standing on this slot as a ragdoll shortly after its page is shown, and puts a fresh one in its
/// place once the old one has been removed, so the fall can be watched again and again.
/// </summary>
public sealed class GalleryRagdoll : Component
{
    public const float DropDelay = 0.5f;

    public int enemyKind;

    public int gun;

    [SceneField]
    private GameObject? figure;

    public GameObject? Figure
    {
        get => figure;
        set => figure = value;
    }

    protected override void OnFirstFrame() => Schedule(nameof(Drop), DropDelay);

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
        Schedule(nameof(Drop), DropDelay + 1f);
    }
}
