using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Lays out the children of its object as a grid of equal cells, one page at a time: the children of the current
/// page are shown in reading order, the others are hidden. A page holds <see cref="columns"/> by <see cref="rows"/>
/// cells (<see cref="portraitColumns"/> by <see cref="portraitRows"/> on a screen taller than wide, when set), and the
/// grid is centred in its rectangle. Every child counts as an item, shown or not, so the pages never shift.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class PagedGrid : Component
{
    public int columns = 4;
    public int rows = 2;

    /// <summary>The page's shape on a portrait screen; 0 keeps the landscape shape.</summary>
    public int portraitColumns;

    public int portraitRows;

    /// <summary>The size of a cell, in canvas units.</summary>
    public Vector2 cellSize = new(160f, 120f);

    public Vector2 spacing = new(12f, 12f);

    /// <summary>
    /// How much larger than <see cref="cellSize"/> the cells are drawn: each item keeps <see cref="cellSize"/> as its
    /// own size and is scaled up by this, so its text grows with it on a screen where the canvas is small.
    /// </summary>
    public float cellScale = 1f;

    /// <summary>Raised after the page changes, and after the page size changes with the screen's shape.</summary>
    public SceneEvent OnPageChanged = new();

    private int page;
    private int shownPage = -1;
    private int shownCount = -1;
    private int shownPerPage = -1;
    private bool portrait;

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    /// <summary>How many items a page holds in the screen's current shape.</summary>
    public int PerPage => Math.Max(1, Columns * Rows);

    public int ItemCount => Transform.ChildCount;

    /// <summary>How many pages the items fill (at least one).</summary>
    public int PageCount => Math.Max(1, (ItemCount + PerPage - 1) / PerPage);

    private int Columns => Math.Max(1, portrait && portraitColumns > 0 ? portraitColumns : columns);

    private int Rows => Math.Max(1, portrait && portraitRows > 0 ? portraitRows : rows);

    /// <summary>Shows page <paramref name="index"/>, clamped to the pages there are.</summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        Refresh();
    }

    public void NextPage() => ShowPage(page + 1);

    public void PreviousPage() => ShowPage(page - 1);

    /// <summary>Shows the page that holds item <paramref name="itemIndex"/>.</summary>
    public void ShowItem(int itemIndex) => ShowPage(itemIndex / PerPage);

    protected internal override void OnEnabled() => Refresh();

    /// <summary>Places the shown items in the rectangle as it is now; the interface lays it out every frame.</summary>
    internal void Arrange(RectTransform own)
    {
        var wantPortrait = Context.Input.ScreenSize.Y > Context.Input.ScreenSize.X;
        if (wantPortrait != portrait)
        {
            var first = page * PerPage;
            portrait = wantPortrait;
            page = Math.Clamp(first / PerPage, 0, PageCount - 1);
        }

        if (page != shownPage || ItemCount != shownCount || PerPage != shownPerPage)
        {
            Refresh();
        }

        var cols = Columns;
        var rowCount = Rows;
        var k = cellScale > 0f && float.IsFinite(cellScale) ? cellScale : 1f;
        var cell = cellSize * k;
        var gap = spacing * k;
        var gridSize = new Vector2((cols * cell.X) + ((cols - 1) * gap.X), (rowCount * cell.Y) + ((rowCount - 1) * gap.Y));
        var origin = (own.Size - gridSize) * 0.5f;
        var children = Transform.Children;
        var start = page * PerPage;
        var end = Math.Min(children.Count, start + PerPage);
        for (var i = start; i < end; i++)
        {
            if (children[i].GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.Zero;
            rect.pivot = Vector2.Zero;
            rect.sizeDelta = cellSize;
            var scale = new Vector3(k, k, 1f);
            if (rect.Transform.LocalScale != scale)
            {
                rect.Transform.LocalScale = scale;
            }

            var at = i - start;
            rect.anchoredPosition = origin + new Vector2((at % cols) * (cell.X + gap.X), (at / cols) * (cell.Y + gap.Y));
        }
    }

    private void Refresh()
    {
        var perPage = PerPage;
        page = Math.Clamp(page, 0, PageCount - 1);
        var children = Transform.Children;
        var start = page * perPage;
        for (var i = 0; i < children.Count; i++)
        {
            var shown = i >= start && i < start + perPage;
            if (children[i].GameObject.ActiveSelf != shown)
            {
                children[i].GameObject.SetActive(shown);
            }
        }

        var changed = page != shownPage || perPage != shownPerPage;
        (shownPage, shownCount, shownPerPage) = (page, children.Count, perPage);
        if (changed)
        {
            OnPageChanged.Invoke();
        }
    }
}
