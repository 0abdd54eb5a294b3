namespace Talvik.Engine.UI;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
