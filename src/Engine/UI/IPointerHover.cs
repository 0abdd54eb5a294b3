namespace Talvik.Engine;

/// <summary>A control that shows when the mouse is over it (there is no hover on a touch screen).</summary>
public interface IPointerHover
{
    void PointerEnter();

    void PointerExit();
}
