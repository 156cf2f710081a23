#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Bench;

/// <summary>
/// What opening a level dialog allocates, in the game as it ships (headless, on the built
/// content): level 1 is entered, then the HUD's pause button opens the settings dialog and its
/// continue button closes it, again and again, each open held until the dialog has grown in and
/// each close until its window is gone. Every open and close is counted from the press to the
/// window being gone and a few frames more, against as many frames of the level with no dialog;
/// the first open, which loads the dialog's assets, apart from the later ones. The last line
/// holds the figures.
/// </summary>
internal static class DialogBenchmark
{
    private const int Opens = 12;
    private const int OpenFrames = 30;
    private const int ClosedFrames = 30;

    public static int Run(TextWriter output, string repositoryRoot)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-dialog-" + Guid.NewGuid().ToString("N"));
        var previousSink = Log.Sink;
        try
        {
            var streaming = Path.Combine(folder, "StreamingAssets");
            ContentBuild.Run(Path.Combine(repositoryRoot, "content"), streaming, "Headless");
            Log.Sink = new MemoryLogSink();
            using var host = new HeadlessHost(Path.Combine(folder, "data"), streaming, false, new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local), "Headless", 1);
            GameEntry.Start(host.Runtime, new BenchSdk(), new GameStartOptions { Failed = (_, message) => throw new InvalidOperationException(message) });
            StepUntil(host, () => MineGameMain.EnterGame, "the game");
            var windows = GameFrameEntry.GetModule<UIModule>();
            StepUntil(host, () => GameControl.I.GameState == GameState.Gaming && Hud(windows) is not null && windows.UIList.Values.All(w => w.IsLoadedOrDisposed), "level 1");
            host.Step(120);

            // The level alone, for as many frames as an open and close take: what it allocates by itself.
            var quiet = new long[Opens];
            var opens = new long[Opens];
            for (var i = 0; i < Opens; i++)
            {
                quiet[i] = Allocated(() => host.Step(OpenFrames + ClosedFrames));
                opens[i] = Allocated(() => OpenAndClose(host, windows));
            }

            var later = opens.Skip(1).Order().ToArray();
            var laterMedian = later[later.Length / 2];
            var quietMedian = quiet.Order().ToArray()[quiet.Length / 2];
            output.WriteLine("Pause dialog of level 1 opened with the HUD's button and closed with its own, in the shipped game (headless); bytes allocated on every thread from the press to the window gone, and the level alone over as many frames.");
            output.WriteLine();
            output.WriteLine("open  bytes      level alone");
            for (var i = 0; i < Opens; i++)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,4}  {1,9}  {2,9}", i + 1, opens[i], quiet[i]));
            }

            output.WriteLine();
            output.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "dialog first_open_bytes={0} later_open_bytes={1} (median of {2}, lowest {3}, highest {4}) level_alone_bytes={5} later_over_first={6:F3}",
                opens[0],
                laterMedian,
                later.Length,
                later[0],
                later[^1],
                quietMedian,
                laterMedian / (double)Math.Max(1, opens[0])));
            return 0;
        }
        finally
        {
            Log.Sink = previousSink;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void OpenAndClose(HeadlessHost host, UIModule windows)
    {
        var hud = Hud(windows) ?? throw new InvalidOperationException("no level HUD");
        hud.onClickPause();
        StepUntil(host, () => windows.GetUI<GameSettingUI>() is { gameObject: not null }, "the pause dialog");
        host.Step(OpenFrames);
        var dialog = windows.GetUI<GameSettingUI>()!;
        var shown = dialog.gameObject!;
        dialog.onClickClose();
        StepUntil(host, () => windows.GetUI<GameSettingUI>() is null && shown.IsDestroyed, "the pause dialog to close");
        host.Step(ClosedFrames);
    }

    private static LevelScreenUI? Hud(UIModule windows) => windows.UIList.Values.OfType<LevelScreenUI>().FirstOrDefault(w => w.gameObject is not null);

    private static long Allocated(Action work)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        work();
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var deadline = Environment.TickCount64 + 30_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("waiting for " + what);
            }

            host.Step();
        }
    }
}
