namespace Talvik.Engine;

/// <summary>
/// Marks a screen or a panel whose buttons and sliders the keyboard and a gamepad move between. Only the top-most
/// open scope (the one drawn last) takes the keys; a scene without an open scope, such as a level being fought, keeps
/// every key to itself. A control belongs to its nearest scope above it.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class FocusScope : Component
{
    /// <summary>The control focused when the scope opens, when set and open to input; else the first in reading order.</summary>
    public Component? first;

    /// <summary>False: Left and Right (keys, d-pad and stick) are left to the scene, which turns its view with them.</summary>
    public bool horizontalKeys = true;

    /// <summary>
    /// Set: this object is no scope of its own; its controls join that scope (a button on another canvas that belongs
    /// with a screen's own, such as a settings button drawn over the menu).
    /// </summary>
    public FocusScope? joins;

    /// <summary>The control that had the focus when another scope opened over this one, to go back to.</summary>
    internal Component? remembered;
}
