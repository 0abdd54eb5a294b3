using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Dresses and arms the player's figure from the profile when its scene loads: the model of the current post with the
/// animation set of the selected gun, the gun in its hand, the saved shoes (and, here, the saved glasses and badge),
/// the chair of the post and, in the game scene only, the figure on the level's spawn point. It then removes itself;
/// the models, guns and clothes do not lie below it, so they stay.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>The nine posts each have a model.</summary>
    public const int ModelCount = 9;

    private AnimControllerProperties? currentAnim;
    private Animator? anim;
    private int post;
    private int gun;

    /// <summary>The ID badge.</summary>
    public GameObject? id;

    /// <summary>The shoes, by shoe index.</summary>
    public List<GameObject> allShoes = [];

    /// <summary>The glasses, by glasses index.</summary>
    public List<GameObject> allSpecs = [];

    /// <summary>The chairs, by chair number.</summary>
    public List<GameObject> chairs = [];

    /// <summary>The animator of each model, by post index (a model not yet built is built when asked for).</summary>
    public ModelList<Animator> characters = new();

    /// <summary>The gun models, by gun index.</summary>
    public List<GameObject> allGuns = [];

    /// <summary>The same models' attachment points, by post index.</summary>
    public ModelList<Character> _characters = new();

    /// <summary>
    /// The saved glasses and an unlocked, switched-on badge are worn as well as the shoes, so what the player chose in
    /// the wardrobe is what they see everywhere.
    /// </summary>
    public bool wearGlassesAndBadge = true;

    /// <summary>The animator chosen for this profile (unset before the setup runs).</summary>
    public Animator? ChosenAnimator => anim;

    /// <summary>Hides every gun, every model and every chair (a model never built was never shown).</summary>
    public void ResetAll()
    {
        foreach (var g in allGuns)
        {
            g.SetActive(false);
        }

        foreach (var a in characters.Made)
        {
            a.GameObject.SetActive(false);
        }

        foreach (var c in chairs)
        {
            c.SetActive(false);
        }
    }

    protected override void OnCreate() => DressAndArm();

    protected override void OnFirstFrame()
    {
        ShowAndPlace();
        Destroy(GameObject);
    }

    /// <summary>
    /// Picks the model and animation set, hands the animator to the actor and arms the weapon holder above this object
    /// (when there are any), and hangs the guns and clothes on the model. Runs at creation; public so a scene that
    /// builds its figure later can dress it the same way.
    /// </summary>
    public void DressAndArm()
    {
        var profile = PlayerData.Instance;
        post = Within(profile.CharacterIndex, characters.Count, 0);
        Validate();
        gun = Within(profile.GunIndex, allGuns.Count, 0);
        var sets = Anim.Instance?.animController ?? [];
        currentAnim = sets.Length == 0 ? null : sets[Within(gun, sets.Length, 0)];
        anim = characters[post];

        if (AncestorHooks.Find(Transform, "LoadAnimator", typeof(Animator)) is { } actor)
        {
            actor.Method.Invoke(actor.Owner, [anim]);
        }

        if (AncestorHooks.Find(Transform, "EquipGun") is { } holder)
        {
            holder.Method.Invoke(holder.Owner, null);
        }

        var model = _characters[post];
        foreach (var g in allGuns)
        {
            g.Transform.SetParent(model.rightHand, worldPositionStays: true);
        }

        foreach (var s in allShoes)
        {
            s.Transform.SetParent(model.leftFoot, worldPositionStays: true);
        }

        foreach (var s in allSpecs)
        {
            s.Transform.SetParent(model.head, worldPositionStays: true);
        }

        id?.Transform.SetParent(model.chest, worldPositionStays: true);

        Outfit.Wear(profile, allShoes, allSpecs, id, model.defaultItem, wearGlassesAndBadge);
    }

    /// <summary>Shows the model with its animation set, the gun and the chair, and stands the figure on the spawn point of a level.</summary>
    public void ShowAndPlace()
    {
        if (anim is null)
        {
            return;
        }

        if (currentAnim is not null)
        {
            anim.RuntimeAnimatorController = currentAnim.controller;
            anim.Avatar = currentAnim.avatar;
        }

        anim.GameObject.SetActive(true);
        allGuns[gun].SetActive(true);

        // The level flow of a game scene left behind stays referenced after its scene has gone: only a live one counts.
        var level = LevelController.Instance;
        var spawn = level == null ? null : level.PlayerSpawnPoint();
        if (spawn != null && Transform.Parent is { } figure)
        {
            figure.Position = spawn.Position;
            figure.Rotation = spawn.Rotation;
            if (AncestorHooks.ObjectIn(GameController.Instance, "finalPlayer") is { } finalPlayer)
            {
                finalPlayer.Transform.Position = spawn.Position;
                finalPlayer.Transform.Rotation = spawn.Rotation;
            }
        }

        var chair = Helper.GetChairByCharacterIndex(post);
        if (chair < chairs.Count)
        {
            chairs[chair].SetActive(true);
        }
    }

    /// <summary>A saved index inside a table, or <paramref name="fallback"/> when the store holds one outside it.</summary>
    private static int Within(int index, int count, int fallback) => index >= -1 && index < count && (index >= 0 || fallback == -1) ? index : fallback;

    private void Validate()
    {
        if (characters.Count != ModelCount || _characters.Count != ModelCount)
        {
            throw new InvalidOperationException($"'{GameObject.Name}': the avatar setup needs {ModelCount} models in 'characters' and '_characters' (has {characters.Count} and {_characters.Count}).");
        }

        if (allGuns.Count == 0)
        {
            throw new InvalidOperationException($"'{GameObject.Name}': the avatar setup has no guns in 'allGuns'.");
        }

        // Only the chosen model is looked at: the others may not be built, and are checked when one is chosen.
        var m = _characters[post];
        if (m == null || m.rightHand is null || m.leftFoot is null || m.head is null || m.chest is null || characters[post] == null)
        {
            throw new InvalidOperationException($"'{GameObject.Name}': model {post} lacks an animator or an attachment point.");
        }
    }
}
