using System.Globalization;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>A label that shows the coin balance.</summary>
public sealed class Coins : Component
{
    public Label? coinsText;

    public void Refresh() => coinsText!.Text = PlayerData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
}
