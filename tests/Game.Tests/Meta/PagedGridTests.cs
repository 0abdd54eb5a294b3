/*
 * Checks how a paged grid divides its items into pages, follows the shape of the screen and scales
 * its cells. Each test builds its own canvas and grid through Grid, changes the page, the screen
 * or the cell settings, and reads the result from which children are active or from their
 * rectangles on screen. Layout changes are picked up on a frame, so a Frame call stands between a
 * change and a measurement.
 */
using System.Numerics;
using Talvik.Engine;

namespace Game.Tests.Meta;

public sealed class PagedGridTests : GameFixture
{
    /// <summary>
    /// Gives a page five items in landscape (5 by 1) and four in portrait (2 by 2). The screen
    /// matches the canvas's reference size, so one canvas unit is one pixel and the tests can
    /// compare plain numbers.
    /// </summary>
    private PagedGrid Grid(int items)
    {
        var canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().referenceResolution = new Vector2(1280f, 720f);
        var holder = Engine.CreateObject("Grid", canvas.Transform);
        holder.AddComponent<RectTransform>().Fill();
        for (var i = 0; i < items; i++)
        {
            Engine.CreateObject($"Item {i}", holder.Transform).AddComponent<RectTransform>();
        }

        var grid = holder.AddComponent<PagedGrid>();
        (grid.columns, grid.rows, grid.portraitColumns, grid.portraitRows) = (5, 1, 2, 2);
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        Frame();
        return grid;
    }

    /// <summary>
    /// The child's place under the grid is its item number, so the list shows both which items are
    /// on the page and their order.
    /// </summary>
    private static List<int> Shown(PagedGrid grid)
    {
        var shown = new List<int>();
        for (var i = 0; i < grid.Transform.ChildCount; i++)
        {
            if (grid.Transform.GetChild(i).GameObject.ActiveSelf)
            {
                shown.Add(i);
            }
        }

        return shown;
    }

    [Fact]
    public void PagesShowTheirItemsInOrderAndStayWithinTheItems()
    {
        var grid = Grid(19);
        var changes = 0;
        grid.OnPageChanged.AddListener(() => changes++);

        // 19 items at five a page make four pages, the last holding only four items.
        Assert.Equal(4, grid.PageCount);
        Assert.Equal([0, 1, 2, 3, 4], Shown(grid));
        grid.NextPage();
        Assert.Equal([5, 6, 7, 8, 9], Shown(grid));
        // Page 9 does not exist, so the grid stops at the last page, number 3.
        grid.ShowPage(9);
        Assert.Equal([15, 16, 17, 18], Shown(grid));
        grid.NextPage();
        Assert.Equal(3, grid.Page);
        // Item 7 is on page 7 / 5 = 1. The count of three changes comes from NextPage, ShowPage
        // and ShowItem; the NextPage on the last page moved nothing and told no listener.
        grid.ShowItem(7);
        Assert.Equal(1, grid.Page);
        Assert.Equal(3, changes);

        var first = grid.Transform.GetChild(5).GetComponent<RectTransform>()!;
        var second = grid.Transform.GetChild(6).GetComponent<RectTransform>()!;
        Frame();
        Assert.True(second.ScreenRect.X > first.ScreenRect.X, "a row reads left to right");
        Assert.Equal(first.ScreenRect.Y, second.ScreenRect.Y, 2);
    }

    [Fact]
    public void APortraitScreenTakesItsOwnPageShapeAndKeepsTheFirstItemInView()
    {
        var grid = Grid(19);
        // Item 12 is on landscape page 2, which starts at item 10. At four a page item 10 falls on
        // page 10 / 4 = 2, items 8 to 11, so item 10 stays in view and item 12 does not.
        grid.ShowItem(12);
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        Frame();

        Assert.Equal(5, grid.PageCount);
        Assert.Equal([8, 9, 10, 11], Shown(grid));
    }

    [Fact]
    public void ScaledCellsKeepTheirOwnSizeAndGrowOnScreenWithoutOverlapping()
    {
        var grid = Grid(4);
        (grid.columns, grid.rows, grid.cellSize, grid.spacing) = (2, 2, new Vector2(100f, 80f), new Vector2(10f, 10f));
        // The scale applies on top of the cell's own size: 100 by 80 is drawn as 150 by 120, and
        // the gap of 10 as 15.
        grid.cellScale = 1.5f;
        Frame();
        var rects = new UiRect[4];
        for (var i = 0; i < rects.Length; i++)
        {
            var rect = grid.Transform.GetChild(i).GetComponent<RectTransform>()!;
            Assert.Equal(new Vector2(100f, 80f), rect.Size);
            rects[i] = rect.ScreenRect;
            Assert.Equal(150f, rects[i].Width, 2);
            Assert.Equal(120f, rects[i].Height, 2);
        }

        // The gap between cells grows with them, and the grid stays centred.
        Assert.Equal(15f, rects[1].X - rects[0].Right, 2);
        Assert.Equal(15f, rects[2].Y - rects[0].Bottom, 2);
        // A row is 150 + 15 + 150 = 315 pixels wide, so it runs from 482.5 to 797.5, with its
        // middle at half the 1280 screen.
        Assert.Equal(640f, (rects[0].X + rects[1].Right) * 0.5f, 2);
    }
}
