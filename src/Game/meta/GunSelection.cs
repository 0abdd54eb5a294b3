using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The menu's gun rack: a button per gun, locked until the gun is earned, and the gun shown in the avatar's hand.</summary>
public sealed class GunSelection : Component
{
    private static GunSelection? instance;

    /// <summary>One button per gun index.</summary>
    public List<ItemButton> itemButtons = [];

    /// <summary>The gun models on the menu avatar, by gun index.</summary>
    public List<GameObject> guns = [];

    public static GunSelection Instance
    {
        get
        {
            if (instance == null)
            {
                instance = EngineContext.Current.FindFirst<GunSelection>();
            }

            return instance!;
        }
    }

    /// <summary>Makes <paramref name="gunIndex"/> the selected gun and shows it; the avatar takes its stance the next time a scene dresses it.</summary>
    public void SelectGun(int gunIndex)
    {
        var profile = PlayerData.Instance;
        var current = profile.GunIndex;
        if (current >= 0 && current < guns.Count)
        {
            guns[current].SetActive(false);
        }

        profile.GunIndex = gunIndex;
        guns[gunIndex].SetActive(true);
    }

    protected override void OnCreate()
    {
        if (instance == null)
        {
            instance = this;
        }
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnFirstFrame()
    {
        var owned = PlayerData.Instance.allGuns;
        for (var i = 0; i < itemButtons.Count; i++)
        {
            if (i < owned.Count && owned[i].IsUnlocked)
            {
                itemButtons[i].Unlock();
            }
            else
            {
                itemButtons[i].Lock();
            }
        }
    }
}
