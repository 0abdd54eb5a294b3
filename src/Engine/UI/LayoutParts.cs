namespace Talvik.Engine;

/// <summary>
/// The components of one object that its layout reads, found in one walk over its components (each the first of its
/// kind that is not destroyed, as GetComponent finds it): the layout visits every object of every canvas each frame,
/// and five generic look-ups an object were the larger part of it.
/// </summary>
internal readonly record struct LayoutParts(RectTransform? Rect, PortraitLayout? Portrait, HorizontalLayoutGroup? Row, PagedGrid? Grid, CanvasGroup? Group)
{
    public static LayoutParts Of(List<Component> components)
    {
        RectTransform? rect = null;
        PortraitLayout? portrait = null;
        HorizontalLayoutGroup? row = null;
        PagedGrid? grid = null;
        CanvasGroup? group = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case PortraitLayout p:
                    portrait ??= p;
                    break;
                case HorizontalLayoutGroup h:
                    row ??= h;
                    break;
                case PagedGrid g:
                    grid ??= g;
                    break;
                case CanvasGroup c:
                    group ??= c;
                    break;
            }
        }

        return new LayoutParts(rect, portrait, row, grid, group);
    }
}
