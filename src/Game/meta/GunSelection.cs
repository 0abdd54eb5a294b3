using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The menu's gun rack: a button per gun, locked until the gun is earned, and the gun shown in the avatar's hand.</summary>
public sealed class GunSelection : Component
{
    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<GunSelection> Slot = new();

    /// <summary>One button per gun index.</summary>
    public List<ItemButton> itemButtons = [];

    /// <summary>The gun models on the menu avatar, by gun index.</summary>
    public List<GameObject> guns = [];

    public static GunSelection Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<GunSelection>();
                Slot.Set(engine, instance);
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
        if (Slot.Get(Context) == null)
        {
            Slot.Set(Context, this);
        }
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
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
