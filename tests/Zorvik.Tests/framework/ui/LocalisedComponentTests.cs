/*
 * Tests that text components tied to a language key show the right translation when the key is
 * set, when they start and when the language changes. The constructor gives the language module a
 * two-entry English and Japanese table with English active; Label then builds a text object under
 * the UI root, and host.Step advances the host so that Start runs.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.UI;

public sealed class LocalisedComponentTests : IDisposable
{
    private readonly UITestHost host = new();
    private readonly LangModule lang;

    public LocalisedComponentTests()
    {
        lang = GameFrameEntry.GetModule<LangModule>();
        lang.SetLocalLangLibrary(LocalELangLibrary.EN | LocalELangLibrary.JA, ELangType.EN);
        lang.SetLangData(new Dictionary<string, LangData>
        {
            ["hello"] = new() { id = "hello", en = "Hello", ja = "こんにちは" },
            ["bye"] = new() { id = "bye", en = "Bye", ja = "さようなら" },
        });
        lang.LangType = ELangType.EN;
    }

    public void Dispose() => host.Dispose();

    private (UILangText Lang, Text Text) Label(string key, bool active = true) => Label<UILangText>(key, active);

    /// <summary>
    /// The object is deactivated last, after the key has been written, so even an inactive label
    /// begins with its English text.
    /// </summary>
    private (T Lang, Text Text) Label<T>(string key, bool active = true)
        where T : UILangText
    {
        var so = new SceneObject("Label");
        so.Transform.SetParent(host.Module.UIRoot!.Transform, false);
        so.AddComponent<RectTransform>();
        var text = so.AddComponent<Text>();
        var component = so.AddComponent<T>();
        component.Key = key;
        so.SetActive(active);
        return (component, text);
    }

    [Fact]
    public void Key_SetBeforeStart_WritesAtOnce_AndStartWritesItAgain()
    {
        var (component, text) = Label("hello");

        Assert.Equal("Hello", text.Value);
        // Overwriting the text by hand makes the second write visible; without it, Start doing
        // nothing would pass too.
        text.Value = "changed";
        host.Step();
        Assert.Equal("Hello", text.Value);
        Assert.Equal("Hello", component.Value);
    }

    [Fact]
    public void Key_SameValueAgain_DoesNothing_AndAnUnknownKeyShowsItself()
    {
        var (component, text) = Label("hello");
        host.Step();
        // The same trick in reverse: "kept" survives only if setting an equal key writes nothing.
        text.Value = "kept";

        component.Key = "hello";
        Assert.Equal("kept", text.Value);
        component.Key = "no such key";
        Assert.Equal("no such key", text.Value);
    }

    [Fact]
    public void LanguageChange_RefreshesEveryActiveComponentUnderTheCanvas()
    {
        var (_, shown) = Label("hello");
        var (_, hidden) = Label("bye", active: false);
        host.Step();

        lang.LangType = ELangType.JA;

        Assert.Equal("こんにちは", shown.Value);
        // The inactive label is skipped by the refresh and keeps its English text.
        Assert.Equal("Bye", hidden.Value);
    }

    [Fact]
    public void TMPLangText_FollowsTheKeyStartAndALanguageChange_AsTheCanvasTextDoes()
    {
        var (component, text) = Label<TMPLangText>("hello");
        Assert.Equal("Hello", text.Value);
        host.Step();

        lang.LangType = ELangType.JA;
        Assert.Equal("こんにちは", text.Value);
        component.Key = "bye";
        Assert.Equal("さようなら", component.Value);
        // Searching by the IUILang interface must find this component exactly once under the
        // canvas.
        Assert.Single(host.Module.canvas!.GetComponentsInChildren<IUILang>(), c => ReferenceEquals(c, component));
    }
}
