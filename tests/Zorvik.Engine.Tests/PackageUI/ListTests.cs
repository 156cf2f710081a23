/*
 * Tests GList in its plain mode, where every item has a row, and in virtual mode, where a few rows
 * are reused while scrolling. The constructor opens the package window and sets a renderer that
 * records each index it fills, so tests can see which rows were made or refilled. The input tests
 * send scripted mouse moves through the host and step it, so that clicks and drags take the normal
 * route to the list.
 */
using System.Numerics;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class ListTests : HostedTest
{
    private readonly GComponent window;
    private readonly GList list;
    private readonly List<int> rendered = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with its own window, list
    /// and record.
    /// </summary>
    public ListTests()
    {
        window = PackageKit.Window();
        list = window.GetChild("list")!.AsList!;
        list.ItemRenderer = (i, item) =>
        {
            rendered.Add(i);
            item.Text = "row " + i;
        };
    }

    [Fact]
    public void NumItems_MakesEveryRow_OneUnderTheOther()
    {
        list.NumItems = 5;

        Assert.Equal(5, list.NumChildren);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, rendered);
        // Rows are 50 high with a gap of 10, so the second starts at 60.
        Assert.Equal(60f, list.GetChildAt(1).Y);
        Assert.Equal("row 4", list.GetChildAt(4).Text);

        list.NumItems = 2;
        Assert.Equal(2, list.NumChildren);
    }

    [Fact]
    public void VirtualList_MakesOnlyTheRowsInView_AndRefillsThemAsItScrolls()
    {
        // Virtual mode is switched on before the count is set; in plain mode the thousand rows
        // would all be made.
        list.SetVirtual();
        list.NumItems = 1000;

        // 200 high, rows of 50 with gaps of 10: four rows show, one more is made for the scroll.
        Assert.Equal(5, list.NumChildren);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, rendered);
        // A thousand rows have only 999 gaps, so the last 10 is taken off: 59,990.
        Assert.Equal(1000 * 60f - 10f, list.ScrollPane!.ContentHeight);

        rendered.Clear();
        list.ScrollToView(500);

        // Scrolling goes just far enough to bring row 500 in at the bottom. The five children then
        // stand for items 497 to 501, with 500 last but one and the spare row after it.
        Assert.Equal(500, list.ChildIndexToItemIndex(list.NumChildren - 2));
        Assert.Contains(500, rendered);
        Assert.Equal(5, list.NumChildren);
        Assert.Equal("row 500", list.GetChildAt(list.ItemIndexToChildIndex(500)).Text);
    }

    [Fact]
    public void ClickOnARow_SelectsItAndReportsTheItem()
    {
        list.NumItems = 3;
        GObject? clicked = null;
        list.OnClickItem.Add(c => clicked = (GObject)c.Data!);
        Host.Step();

        Click(list.GetChildAt(1).LocalToGlobal(new Vector2(20f, 20f)));

        Assert.Same(list.GetChildAt(1), clicked);
        Assert.Equal(1, list.SelectedIndex);
        Assert.True(list.GetChildAt(1).AsButton!.Selected);
        Assert.False(list.GetChildAt(0).AsButton!.Selected);
    }

    [Fact]
    public void Drag_ScrollsTheListInsteadOfClicking()
    {
        list.NumItems = 20;
        var clicks = 0;
        list.OnClickItem.Add(() => clicks++);
        Host.Step();
        var start = PackageKit.Screen(list.LocalToGlobal(new Vector2(50f, 150f)));

        Host.Input.MoveMouse(start.X, start.Y);
        Host.Input.PressMouse();
        Host.Step();
        // Mouse y counts upwards, so adding 100 drags the content up and increases the scroll
        // position. The separate steps let the press, the move and the release each be seen in a
        // frame of their own.
        Host.Input.MoveMouse(start.X, start.Y + 100f);
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();

        Assert.Equal(0, clicks);
        Assert.True(list.ScrollPane!.PosY > 50f, $"scrolled to {list.ScrollPane.PosY}");
    }

    /// <summary>
    /// Takes a point in root units. Press and release fall in different steps, so the button is
    /// seen held before it is let go.
    /// </summary>
    private void Click(Vector2 rootPoint)
    {
        var at = PackageKit.Screen(rootPoint);
        Host.Input.MoveMouse(at.X, at.Y);
        Host.Input.PressMouse();
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();
    }
}
