using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// A button of the gun selection or the wardrobe. A locked gun cannot be pressed; a locked piece of clothing can (it
/// previews) and shows its price tag until it is bought. The events let the scene change the button's look.
/// </summary>
public sealed class ItemButton : Component
{
    [SceneField]
    private bool isGun;

    /// <summary>The price tag of a clothing button.</summary>
    public GameObject? price;

    /// <summary>The button control itself.</summary>
    public Button? thisBtn;

    [SceneField]
    private SceneEvent OnSelect = new();

    [SceneField]
    private SceneEvent OnUnselect = new();

    [SceneField]
    private SceneEvent OnLock = new();

    [SceneField]
    private SceneEvent OnUnlock = new();

    /// <summary>The button stands for a gun (scene data).</summary>
    public bool IsGun
    {
        get => isGun;
        set => isGun = value;
    }

    public SceneEvent Selected => OnSelect;

    public SceneEvent Unselected => OnUnselect;

    public SceneEvent Locked => OnLock;

    public SceneEvent Unlocked => OnUnlock;

    public void SelectItem() => OnSelect.Invoke();

    public void UnselectItem() => OnUnselect.Invoke();

    public void Unlock()
    {
        if (isGun)
        {
            thisBtn?.Interactable = true;
        }
        else
        {
            price?.SetActive(false);
        }

        OnUnlock.Invoke();
    }

    public void Lock()
    {
        if (isGun)
        {
            thisBtn?.Interactable = false;
        }
        else
        {
            price?.SetActive(true);
        }

        OnLock.Invoke();
    }

    protected override void OnCreate() => price?.SetActive(!isGun);
}
