using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The player's office: loads every prop category's record, shows what each has bought, previews what a prop button
/// picks and sells it for coins or for watching an ad. Each purchase saves its own category at once.
/// </summary>
public sealed class OfficeManager : Component, IPropAdBuyer
{
    public const string NotEnoughCoins = "Not Enough Coins";
    public const string NewItemUnlocked = "New Item Unlocked";

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<OfficeManager> Slot = new();

    /// <summary>Offers the previewed alternative for sale.</summary>
    public GameObject? unlockPanel;

    /// <summary>One per category, at the category's value.</summary>
    public List<OfficeProp> allOfficeProps = [];

    /// <summary>The scene objects of each category, at the same places.</summary>
    public List<OfficeProps> allObjects = [];

    private int tempPropIndex;

    public static OfficeManager Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<OfficeManager>();
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    /// <summary>The category of the last pressed prop button.</summary>
    public Props SelectItemcategory { get; set; } = Props.Books;

    /// <summary>The alternative last previewed.</summary>
    public int PreviewedProp => tempPropIndex;

    /// <summary>Reads every category's record and gives the office and the buttons their looks.</summary>
    public void Load()
    {
        for (var i = 0; i < allOfficeProps.Count; i++)
        {
            var prop = allOfficeProps[i];
            var objects = allObjects[i];
            prop.Load();
            if (prop.IsUnlocked && prop.selectedPropIndex < objects.propData.Count)
            {
                objects.Show(prop.selectedPropIndex);
                objects.propData[prop.selectedPropIndex].propButton?.ToggleSelect();
            }
            else
            {
                objects.Hide();
            }

            for (var j = 0; j < objects.propData.Count; j++)
            {
                var data = objects.propData[j];
                if (data.propButton is not { } button)
                {
                    continue;
                }

                button.SetPrice(data.price);
                if (j < prop.propIndex.Count && prop.propIndex[j].isUnlocked)
                {
                    button.OnRevievedUnlocked.Invoke();
                }
                else
                {
                    button.OnRevievedLocked.Invoke();
                }
            }
        }
    }

    /// <summary>Saves every category's record.</summary>
    public void Save()
    {
        foreach (var prop in allOfficeProps)
        {
            prop.Save();
        }
    }

    public void ToggleProp(int propIndex, bool showOrHide)
    {
        if (showOrHide)
        {
            SelectProp(propIndex);
        }
        else
        {
            UnselectProp();
        }
    }

    /// <summary>Shows alternative <paramref name="propIndex"/> of the current category, and offers it for sale if it is not bought.</summary>
    public void SelectProp(int propIndex)
    {
        var c = (int)SelectItemcategory;
        tempPropIndex = propIndex;
        allObjects[c].Show(propIndex);
        unlockPanel?.SetActive(!IsBought(c, propIndex));
    }

    /// <summary>Ends the preview: the category's default returns until the office is next loaded.</summary>
    public void UnselectProp()
    {
        allObjects[(int)SelectItemcategory].Hide();
        unlockPanel?.SetActive(false);
    }

    /// <summary>Buys the previewed alternative with coins; without enough of them, says so and changes nothing.</summary>
    public void BuyPropWithMoney()
    {
        var c = (int)SelectItemcategory;
        var price = allObjects[c].propData[tempPropIndex].price;
        if (PlayerData.Instance.Coins < price)
        {
            AlertManager.Instance.Alert(NotEnoughCoins);
            return;
        }

        // The coins and the prop are one save: a crash between two would spend the coins on nothing.
        using (PlayerData.SaveTogether())
        {
            CoinManager.Instance.UpdateCoins(-1, price);
            Grant(c, tempPropIndex);
        }
    }

    /// <summary>The reward of the rewarded ad: the previewed alternative, without coins.</summary>
    public void BuyPropWithAd() => Grant((int)SelectItemcategory, tempPropIndex);

    protected override void OnCreate()
    {
        if (Slot.Get(Context) == null)
        {
            Slot.Set(Context, this);
        }

        Load();
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    private void Grant(int c, int p)
    {
        var prop = allOfficeProps[c];
        prop.propIndex[p].isUnlocked = true;
        prop.IsUnlocked = true;
        prop.selectedPropIndex = p;
        prop.Save();
        var data = allObjects[c].propData[p];
        data.propButton?.OnRevievedUnlocked.Invoke();
        data.unlockParticles?.SetActive(true);
        AlertManager.Instance.Alert(NewItemUnlocked);
        unlockPanel?.SetActive(false);
    }

    private bool IsBought(int c, int p)
    {
        var alternatives = allOfficeProps[c].propIndex;
        return p < alternatives.Count && alternatives[p].isUnlocked;
    }
}
