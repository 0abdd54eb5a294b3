using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The wardrobe: dresses the character of the current post with shoes, glasses and the ID badge. Every choice is a
/// preview until the wardrobe closes; closing keeps the previewed shoes and glasses if they are owned and undoes any
/// preview of an item not yet bought. Buying costs <see cref="ItemPrice"/> coins and saves the clothing list at once.
/// </summary>
public sealed class CharacterCustomization : Component
{
    public const int ItemPrice = 500;

    /// <summary>Where the badge sits in the profile's clothing list.</summary>
    public const int BadgePosition = 9;

    public const string NotEnoughMoney = "Not Enough Money.";

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<CharacterCustomization> Slot = new();

    /// <summary>The badge's button.</summary>
    public ItemButton? id;

    /// <summary>The clothing objects on the view's character.</summary>
    public Items _items = new();

    /// <summary>The unlock control.</summary>
    public Button? unlockButton;

    public List<ItemButton> allItemsShoes = [];

    public List<ItemButton> allItemsSpecs = [];

    /// <summary>The view's character models, by post index.</summary>
    public ModelList<Character> characters = new();

    /// <summary>The view's gun models, by gun index.</summary>
    public List<GameObject> allGuns = [];

    private Character? currentCharacter;
    private ItemCategory selectedItemcategory = ItemCategory.Shoes;
    private int tempSpecIndex = -1;
    private int tempShoeIndex = -1;

    public enum ItemCategory
    {
        Shoes = 0,
        Specs = 1,
        Id = 2,
        None = 3,
    }

    public static CharacterCustomization Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<CharacterCustomization>();
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    /// <summary>The category the unlock control acts on.</summary>
    public ItemCategory SelectedCategory => selectedItemcategory;

    /// <summary>The shoes being previewed or worn, -1 for none.</summary>
    public int PreviewedShoes => tempShoeIndex;

    /// <summary>The glasses being previewed or worn, -1 for none.</summary>
    public int PreviewedSpecs => tempSpecIndex;

    private static PlayerData Profile => PlayerData.Instance;

    private GameObject? DefaultFootwear => currentCharacter?.defaultItem;

    public void SelectShoes(int itemIndex)
    {
        var shoes = _items.allShoes;
        if (itemIndex == tempShoeIndex)
        {
            if (shoes[itemIndex].ActiveSelf)
            {
                allItemsShoes[itemIndex].UnselectItem();
                shoes[itemIndex].SetActive(false);
                tempShoeIndex = -1;
                DefaultFootwear?.SetActive(true);
            }
            else
            {
                selectedItemcategory = ItemCategory.Shoes;
                allItemsShoes[itemIndex].SelectItem();
                shoes[itemIndex].SetActive(true);
                DefaultFootwear?.SetActive(false);
            }
        }
        else
        {
            selectedItemcategory = ItemCategory.Shoes;
            if (tempShoeIndex != -1)
            {
                shoes[tempShoeIndex].SetActive(false);
                allItemsShoes[tempShoeIndex].UnselectItem();
            }

            tempShoeIndex = itemIndex;
            DefaultFootwear?.SetActive(false);
            shoes[itemIndex].SetActive(true);
            allItemsShoes[itemIndex].SelectItem();
        }

        ShowUnlock(tempShoeIndex != -1 && !IsUnlocked(tempShoeIndex));
    }

    public void SelectSpecs(int itemIndex)
    {
        var specs = _items.allSpecs;
        if (itemIndex == tempSpecIndex)
        {
            if (specs[itemIndex].ActiveSelf)
            {
                allItemsSpecs[itemIndex].UnselectItem();
                specs[itemIndex].SetActive(false);
                tempSpecIndex = -1;
                ShowUnlock(false);
                return;
            }

            selectedItemcategory = ItemCategory.Specs;
            allItemsSpecs[itemIndex].SelectItem();
            specs[itemIndex].SetActive(true);
        }
        else
        {
            selectedItemcategory = ItemCategory.Specs;
            if (tempSpecIndex != -1)
            {
                specs[tempSpecIndex].SetActive(false);
                allItemsSpecs[tempSpecIndex].UnselectItem();
            }

            tempSpecIndex = itemIndex;
            specs[itemIndex].SetActive(true);
            allItemsSpecs[itemIndex].SelectItem();
        }

        ShowUnlock(!IsUnlocked(SpecPosition(tempSpecIndex)));
    }

    /// <summary>Switches the badge on or off; an owned badge's state is saved at once.</summary>
    public void SelectId()
    {
        var badge = _items.id!;
        if (badge.ActiveSelf)
        {
            badge.SetActive(false);
            selectedItemcategory = ItemCategory.None;
            id?.UnselectItem();
        }
        else
        {
            badge.SetActive(true);
            selectedItemcategory = ItemCategory.Id;
            id?.SelectItem();
        }

        if (!IsUnlocked(BadgePosition))
        {
            ShowUnlock(true);
        }
        else
        {
            ShowUnlock(false);
            Profile.IdStatus = badge.ActiveSelf;
        }
    }

    /// <summary>Buys the previewed item of the current category for <see cref="ItemPrice"/> coins.</summary>
    public void UnlockItem()
    {
        var profile = Profile;
        if (profile.Coins < ItemPrice)
        {
            Helper.Notification(NotEnoughMoney);
            return;
        }

        switch (selectedItemcategory)
        {
            case ItemCategory.Id:
                profile.allItems[BadgePosition].IsUnlocked = true;
                id?.Unlock();
                break;
            case ItemCategory.Specs when tempSpecIndex != -1:
                profile.allItems[SpecPosition(tempSpecIndex)].IsUnlocked = true;
                allItemsSpecs[tempSpecIndex].Unlock();
                break;
            case ItemCategory.Shoes when tempShoeIndex != -1:
                profile.allItems[tempShoeIndex].IsUnlocked = true;
                allItemsShoes[tempShoeIndex].Unlock();
                break;
            default:
                return;
        }

        // The coins and the item are one save: a crash between two would spend the coins on nothing.
        using (PlayerData.SaveTogether())
        {
            CoinManager.Instance.UpdateCoins(-1, ItemPrice);
            profile.SaveItemsData();
        }

        ShowUnlock(false);
    }

    /// <summary>Keeps what is owned and worn, and puts back what was only tried on.</summary>
    public void CloseCustomization()
    {
        var profile = Profile;
        CloseShoes(profile);
        CloseSpecs(profile);
        if (!IsUnlocked(BadgePosition))
        {
            _items.id?.SetActive(false);
            profile.IdStatus = false;
        }
    }

    /// <summary>Hides every gun and every model of the view.</summary>
    public void ResetAll()
    {
        foreach (var g in allGuns)
        {
            g.SetActive(false);
        }

        foreach (var c in characters.Made)
        {
            c.GameObject.SetActive(false);
        }
    }

    protected override void OnFirstFrame()
    {
        var profile = Profile;
        tempSpecIndex = Within(profile.SelectedSpecIndex, _items.allSpecs.Count);
        tempShoeIndex = Within(profile.SelectedShoeIndex, _items.allShoes.Count);
        var post = profile.CharacterIndex >= 0 && profile.CharacterIndex < characters.Count ? profile.CharacterIndex : 0;
        currentCharacter = characters[post];
        currentCharacter.GameObject.SetActive(true);
        var gun = profile.GunIndex >= 0 && profile.GunIndex < allGuns.Count ? profile.GunIndex : 0;
        if (allGuns.Count > 0)
        {
            allGuns[gun].SetActive(true);
        }

        _items.id?.Transform.SetParent(currentCharacter.chest, worldPositionStays: true);
        foreach (var g in allGuns)
        {
            g.Transform.SetParent(currentCharacter.rightHand, worldPositionStays: true);
        }

        if (tempSpecIndex != -1)
        {
            allItemsSpecs[tempSpecIndex].SelectItem();
            _items.allSpecs[tempSpecIndex].SetActive(true);
        }

        foreach (var s in _items.allSpecs)
        {
            s.Transform.SetParent(currentCharacter.head, worldPositionStays: true);
        }

        if (tempShoeIndex != -1)
        {
            DefaultFootwear?.SetActive(false);
            allItemsShoes[tempShoeIndex].SelectItem();
            _items.allShoes[tempShoeIndex].SetActive(true);
        }
        else
        {
            DefaultFootwear?.SetActive(true);
        }

        // Our shoes are cut for the left foot and follow it as it moves, so they hang there rather than on the model's root:
        // hung on the root they keep the place the foot had when the view set up, and once the figure takes its stance
        // they stand bunched between its feet.
        var shoePoint = currentCharacter.leftFoot ?? currentCharacter.Transform;
        foreach (var s in _items.allShoes)
        {
            s.Transform.SetParent(shoePoint, worldPositionStays: true);
        }

        for (var i = 0; i < allItemsShoes.Count; i++)
        {
            LockOrUnlock(allItemsShoes[i], i);
        }

        for (var j = 0; j < allItemsSpecs.Count; j++)
        {
            LockOrUnlock(allItemsSpecs[j], SpecPosition(j));
        }

        ShowSavedBadge(profile);
    }

    /// <summary>A badge bought on an earlier visit shows as owned, and is worn if it was left switched on.</summary>
    private void ShowSavedBadge(PlayerData profile)
    {
        var owned = IsUnlocked(BadgePosition);
        var worn = owned && profile.IdStatus;
        _items.id?.SetActive(worn);
        if (id is null)
        {
            return;
        }

        LockOrUnlock(id, BadgePosition);
        if (worn)
        {
            id.SelectItem();
        }
    }

    private void CloseShoes(PlayerData profile)
    {
        if (tempShoeIndex == -1)
        {
            DefaultFootwear?.SetActive(true);
            profile.SelectedShoeIndex = -1;
            return;
        }

        if (IsUnlocked(tempShoeIndex))
        {
            profile.SelectedShoeIndex = tempShoeIndex;
            return;
        }

        allItemsShoes[tempShoeIndex].UnselectItem();
        _items.allShoes[tempShoeIndex].SetActive(false);
        tempShoeIndex = Within(profile.SelectedShoeIndex, _items.allShoes.Count);
        if (tempShoeIndex == -1)
        {
            DefaultFootwear?.SetActive(true);
        }
        else
        {
            DefaultFootwear?.SetActive(false);
            _items.allShoes[tempShoeIndex].SetActive(true);
            allItemsShoes[tempShoeIndex].SelectItem();
        }
    }

    private void CloseSpecs(PlayerData profile)
    {
        if (tempSpecIndex == -1 || IsUnlocked(SpecPosition(tempSpecIndex)))
        {
            profile.SelectedSpecIndex = tempSpecIndex;
            return;
        }

        allItemsSpecs[tempSpecIndex].UnselectItem();
        _items.allSpecs[tempSpecIndex].SetActive(false);
        tempSpecIndex = Within(profile.SelectedSpecIndex, _items.allSpecs.Count);
        if (tempSpecIndex != -1)
        {
            _items.allSpecs[tempSpecIndex].SetActive(true);
            allItemsSpecs[tempSpecIndex].SelectItem();
        }
    }

    private void LockOrUnlock(ItemButton button, int position)
    {
        if (IsUnlocked(position))
        {
            button.Unlock();
        }
        else
        {
            button.Lock();
        }
    }

    private void ShowUnlock(bool shown) => unlockButton?.GameObject.SetActive(shown);

    private int SpecPosition(int glasses) => allItemsShoes.Count + glasses;

    private static bool IsUnlocked(int position)
    {
        var items = Profile.allItems;
        return position >= 0 && position < items.Count && items[position].IsUnlocked;
    }

    /// <summary>A saved clothing index inside its table, or none (-1) when the store holds one outside it.</summary>
    private static int Within(int index, int count) => index >= 0 && index < count ? index : -1;

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }
}
