using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The look of one shop card from two facts, whether it is still locked and whether it is the chosen one: a locked card
/// shows its price (clothing, office pieces) or a padlock with what unlocks it (guns), and a press on a padlocked card
/// says that in a toast; an owned card says OWNED, or its chosen word (EQUIPPED) while it is the one in use.
/// </summary>
public sealed class ShopCard : Component
{
    public const string OwnedText = "OWNED";
    public const string EquippedText = "EQUIPPED";

    public static readonly Color OwnedColor = UiTheme.Sky;
    public static readonly Color LockedColor = Color.FromRgba8(108, 116, 140);

    public Image? tile;

    public Image? picture;

    public Label? caption;

    /// <summary>OWNED or the chosen word, shown while the card is unlocked.</summary>
    public Label? status;

    /// <summary>The coin price, shown while a card bought for coins is locked.</summary>
    public GameObject? priceTag;

    /// <summary>The padlock and <see cref="lockText"/>, shown while a card earned otherwise is locked.</summary>
    public GameObject? lockTag;

    /// <summary>Takes the press of a padlocked card (whose own button does not), to say what unlocks it.</summary>
    public Button? lockCover;

    /// <summary>What unlocks the card ("Reach JUNIOR"); empty for a card bought with coins.</summary>
    public string lockText = string.Empty;

    /// <summary>The toast a press on the padlocked card shows.</summary>
    public string lockMessage = string.Empty;

    public string chosenText = EquippedText;

    public Color ownedColor = OwnedColor;

    public Color lockedColor = LockedColor;

    public bool IsLocked { get; private set; } = true;

    public bool IsChosen { get; private set; }

    /// <summary>The word the card shows under its name: the price, what unlocks it, OWNED or the chosen word.</summary>
    public string StatusText => IsLocked
        ? (lockTag is null ? PriceText : lockText)
        : (IsChosen ? chosenText : OwnedText);

    private string PriceText => priceTag?.GetComponentInChildren<Label>()?.Text ?? string.Empty;

    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        Apply();
    }

    public void SetChosen(bool chosen)
    {
        IsChosen = chosen;
        Apply();
    }

    /// <summary>A press on the padlock: says what unlocks the card, in the game's toast.</summary>
    public void SayWhyLocked()
    {
        if (IsLocked && lockMessage.Length > 0)
        {
            AlertManager.Instance.Alert(lockMessage);
        }
    }

    protected override void OnCreate() => Apply();

    // An item button shows its price tag at its own creation, which may come after the shop set the card's state.
    protected override void OnFirstFrame() => Apply();

    private void Apply()
    {
        var padlocked = IsLocked && lockTag is not null;
        lockTag?.SetActive(padlocked);
        lockCover?.GameObject.SetActive(padlocked);
        priceTag?.SetActive(IsLocked && lockTag is null);
        if (status is not null)
        {
            status.GameObject.SetActive(!IsLocked);
            status.Text = IsChosen ? chosenText : OwnedText;
            status.Color = IsChosen ? UiTheme.Sun : UiTheme.Paper;
        }

        tile?.Color = IsLocked ? lockedColor : ownedColor;
    }
}
