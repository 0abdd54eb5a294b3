using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The office panel's presses: a prop button takes the chosen ring from the other buttons of its category, toggles
/// its own and previews (or ends the preview); closing the offer puts back what the category owns; buying tells the
/// offer when the coins fall short. Back closes an open offer, and otherwise leaves for the menu.
/// </summary>
public sealed class PropPicker : Component
{
    /// <summary>The prop buttons by category, then alternative.</summary>
    public List<List<PropButton>> buttons = [];

    /// <summary>Raised after each press of a prop button, with the button in <see cref="Picked"/>; the offer names the piece.</summary>
    public SceneEvent OnPicked = new();

    /// <summary>Raised when a buy is asked for with fewer coins than the previewed piece costs.</summary>
    public SceneEvent OnShortOfCoins = new();

    /// <summary>The prop button pressed last, or null before the first press.</summary>
    public PropButton? Picked { get; private set; }

    public void Press(PropButton pressed)
    {
        foreach (var other in buttons[(int)pressed.propCategory])
        {
            if (!ReferenceEquals(other, pressed) && other.IsSelected)
            {
                other.ToggleSelect();
            }
        }

        pressed.ToggleSelect();
        pressed.OnClickButton();
        Picked = pressed;
        OnPicked.Invoke();
    }

    /// <summary>Ends the preview of the current category and shows the piece it owns again, if any.</summary>
    public void CloseOffer()
    {
        var manager = OfficeManager.Instance;
        var category = (int)manager.SelectItemcategory;
        var record = manager.allOfficeProps[category];
        foreach (var button in buttons[category])
        {
            if (button.IsSelected)
            {
                button.ToggleSelect();
            }
        }

        if (record.IsUnlocked && record.selectedPropIndex < buttons[category].Count)
        {
            buttons[category][record.selectedPropIndex].ToggleSelect();
            manager.SelectProp(record.selectedPropIndex);
        }
        else
        {
            manager.UnselectProp();
        }

        manager.unlockPanel?.SetActive(false);
    }

    /// <summary>Buys the previewed piece for coins; the manager says when they fall short, and the offer hears it too.</summary>
    public void Buy()
    {
        var manager = OfficeManager.Instance;
        var pieces = manager.allObjects[(int)manager.SelectItemcategory].propData;
        var previewed = manager.PreviewedProp;
        if (previewed < pieces.Count && PlayerData.Instance.Coins < pieces[previewed].price)
        {
            OnShortOfCoins.Invoke();
        }

        manager.BuyPropWithMoney();
    }

    /// <summary>Esc (or a pad's B) closes the offer when one is open, and otherwise leaves for the menu.</summary>
    protected override void OnFrame()
    {
        if (!Input.WasBackPressed)
        {
            return;
        }

        if (OfficeManager.Instance.unlockPanel is { ActiveSelf: true })
        {
            CloseOffer();
        }
        else if (LevelManager.Instance.loadingScreen is { ActiveSelf: false })
        {
            LevelManager.Instance.LoadMenuScene();
        }
    }
}
