using System.Numerics;

namespace Talvik.Engine;

/// <summary>A control that takes a pointer (the mouse or a finger): pressed on it, dragged, then released.</summary>
public interface IPointerHandler
{
    /// <summary>False when the control ignores the pointer for now (a button that is not interactable).</summary>
    bool AcceptsPointer { get; }

    void PointerDown(Vector2 position);

    void PointerDrag(Vector2 position);

    /// <summary>The pointer let go; <paramref name="over"/> is true when it was still over the control.</summary>
    void PointerUp(Vector2 position, bool over);
}
