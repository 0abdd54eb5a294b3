using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>A button of the office panel: one alternative of one category, with its price and its bought or locked look.</summary>
public sealed class PropButton : Component
{
    public Props propCategory = Props.AC;

    /// <summary>The alternative's place in its category.</summary>
    public int propIndex;

    public Label? priceText;

    public SceneEvent OnRevievedLocked = new();

    public SceneEvent OnRevievedUnlocked = new();

    public SceneEvent OnSelect = new();

    public SceneEvent OnUnselect = new();

    public bool IsSelected { get; set; }

    public void SetPrice(int price) => priceText?.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Lock() => OnRevievedLocked.Invoke();

    public void Unlock() => OnRevievedUnlocked.Invoke();

    public void ToggleSelect()
    {
        IsSelected = !IsSelected;
        if (IsSelected)
        {
            OnSelect.Invoke();
        }
        else
        {
            OnUnselect.Invoke();
        }
    }

    /// <summary>Previews this alternative while the button is selected, and ends the preview when it is not.</summary>
    public void OnClickButton()
    {
        var manager = OfficeManager.Instance;
        manager.SelectItemcategory = propCategory;
        if (IsSelected)
        {
            manager.SelectProp(propIndex);
        }
        else
        {
            manager.UnselectProp();
        }
    }

    protected override void OnCreate() => IsSelected = false;
}
