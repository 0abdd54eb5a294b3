/*
 * Gathers the interface's resource registrations in one call, which must come before
 * UiBuilder.Button, ProgressStripUi.Build or ToastUi.BuildManager load by these paths.
 */
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>Registers the interface's shared pictures, sounds and templates.</summary>
public static class UiContent
{
    public const string ClickSoundPath = "Ui/Sounds/Click";

    public static void Register(EngineContext context)
    {
        context.Resources.Register(ClickSoundPath, () => Synth.Click("Click", seed: 7));
        UiSprites.Register(context);
        ToastUi.Register(context);
    }
}
