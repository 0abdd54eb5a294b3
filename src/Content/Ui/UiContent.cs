using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>Registers the interface's shared pictures and templates.</summary>
public static class UiContent
{
    public static void Register(EngineContext context)
    {
        UiSprites.Register(context);
        ToastUi.Register(context);
    }
}
