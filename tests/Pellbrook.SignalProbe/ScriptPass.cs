using System.Globalization;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;

namespace Pellbrook.SignalProbe;

/// <summary>Does what the probe was asked for at a settled frame, then says "ack PID" once it shows.</summary>
public sealed class ScriptPass : IDesktopPass
{
    /// <summary>The frame the action happens at: the menu has loaded and drawn by then.</summary>
    private const int ActAt = 90;

    private int frame;

    internal static string Action { get; set; } = "play";

    public void BeforeStep(in DesktopFrame desktop)
    {
        frame++;
        var context = desktop.Context;
        if (frame == ActAt)
        {
            Act(context);
        }
        else if (frame == ActAt + 2)
        {
            // Two frames on, what the action changed shows, as the player sees it.
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {Environment.ProcessId}"));
            Console.Out.Flush();
        }
    }

    public void Draw(in DesktopFrame desktop)
    {
    }

    private static void Act(EngineContext context)
    {
        switch (Action)
        {
            case "purchase":
                // The player's way: open the wardrobe, try on the first shoes, press buy.
                context.FindByName("Wardrobe Button")!.GetComponent<Button>()!.Click();
                CharacterCustomization.Instance.SelectShoes(0);
                CharacterCustomization.Instance.UnlockItem();
                break;
            case "settings":
                // What the settings panel's controls do: a smaller interface and no shadows.
                context.Settings.UiScale.Set(0.8f);
                context.Settings.ShadowQuality = ShadowQuality.Off;
                break;
        }
    }
}
