using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>The loading screen's title: "LOADING" while the bar fills, "READY!" once the continue button waits.</summary>
public sealed class LoadingTitle : Component
{
    public const string Loading = "LOADING";
    public const string Ready = "READY!";

    public Label? label;
    public Button? continueButton;

    protected override void OnFrame()
    {
        if (label is null || continueButton is null)
        {
            return;
        }

        var text = continueButton.GameObject.ActiveSelf ? Ready : Loading;
        if (label.Text != text)
        {
            label.Text = text;
        }
    }
}
