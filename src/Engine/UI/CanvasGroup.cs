namespace Talvik.Engine;

/// <summary>
/// A multiplier over a UI subtree: its alpha and tint multiply the colours of everything below, and it can make the
/// subtree ignore the pointer. Legacy clips fade toasts and panels through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public Color tint = Color.White;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
