using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The text of a toast.</summary>
public sealed class Alert : Component
{
    public Label? alertText;

    public string AlertMessage
    {
        set => alertText!.Text = value;
    }
}
