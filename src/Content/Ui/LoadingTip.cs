using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The loading screen's tip about shooting, shown only on the way into a fight (a level or the bonus stage), never on
/// the way to the menu or the office, and worded for the controls the player last used; the continue button's
/// caption names the press that suits them too, with the fire key as bound.
/// </summary>
public sealed class LoadingTip : Component
{
    public const string StickTip = "Let go of the stick to shoot!";

    /// <summary>The keys' tip and caption while Space fires; another fire key is named in their place.</summary>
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
    private Key namedFireKey = Key.Space;
    private string keysTip = KeysTip;
    private string keysCaption = KeysCaption;

    /// <summary>True when <paramref name="sceneName"/> is a scene the player fights in.</summary>
    public static bool LeadsIntoAFight(string? sceneName) =>
        sceneName == SceneNames.GameScene || sceneName == SceneNames.BonusScene;

    public static string CaptionFor(ControlDevice device, Key fire) => device switch
    {
        ControlDevice.Keys => fire == Key.Space ? KeysCaption : "PRESS " + KeyNames.Of(fire).ToUpperInvariant(),
        ControlDevice.Pad => PadCaption,
        _ => TapCaption,
    };

    public static string TipFor(ControlDevice device, Key fire) => device switch
    {
        ControlDevice.Keys => fire == Key.Space ? KeysTip : $"Let go of the keys, or press {KeyNames.Of(fire)}, to shoot!",
        ControlDevice.Pad => PadTip,
        _ => StickTip,
    };

    protected override void OnCreate() => devices = ControlDevices.Of(Context);

    protected override void OnEnabled() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var device = (devices ??= ControlDevices.Of(Context)).Last;
        var fire = Input.Keys.Primary(KeyAction.Fire);
        if (fire != namedFireKey)
        {
            // Worded again only when the fire key was rebound, not at every frame.
            namedFireKey = fire;
            keysTip = TipFor(ControlDevice.Keys, fire);
            keysCaption = CaptionFor(ControlDevice.Keys, fire);
        }

        var press = device == ControlDevice.Keys ? keysCaption : CaptionFor(device, fire);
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
            var text = device == ControlDevice.Keys ? keysTip : TipFor(device, fire);
            if (!ReferenceEquals(tip.Text, text))
            {
                tip.Text = text;
            }
        }
    }
}
