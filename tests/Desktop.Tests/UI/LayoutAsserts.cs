using Talvik.Engine;

namespace Desktop.Tests.UI;

/// <summary>Checks on where the interface's pieces landed on the screen.</summary>
internal static class LayoutAsserts
{
    /// <summary>The object's rectangle lies inside a window of that size (half a pixel of rounding allowed).</summary>
    public static void Inside(GameObject go, int width, int height)
    {
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{go.Name} at {r} is cut off by the {width}x{height} window");
    }
}
