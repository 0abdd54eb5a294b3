using Talvik.Engine;

namespace Talvik.Pellbrook;

public static class TransformExtentions
{
    /// <summary>The last child of the transform, or the transform itself when it has none.</summary>
    public static Transform GetLastChild(this Transform original) =>
        original.ChildCount == 0 ? original : original.GetChild(original.ChildCount - 1);
}
