/*
 * Checks how a Controller's selected page drives what a window shows, and how buttons and
 * controllers act on each other. Pages are changed by name, by index or by input on a button, and
 * the tests then read InternalVisible, which reflects gears and groups as well as the object's own
 * flag. Most objects come from the package in PackageKit.
 */
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class ControllerTests : HostedTest
{
    [Fact]
    public void Pages_SelectByNameOrIndex_AndRaiseOneChangePerChange()
    {
        var window = PackageKit.Window();
        var c1 = window.GetController("c1")!;
        var seen = new List<string>();
        c1.OnChanged.Add(() => seen.Add(c1.SelectedPage));

        c1.SelectedPage = "b";
        // Neither selecting the current page again nor naming an unknown one raises a change, and
        // the unknown name leaves "b" selected.
        c1.SelectedPage = "b";
        c1.SelectedPage = "missing";
        c1.SelectedIndex = 0;

        Assert.Equal(new[] { "b", "a" }, seen);
        Assert.Equal("b", c1.PreviousPage);
        Assert.Same(c1, window.GetControllerAt(0));
        // There are two pages, so 2 is the first index out of range. A bad index throws, while a
        // bad name is ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => c1.SelectedIndex = 2);
    }

    [Fact]
    public void Gear_ShowsTheObjectOnItsPagesOnly()
    {
        var window = PackageKit.Window();
        var onlyB = window.GetChild("onlyB")!;
        Assert.False(onlyB.InternalVisible);

        window.GetController("c1")!.SelectedIndex = 1;
        Assert.True(onlyB.InternalVisible);

        // This setter must update the gears too, or the object would stay visible on the wrong
        // page.
        window.GetController("c1")!.SetSelectedIndexSilently(0);
        Assert.False(onlyB.InternalVisible);
    }

    [Fact]
    public void HiddenGroup_HidesItsMembers()
    {
        var window = PackageKit.Window();

        window.GetChild("grp")!.Visible = false;

        Assert.False(window.GetChild("icon")!.InternalVisible);
        // Hiding the group leaves the member's own flag alone, so Visible can be true while the
        // member is not shown.
        Assert.True(window.GetChild("icon")!.Visible);
    }

    [Fact]
    public void ButtonStates_FollowPressAndRadioButtonsTheirController()
    {
        var host = new GComponent();
        var pages = new Controller(host, "tabs", new[] { "one", "two" });
        host.AddController(pages);
        PackageKit.Add();
        var tab = (GButton)UIPackage.CreateObject("Test", "Row")!;
        host.AddChild(tab);
        tab.RelatedController = pages;
        tab.RelatedPage = "two";

        // The link runs both ways: a click on this radio button selects its related page, and
        // moving the controller off that page below deselects the button.
        tab.FireClick();
        Assert.Equal("two", pages.SelectedPage);
        Assert.True(tab.Selected);

        pages.SelectedIndex = 0;
        Assert.False(tab.Selected);

        var button = (GButton)UIPackage.CreateObject("Test", "Btn")!;
        // The gear of "pressed" shows it only on the "down" page of the button's own controller,
        // so its visibility reveals which page the touch selected.
        Assert.False(button.GetChild("pressed")!.InternalVisible);
        button.HandleTouchBegin();
        Assert.True(button.GetChild("pressed")!.InternalVisible);
        button.HandleTouchEnd();
        Assert.False(button.GetChild("pressed")!.InternalVisible);
    }
}
