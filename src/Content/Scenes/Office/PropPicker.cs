using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// The office panel's presses: a prop button takes the chosen ring from the other buttons of its category, toggles
/// its own and previews (or ends the preview); closing the offer puts back what the category owns. It also names the
/// previewed piece and its price on the offer.
/// </summary>
public sealed class PropPicker : Component
{
    /// <summary>The prop buttons by category, then alternative.</summary>
    public List<List<PropButton>> buttons = [];

    public Label? offerTitle;

    public Label? offerPrice;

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
        Describe(pressed);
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

    private void Describe(PropButton pressed)
    {
        var category = OfficeCatalog.All[(int)pressed.propCategory];
        offerTitle?.Text = $"{category.Title} · {category.Names[pressed.propIndex]}";
        offerPrice?.Text = $"BUY {NumberTextOf(category.Prices[pressed.propIndex])}";
    }

    private static string NumberTextOf(int value) => NumberText.Of(value);
}
