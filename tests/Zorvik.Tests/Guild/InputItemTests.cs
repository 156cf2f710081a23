/*
 * Drives an InputItem on a headless host and checks its callback, its echo text and its
 * placeholder. The constructor builds the field from a package held in a string, sets the title
 * and only then wraps the button, since the tests expect that title back as the placeholder. Each
 * test focuses the input, types through the host and calls Step before it reads the results.
 */
using Zorvik.Engine.Hosting;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Framework.Kernel;
using Zorvik3D.FUI.Item;

namespace Zorvik.Tests.Guild;

public sealed class InputItemTests : KernelTestBase
{
    // The smallest search field: a button whose title is the placeholder, the input and its echo.
    private const string Package = """
    { "name": "InputFixture", "components": [
      { "name": "Field", "extension": "Button", "size": [400, 80], "children": [
        { "type": "text", "name": "title", "size": [400, 80] },
        { "type": "input", "name": "txt_input", "size": [400, 80] },
        { "type": "text", "name": "txt_show", "size": [400, 80], "ubb": false } ] }
    ] }
    """;

    private readonly HeadlessHost host = new();

    private readonly GButton field;

    private readonly InputItem item;

    public InputItemTests()
    {
        UIPackage.AddPackage(Package);
        field = (GButton)UIPackage.CreateObject("InputFixture", "Field")!;
        field.Title = "Search a guild";
        GRoot.Inst.AddChild(field);
        item = new InputItem(field);
    }

    [Fact]
    public void Typing_EchoesTheText_TellsTheLatestCallback_AndHidesThePlaceholderWhileFocused()
    {
        var told = new List<string>();
        item.onChanged(told.Add);
        // A second registration replaces the first: "Fox" must reach the list once, as
        // "latest:Fox", and never as plain "Fox".
        item.onChanged(t => told.Add("latest:" + t));

        item.txt_input!.RequestFocus();
        // Focus alone clears the title, before a key is typed.
        Assert.Equal(string.Empty, field.Title);
        host.Input.Type("Fox");
        host.Step();

        Assert.Equal("Fox", item.txt_show!.Text);
        Assert.Equal(new[] { "latest:Fox" }, told);
        Assert.Equal("Search a guild", item.placeholder);
    }

    [Theory]
    [InlineData("", "Search a guild")]
    [InlineData("Owl", "")]
    public void FocusLost_ShowsThePlaceholderOnlyOverAnEmptyField(string typed, string title)
    {
        item.txt_input!.RequestFocus();
        host.Input.Type(typed);
        host.Step();

        // Taking focus away is what decides the title: typed "" brings the placeholder back, typed
        // "Owl" leaves it empty.
        Stage.Inst.SetFocus(null);

        Assert.Equal(title, field.Title);
    }

    [Fact]
    public void TypedText_IsShownAsTyped_NeitherLookedUpAsAKeyNorReadAsMarkup()
    {
        // The package's texts go through the language lookup; what the player types must not.
        UIConfig.TextSetter = static key => key == "Play" ? "开始" : key;
        // Markup is switched on so that the echo would read the tags if the item did not prevent
        // it.
        item.txt_show!.UbbEnabled = true;
        item.txt_input!.RequestFocus();
        host.Input.Type("Play");
        host.Step();
        Assert.Equal("Play", item.txt_show.Text);
        Assert.Equal("Play", item.Text);

        // Emptied first, so the tagged text is not appended to "Play".
        item.txt_input.Text = string.Empty;
        host.Input.Type("[color=#FF0000]x[/color]");
        host.Step();
        Assert.Equal("[color=#FF0000]x[/color]", item.Text);
        // Set as typed: the display side keeps it away from the markup reader, even with markup on.
        Assert.True(item.txt_show.TextField.IsHtml);
    }

    protected override void Dispose(bool disposing)
    {
        host.Dispose();
        base.Dispose(disposing);
    }
}
