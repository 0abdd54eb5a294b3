using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Draws the on-screen stick at rest only while the mouse or a finger is what the player steers with. On the keys or
/// a pad it stays out of sight until it is pressed, so it neither covers the floor nor suggests it is needed.
/// </summary>
[Requires(typeof(Joystick))]
public sealed class StickVisibility : Component
{
    private Joystick? stick;
    private ControlDevices? devices;

    protected override void OnCreate()
    {
        stick = GetComponent<Joystick>();
        devices = ControlDevices.Of(Context);
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (stick != null && devices != null)
        {
            stick.hideWhenIdle = devices.Last != ControlDevice.Pointer;
        }
    }
}
