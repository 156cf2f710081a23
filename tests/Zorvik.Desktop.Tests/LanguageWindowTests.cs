using System.Text.RegularExpressions;

using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The real game in each language its scene offers, chosen as a returning player's stored choice
/// ("ELangType" in the data folder's settings): level 1's HUD, the dialogs after the win and the
/// settings dialog over level 2's HUD are each captured and kept, and the game must draw every
/// character of them from its faces. A character no loaded face has is drawn as the replacement
/// character and logged once as "has no glyph for"; the font layer draws no box at all. The
/// languages are dealt out to a few classes, so that they run side by side.
/// </summary>
public abstract class LanguageWindowTests : IDisposable
{
    // One nested class below for each part.
    private const int Parts = 4;

    /// <summary>The language names in the order of their stored numbers.</summary>
    private static readonly string[] LanguageOrder = { "ZH_CN", "ZH_TW", "EN", "JA", "KO", "RU", "SP", "Fr", "Po", "Ge", "AR", "It", "Ma", "Vi" };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-lang-" + Guid.NewGuid().ToString("N"));

    protected LanguageWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>Every <see cref="Parts"/>th language (from the <paramref name="part"/>th) of the library set of the shipped bootstrap scene, by the names it lists.</summary>
    public static TheoryData<string> OfferedLanguages(int part)
    {
        var scene = File.ReadAllText(Path.Combine(RepositoryRoot(), "content", "scenes", "MineGameMain.scene.json"));
        var library = Regex.Match(scene, "\"langLibrary\"\\s*:\\s*\"([^\"]*)\"").Groups[1].Value;
        var data = new TheoryData<string>();
        var names = library.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var i = part; i < names.Length; i += Parts)
        {
            data.Add(names[i]);
        }

        return data;
    }

    /// <summary>The offered languages in <see cref="Parts"/> classes, one game at a time in each.</summary>
    public sealed class First : LanguageWindowTests
    {
        [Theory]
        [MemberData(nameof(OfferedLanguages), 0, MemberType = typeof(LanguageWindowTests))]
        public Task Game_InAnOfferedLanguage_DrawsTheHudAndDialogsWithoutAMissingGlyph(string language) => DrawsWithoutAMissingGlyph(language);
    }

    public sealed class Second : LanguageWindowTests
    {
        [Theory]
        [MemberData(nameof(OfferedLanguages), 1, MemberType = typeof(LanguageWindowTests))]
        public Task Game_InAnOfferedLanguage_DrawsTheHudAndDialogsWithoutAMissingGlyph(string language) => DrawsWithoutAMissingGlyph(language);
    }

    public sealed class Third : LanguageWindowTests
    {
        [Theory]
        [MemberData(nameof(OfferedLanguages), 2, MemberType = typeof(LanguageWindowTests))]
        public Task Game_InAnOfferedLanguage_DrawsTheHudAndDialogsWithoutAMissingGlyph(string language) => DrawsWithoutAMissingGlyph(language);
    }

    public sealed class Fourth : LanguageWindowTests
    {
        [Theory]
        [MemberData(nameof(OfferedLanguages), 3, MemberType = typeof(LanguageWindowTests))]
        public Task Game_InAnOfferedLanguage_DrawsTheHudAndDialogsWithoutAMissingGlyph(string language) => DrawsWithoutAMissingGlyph(language);
    }

    private async Task DrawsWithoutAMissingGlyph(string language)
    {
        if (!VirtualDisplay.CanStart)
        {
            return;
        }

        var value = Array.IndexOf(LanguageOrder, language);
        var data = Path.Combine(folder, "data-" + language);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "ints": { "ELangType": {{value}} }, "floats": {}, "strings": {} }""");

        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "lang-" + language, "--frames", "1000000", "--data-dir", data);
        run.WaitForLine("当前场景 ZorvikGame", TimeSpan.FromSeconds(60));
        Assert.True(run.Logged("APP主动设置的语言:" + value), run.Log);
        run.FindWindow();
        Assert.True(Wait.For(() => LevelOneByMouse.Busy(run.Capture()) > 3000, TimeSpan.FromSeconds(20)), "level 1 shows no items");
        await Task.Delay(1500);
        run.Shot("hud-level1");

        await LevelOneByMouse.Clear(run);
        LevelScreens.OnIntoLevelTwo(run, (name, shows, limit) =>
        {
            Assert.True(Wait.For(() => Steady(run, shows), limit), name + " did not show");
            run.Shot(name);
        });
        run.Click(LayoutPoints.Center(Hud, "BtnPause"));
        Assert.True(Wait.For(() => Steady(run, SettingsShown), TimeSpan.FromSeconds(15)), "the pause button did not open the settings");
        run.Shot("settings");

        Assert.False(run.HasExited, run.Log);
        Assert.DoesNotContain(run.Lines, l => l.Contains("has no glyph for", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines, l => l.Contains("Font '", StringComparison.Ordinal) && l.Contains("could not be loaded", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found above the test's folder.");
    }
}
