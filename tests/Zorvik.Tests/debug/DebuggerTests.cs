/*
 * Exercises the in-game debugger inside a running game host and judges it by the texts its GUI
 * draws, the lines its console keeps and the values it stores in the settings. Debugged prepares
 * the usual start: it installs the debugger, runs the host to the game and steps it so that
 * windows have been drawn. Clicks, drags and typed text are handed to the host's GUI and take
 * effect as the host steps, so steps stand between an action and the check of its result. The
 * debugger, the log, the GM function list and the reference pools are reached through static
 * members, so the tests that start a host dispose it when they end.
 */
using CommonGameModule.Debugger;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.ImmediateGui;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;

namespace Zorvik.Tests.Debug;

public sealed class DebuggerTests
{
    [Fact]
    public void WithoutTheDebugSwitch_ThereIsNoDebugger_AndGmFunctionsAreIgnored()
    {
        using var host = new StartUpHost(debugMode: false);
        host.RunToGame();

        // With the switch off, Install gives null instead of throwing, and a GM function may still
        // be added without a debugger to show it.
        Assert.Null(DebuggerSystem.Install());
        DebugCostomControl.AddFunction("f", _ => { });

        // These two are static, so a debugger or GM function left behind by another test would
        // fail the checks here too.
        Assert.Null(DebuggerSystem.I);
        Assert.Empty(DebugCostomControl.GameCustomDatas);
        Assert.Equal(0, host.Host.Gui.Passes);
    }

    [Fact]
    public void Icon_OpensTheFullWindow_WhoseTabsFollowTheTree_AndCloseReturnsToTheIconOnTheSameTab()
    {
        using var host = Debugged(out var debugger);
        var gui = host.Host.Gui;

        Assert.Equal([DebuggerSystem.IconTitle], gui.Texts(GuiItemKind.Window));
        Assert.StartsWith("<color=#ffffffff><b>FPS: ", gui.Texts(GuiItemKind.Button).Single(), StringComparison.Ordinal);
        Click(host, debugger.IconText);
        Assert.True(debugger.ShowFullWindow);
        // The click only flips ShowFullWindow; one more step is needed before the drawn tabs are
        // those of the full window.
        host.Step();

        Assert.Equal(["<b>游戏日志</b>", "<b>Information</b>", "<b>Profiler</b>", "<b>Other</b>", DebuggerSystem.CloseLabel], gui.Texts(GuiItemKind.Tab));
        Click(host, "<b>Profiler</b>");
        host.Step();
        Assert.Contains("<b>Memory</b>", gui.Texts(GuiItemKind.Tab));
        Assert.Contains("<b>Reference Pool</b>", gui.Texts(GuiItemKind.Tab));

        Click(host, DebuggerSystem.CloseLabel);
        Assert.False(debugger.ShowFullWindow);
        // Index 2 is Profiler, after the log and Information at 0 and 1. The close label is drawn
        // as a fifth tab but is not a window of the tree, so clicking it must not become the
        // selection.
        Assert.Equal(2, debugger.Manager!.DebuggerWindowRoot.SelectedIndex);
    }

    [Fact]
    public void Console_HasTheStartUpLog_KeepsItsLineLimit_AndReusesEvictedNodes()
    {
        var previous = Log.Sink;
        using var host = new StartUpHost(debugMode: true);
        // Installing ahead of RunToGame is what lets the console catch the start-up line looked
        // for below; a later install would miss it.
        var debugger = InstallBeforeStart(host);
        host.RunToGame();
        var console = debugger.Console;
        var recent = new List<LogNode>();
        console.GetRecentLogs(recent);
        Assert.Contains(recent, n => n.LogMessage.Contains("开始游戏", StringComparison.Ordinal));
        _ = previous;

        for (var i = 0; i < 150; i++)
        {
            Log.Info("line " + i);
        }

        console.GetRecentLogs(recent);
        Assert.Equal(100, recent.Count);
        Assert.Equal("line 149", recent[^1].LogMessage);
        console.GetRecentLogs(recent, 3);
        Assert.Equal(["line 147", "line 148", "line 149"], recent.Select(n => n.LogMessage));
        // The pool's counters are the only visible trace of evicted nodes: a sum above zero means
        // some were handed back for reuse. Single also demands exactly one pool for the type.
        var evicted = ReferencePool.GetAllReferencePoolInfos().Single(p => p.Type == typeof(LogNode));
        Assert.True(evicted.UnusedReferenceCount + evicted.ReleaseReferenceCount > 0);

        // A line logged on another thread waits for the main thread.
        var worker = new Thread(() => Log.Info("from a worker"));
        worker.Start();
        // Join makes sure the line has been logged before the main thread asks for it.
        // GetRecentLogs then has to bring it in by itself, as no step runs in between.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        console.GetRecentLogs(recent);
        Assert.Equal("from a worker", recent[^1].LogMessage);

        // A count of zero is reported as a logged error, not as an exception, so the check reads
        // the host's errors.
        console.GetRecentLogs(recent, 0);
        Assert.Contains(host.Errors, e => e.StartsWith("Count is invalid.", StringComparison.Ordinal));
    }

    [Fact]
    public void Console_ColoursAndFilters_CountsStayWhole_AndCopyIsPlainText()
    {
        using var host = Debugged(out var debugger);
        var console = debugger.Console;
        // Start-up lines would shift the indexes and the totals below, so the console is emptied
        // first.
        console.Clear();
        console.OnLogMessageReceived("<color=blue>info</color>", "CPAPI", LogType.Log);
        console.OnLogMessageReceived("warn", string.Empty, LogType.Warning);
        console.OnLogMessageReceived("assert", string.Empty, LogType.Assert);
        console.OnLogMessageReceived("boom", "at A()", LogType.Exception);
        // The totals are read only after this recount. The assert is stored as an error, which
        // gives one entry in each of the four counts.
        console.RefreshCount();

        Assert.Equal((1, 1, 1, 1), (console.InfoCount, console.WarningCount, console.ErrorCount, console.FatalCount));
        var nodes = new List<LogNode>();
        console.GetRecentLogs(nodes);
        // An info line gets its time and number prefix but no colour wrapper of its own, and keeps
        // the tags within its message. A warning is wrapped in colour as a whole.
        Assert.Matches(@"^\[\d\d:\d\d:\d\d\.\d{3}\]\[\d+\] <color=blue>info</color>$", console.GetLogString(nodes[0]));
        Assert.StartsWith("<color=#ffeb04ff>[", console.GetLogString(nodes[1]), StringComparison.Ordinal);
        Assert.Equal(LogType.Error, nodes[2].LogType);
        // Copying strips the colour tags and puts a blank line between message and stack trace.
        Assert.Equal("info" + Environment.NewLine + Environment.NewLine + "CPAPI", ConsoleWindow.CopyText(nodes[0]));

        // With the three toggles off only the exception stays listed; the labels keep the totals.
        console.InfoFilter = console.WarningFilter = console.ErrorFilter = false;
        OpenFull(host, debugger);
        // Log entries and filter switches are both drawn as toggles. Only entries carry a
        // bracketed prefix, so the bracket keeps labels such as "Warning (1)" out of the list.
        var lines = host.Host.Gui.LastPass.Where(i => i.Kind == GuiItemKind.Toggle && i.Text.Contains("[", StringComparison.Ordinal)).ToList();
        Assert.Contains(lines, l => l.Text.Contains("boom", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Text.Contains("warn", StringComparison.Ordinal));
        Assert.Contains("Warning (1)", host.Host.Gui.Texts(GuiItemKind.Toggle));
        // The fallback is 1, so reading 0 proves that the filter was really stored.
        Assert.Equal(0, Application.Settings.GetInt(ConsoleWindow.InfoFilterKey, 1));
    }

    [Fact]
    public void Settings_StoreTheMovedWindow_AndResetLayoutStoresTheDefaults()
    {
        using var host = Debugged(out var debugger);
        // The starting scale is 540 / 720 = 0.75, compared to three decimals; resetting the layout
        // below stores 1 instead.
        Assert.Equal(540f / 720f, debugger.WindowScale, 3);
        OpenFull(host, debugger);
        // The settings page is opened before the drag, so it is the page being drawn while the
        // window's new place is picked up and stored.
        debugger.SelectDebuggerWindow("Other/Settings");
        host.Host.Gui.Drag(0, new GuiRect(40f, 50f, 500f, 400f));
        host.Step(2);

        var settings = Application.Settings;
        Assert.Equal((40f, 50f, 500f, 400f), (settings.GetFloat(SettingsWindow.WindowXKey), settings.GetFloat(SettingsWindow.WindowYKey), settings.GetFloat(SettingsWindow.WindowWidthKey), settings.GetFloat(SettingsWindow.WindowHeightKey)));

        Click(host, "Reset Layout");
        host.Step();
        // The page's width row keeps the window inside the screen: the default 640 on a 540-wide screen is 520.
        Assert.Equal((10f, Screen.Width - 20f, 1f), (settings.GetFloat(SettingsWindow.WindowXKey), settings.GetFloat(SettingsWindow.WindowWidthKey), settings.GetFloat(SettingsWindow.WindowScaleKey)));
    }

    /// <summary>
    /// 1023 is the last length shown as plain bytes. From 1024 on the value is divided down and
    /// gets two decimals: 1536 / 1024 = 1.50 KB, and 1L &lt;&lt; 60 is 1024 to the sixth power,
    /// hence 1.00 EB.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023 Bytes")]
    [InlineData(1536L, "1.50 KB")]
    [InlineData(1024L * 1024L * 1024L, "1.00 GB")]
    [InlineData(0L, "0 Bytes")]
    [InlineData(1L << 60, "1.00 EB")]
    public void ByteLengths(long bytes, string text) => Assert.Equal(text, ScrollableDebuggerWindowBase.GetByteLengthString(bytes));

    [Fact]
    public void MemorySamples_AllObjectsByType_AndOneKindWithDuplicatesAndTheRowLimit()
    {
        using var host = Debugged(out _);
        var summary = new RuntimeMemorySummaryWindow();
        summary.TakeSample();
        Assert.Contains(summary.Records, r => r.Name == nameof(SceneObject) && r.Count > 0);
        Assert.Equal(summary.SampleCount, summary.Records.Sum(r => r.Count));

        // The material is left out because it is not a Texture2D. Three 2x2 textures of 16 bytes
        // and one 4x4 of 64 make 112 bytes. A duplicate shares both name and size, so the 4x4 one
        // is not counted despite its name, and two repeats give 32 bytes.
        var textures = new RuntimeMemoryInformationWindow<Texture2D>
        {
            Source = () => [Named(new Texture2D(2, 2), "a"), Named(new Texture2D(2, 2), "a"), Named(new Texture2D(2, 2), "a"), Named(new Texture2D(4, 4), "a"), new Material()],
        };
        textures.TakeSample();
        Assert.Equal([false, false, true, true], textures.Samples.Select(s => s.Highlight));
        Assert.Equal((2, 32L, 112L), (textures.DuplicateSampleCount, textures.DuplicateSampleSize, textures.SampleSize));

        // One texture more than the 300 rows drawn. The heading still covers the whole sample: 301
        // times 4 bytes is 1204 bytes, or 1.18 KB.
        var many = new RuntimeMemoryInformationWindow<Texture2D> { Source = () => Enumerable.Range(0, 301).Select(i => (object)Named(new Texture2D(1, 1), "t" + i)) };
        many.TakeSample();
        // This page is not registered with the debugger, so no host step would draw it. The test
        // opens the pass and the window itself and must close them in reverse order before reading
        // the labels.
        DebuggerSystem.Gui!.BeginPass(1f);
        DebuggerSystem.Gui.BeginWindow(0, GuiRect.Zero, "w");
        many.OnDraw();
        DebuggerSystem.Gui.EndWindow();
        DebuggerSystem.Gui.EndPass();
        var labels = host.Host.Gui.Texts(GuiItemKind.Label);
        Assert.Equal(300, labels.Count(l => l.StartsWith('t')));
        Assert.Contains(labels, l => l.StartsWith("<b>301 Texture2Ds (1.18 KB) obtained at ", StringComparison.Ordinal));
    }

    [Fact]
    public void ReferencePool_GroupsByAssemblyInFirstOrder_AndSortsByTheShownName()
    {
        using var host = Debugged(out _);
        var page = new ReferencePoolInformationWindow();
        // Every entry gets the same counts, so only the type can decide its group and place.
        ReferencePoolInfo Info(Type t) => new(t, 1, 2, 3, 4, 5, 6);
        var infos = new[] { Info(typeof(LogNode)), Info(typeof(Zorvik.Tests.Debug.DebuggerTests)), Info(typeof(GameFrameworkException)) };

        var groups = page.Groups(infos);

        Assert.Equal(["Zorvik", "Zorvik.Tests"], groups.Select(g => g.Assembly));
        Assert.Equal([nameof(GameFrameworkException), nameof(LogNode)], groups[0].Pools.Select(p => p.Type.Name));
        // The sort key follows the switch: by short name GameFrameworkException comes first, by
        // full name the namespaces turn the order round.
        page.ShowFullClassName = true;
        Assert.Equal([typeof(LogNode).FullName, typeof(GameFrameworkException).FullName], page.Groups(infos)[0].Pools.Select(p => p.Type.FullName));
    }

    [Fact]
    public void Gm_RegistersOnce_RefusesABadArgument_AndJumpsToTheTypedLevel()
    {
        using var host = Debugged(out var debugger);
        var called = new List<string>();
        void Probe(string t) => called.Add(t);
        DebugCostomControl.AddFunction("Probe", Probe);
        // The same function under another label is refused with an error, so the label is not what
        // tells registrations apart.
        DebugCostomControl.AddFunction("Probe again", Probe);
        Assert.Single(DebugCostomControl.GameCustomDatas);
        Assert.Contains(host.Errors, e => e.StartsWith("当前已经注册过 ", StringComparison.Ordinal));

        OpenFull(host, debugger);
        Assert.Contains("<b>GM</b>", host.Host.Gui.Texts(GuiItemKind.Tab));
        Click(host, "<b>GM</b>");
        host.Step();
        // The function receives the typed text whole; the space does not split it into two
        // arguments.
        host.Host.Gui.Type("7 8");
        Click(host, "Probe");
        Assert.Equal(["7 8"], called);

        GmReflection.GmStrParse("JumpLevel five");
        Assert.Contains(host.Errors, e => e.StartsWith("JumpLevel: 'five' is not a level number", StringComparison.Ordinal));
        // The command name is case-sensitive and a trailing space spoils the command, so neither
        // call may move the level to 5.
        GmReflection.GmStrParse("jumplevel 5");
        GmReflection.GmStrParse("JumpLevel 5 ");
        Assert.NotEqual(5, DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel);

        GmReflection.GmStrParse("JumpLevel 5");
        Assert.Equal(5, DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel);

        // Leaving the game takes the GM page out of the window tree again.
        MsgDispatcher.SendMessage(GlobalEventType.ExitGame);
        Assert.Null(debugger.GetDebuggerWindow(DebugCostomControl.Path));
    }

    /// <summary>
    /// Starts a game with the debugger on and steps it so that the GUI has something to show. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static StartUpHost Debugged(out DebuggerSystem debugger)
    {
        var host = new StartUpHost(debugMode: true);
        debugger = InstallBeforeStart(host);
        host.RunToGame();
        host.Step(2);
        return host;
    }

    private static DebuggerSystem InstallBeforeStart(StartUpHost host)
    {
        // Install returns null when the debug switch is off, so the host must be built with
        // debugMode true; the assertion stops the test at once otherwise.
        var debugger = DebuggerSystem.Install()!;
        Assert.NotNull(debugger);
        host.Step();
        return debugger;
    }

    private static void OpenFull(StartUpHost host, DebuggerSystem debugger)
    {
        // Sets the state directly instead of clicking the icon, whose text changes with the frame
        // rate.
        debugger.ShowFullWindow = true;
        host.Step(2);
    }

    /// <summary>
    /// Finds the control by its exact text, markup included, and steps once so that the click is
    /// handled before the caller checks anything.
    /// </summary>
    private static void Click(StartUpHost host, string text)
    {
        host.Host.Gui.Click(text);
        host.Step();
    }

    /// <summary>
    /// Names the texture in place and returns the same instance, so it can be used inside a
    /// collection expression.
    /// </summary>
    private static Texture2D Named(Texture2D texture, string name)
    {
        texture.Name = name;
        return texture;
    }
}
