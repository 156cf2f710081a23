/*
 * Tests the UIPackage registry: adding packages, looking items up by name or URL, building objects
 * from them, and rejecting bad descriptions. A failed lookup gives null, while a faulty
 * description throws a FormatException that names the place. Some faults are found by
 * CheckDescription from the text alone; a reference to a missing sibling shows only when the
 * object is created.
 */
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class PackageRegistryTests : HostedTest
{
    [Fact]
    public void CreateObject_OfARegisteredComponent_BuildsItsTreeWithItsKinds()
    {
        PackageKit.Add();

        var window = (GComponent)UIPackage.CreateObject("Test", "Window")!;

        Assert.Equal("Window", window.Name);
        // Counts the direct children only, with the group "grp" as one of them; what lies inside
        // the button or the bar is not included.
        Assert.Equal(10, window.NumChildren);
        Assert.IsType<GButton>(window.GetChild("btn_close"));
        Assert.IsType<GList>(window.GetChild("list"));
        Assert.IsType<GProgressBar>(window.GetChild("bar"));
        Assert.IsType<GTextInput>(window.GetChild("input"));
        // The component's own "userData" arrives in BaseUserData, while the "data" given where a
        // child is placed arrives in that child's Data.
        Assert.Equal("1005", window.BaseUserData);
        Assert.Equal("77", window.GetChild("btn_close")!.Data);
        Assert.Equal("OK", window.GetChild("btn_close")!.AsButton!.Title);
        // The 2 comes from the bar's placement in the window and the 5 from the Bar component
        // itself.
        Assert.Equal("2/5", window.GetChild("bar")!.AsCom!.GetChild("title")!.Text);
        // Membership is given by name in the description and must be turned into a reference to
        // the sibling object.
        Assert.Same(window.GetChild("grp"), window.GetChild("icon")!.Group);
    }

    [Fact]
    public void Lookups_OfMissingPackagesOrItems_YieldNothing()
    {
        PackageKit.Add();

        Assert.Null(UIPackage.CreateObject("Test", "Nope"));
        Assert.Null(UIPackage.CreateObject("Nope", "Window"));
        // "panel" exists in the package but is an image, and only components are built by this
        // call.
        Assert.Null(UIPackage.CreateObject("Test", "panel"));
        Assert.Null(UIPackage.GetItemURL("Test", "Nope"));
        // The sprite exists, but the atlas scheme does not address package items.
        Assert.Null(UIPackage.GetItemByURL("atlas://Test/panel"));
    }

    [Fact]
    public void ItemUrls_NamePackageAndItem_AndCreateTheSameComponent()
    {
        PackageKit.Add();

        var url = UIPackage.GetItemURL("Test", "Btn");

        Assert.Equal("ui://Test/Btn", url);
        Assert.IsType<GButton>(UIPackage.CreateObjectFromURL(url!));
        // "coin" is missing from the description's sprite list, so sprites found only in the atlas
        // must become items too.
        Assert.Equal(PackageItemType.Image, UIPackage.GetItemByURL("ui://Test/coin")!.Type);
    }

    [Fact]
    public void AddPackage_Twice_ReplacesTheFirstRegistration()
    {
        var first = PackageKit.Add();
        var second = PackageKit.Add();

        Assert.NotSame(first, second);
        Assert.Same(second, UIPackage.GetByName("Test"));
        // The second registration takes the place of the first under the same name, leaving a
        // single entry.
        Assert.Single(UIPackage.GetPackages());
    }

    /// <summary>
    /// The cases are a missing package name, a component name used twice, an unknown child type
    /// (reported by its path A/v), an unknown extension and an unknown property.
    /// </summary>
    [Theory]
    [InlineData("{ \"components\": [] }", "no name")]
    [InlineData("{ \"name\": \"P\", \"components\": [ { \"name\": \"A\" }, { \"name\": \"A\" } ] }", "'A'")]
    [InlineData("{ \"name\": \"P\", \"components\": [ { \"name\": \"A\", \"children\": [ { \"type\": \"video\", \"name\": \"v\" } ] } ] }", "A/v")]
    [InlineData("{ \"name\": \"P\", \"components\": [ { \"name\": \"A\", \"extension\": \"Slider\" } ] }", "Slider")]
    [InlineData("{ \"name\": \"P\", \"colour\": 1 }", "colour")]
    public void CheckDescription_OfABadPackage_NamesThePlace(string json, string expected)
    {
        // The file name is only a label for the message; the text to check is passed in directly.
        var e = Assert.Throws<FormatException>(() => UIPackage.CheckDescription(json, "p.uipackage.json"));

        Assert.Contains("p.uipackage.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CreateObject_WithAMissingSibling_FailsNamingTheObject()
    {
        // Adding this package succeeds although no sibling is called "none", because group names
        // are resolved during creation.
        UIPackage.AddPackage("""{ "name": "P", "components": [ { "name": "A", "children": [ { "type": "graph", "name": "g", "group": "none" } ] } ] }""");

        var e = Assert.Throws<FormatException>(() => UIPackage.CreateObject("P", "A"));

        // The path runs from package to component to object, which leads straight to the faulty
        // entry.
        Assert.Contains("P/A/g", e.Message, StringComparison.Ordinal);
    }
}
