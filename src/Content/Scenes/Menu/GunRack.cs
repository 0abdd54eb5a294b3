using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The gun rack's press: selects the gun, rings its button, and gives the figure that gun's stance at once (the gun
/// selection itself leaves the stance to the next scene that dresses the figure).
/// </summary>
public sealed class GunRack : Component
{
    public GunSelection? selection;

    /// <summary>The figure's models, by post; the one shown takes the stance.</summary>
    public ModelList<Animator> models = new();

    public void Choose(int gunIndex)
    {
        if (selection is null)
        {
            return;
        }

        selection.SelectGun(gunIndex);
        Ring(gunIndex);
        var sets = Anim.Instance?.animController;
        if (sets is null || gunIndex >= sets.Length)
        {
            return;
        }

        foreach (var model in models.Made)
        {
            if (model.GameObject.ActiveSelf)
            {
                model.RuntimeAnimatorController = sets[gunIndex].controller;
            }
        }
    }

    protected override void OnFirstFrame() => Ring(PlayerData.Instance.GunIndex);

    private void Ring(int gunIndex)
    {
        var buttons = selection?.itemButtons ?? [];
        for (var i = 0; i < buttons.Count; i++)
        {
            if (i == gunIndex)
            {
                buttons[i].SelectItem();
            }
            else
            {
                buttons[i].UnselectItem();
            }
        }
    }
}
