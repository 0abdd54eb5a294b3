using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Esc (or a pad's B) in a screen without a pause (the menu, the office): closes the panel on top, the last open one of
/// <see cref="panels"/>. A scene adds its own panels to the list, in the order they stack.
/// </summary>
public sealed class EscapeClosesPanels : Component
{
    public List<GameObject> panels = [];

    /// <summary>The controls screen reads Esc itself while it is up (it may be waiting for a key).</summary>
    public KeyBindingsPanel? controlsPanel;

    /// <summary>Closes the top panel; false when none is open.</summary>
    public bool CloseTop()
    {
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            var panel = panels[i];
            if (panel != null && panel.ActiveSelf)
            {
                panel.SetActive(false);
                return true;
            }
        }

        return false;
    }

    protected override void OnFrame()
    {
        // An ad card on screen keeps the keys to itself.
        if (Input.WasBackPressed && !(controlsPanel != null && controlsPanel.IsOpen) && !GamePause.Of(Context).IsHeldBy(HouseAdOverlay.HoldReason))
        {
            CloseTop();
        }
    }
}
