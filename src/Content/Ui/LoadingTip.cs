using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The loading screen's tip about shooting, shown only on the way into a fight (a level or the bonus stage), never on
/// the way to the menu or the office, and worded for the controls the player last used; the continue button's
/// caption names the press that suits them too.
/// </summary>
public sealed class LoadingTip : Component
{
    public const string StickTip = "Let go of the stick to shoot!";
    public const string KeysTip = "Let go of the keys, or press Space, to shoot!";
    public const string PadTip = "Let go of the pad's stick, or press its A, to shoot!";

    public const string TapCaption = "TAP TO CONTINUE";
    public const string KeysCaption = "PRESS SPACE";
    public const string PadCaption = "PRESS A";

    public LevelManager? manager;
    public Label? tip;

    /// <summary>The continue button's caption.</summary>
    public Label? caption;

    private ControlDevices? devices;

    /// <summary>True when <paramref name="sceneName"/> is a scene the player fights in.</summary>
    public static bool LeadsIntoAFight(string? sceneName) =>
        sceneName == SceneNames.GameScene || sceneName == SceneNames.BonusScene;

    public static string CaptionFor(ControlDevice device) => device switch
    {
        ControlDevice.Keys => KeysCaption,
        ControlDevice.Pad => PadCaption,
        _ => TapCaption,
    };

    public static string TipFor(ControlDevice device) => device switch
    {
        ControlDevice.Keys => KeysTip,
        ControlDevice.Pad => PadTip,
        _ => StickTip,
    };

    protected override void OnCreate() => devices = ControlDevices.Of(Context);

    protected override void OnEnabled() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var device = (devices ??= ControlDevices.Of(Context)).Last;
        var press = CaptionFor(device);
        if (caption is not null && !ReferenceEquals(caption.Text, press))
        {
            caption.Text = press;
        }

        if (tip is null)
        {
            return;
        }

        var show = LeadsIntoAFight(manager?.LoadingSceneName);
        if (tip.GameObject.ActiveSelf != show)
        {
            tip.GameObject.SetActive(show);
        }

        if (show)
        {
            var text = TipFor(device);
            if (!ReferenceEquals(tip.Text, text))
            {
                tip.Text = text;
            }
        }
    }
}
