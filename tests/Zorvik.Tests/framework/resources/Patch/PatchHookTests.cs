/*
 * Runs the patch path from a game that has already started and reads its order from the log. A
 * StartUpHost is stepped to the game, the patch base address is pointed at a loopback server, and
 * InitPatchManager is then called by hand, since the start-up alone logs no use of the patch
 * system. RunUntil steps frames until the error log holds the line that ends the silent download.
 */
using System.Diagnostics;
using CommonGameModule.Patch;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.Framework.Resources.Patch;

[Collection(ProcessCultureCollection.Name)]
public sealed class PatchHookTests
{
    [Fact]
    public void InitPatchManager_NotCalledByTheStartUp_WhenCalledCoversThenOpensTheLoadingScreenAndDownloads()
    {
        using var host = new StartUpHost(debugMode: true);
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-patch-hook-" + Guid.NewGuid().ToString("N"));
        var server = new LoopbackFileServer(folder);
        try
        {
            host.RunToGame();
            Assert.DoesNotContain(host.InfoLines, l => l.Contains("使用补丁系统", StringComparison.Ordinal));

            // Set before InitPatchManager, so that its version request reaches the loopback
            // server, whose request list is checked at the end.
            PatchHelper.BaseUrl = server.BaseUrl;
            var first = host.InfoLines.Count;
            host.Bootstrap!.InitPatchManager();
            RunUntil(host, () => host.Errors.Contains("PatchSystem：静默下载完成"));

            var lines = host.InfoLines.Skip(first).ToList();
            // FindIndex gives -1 for a missing text. That is ruled out first, because a -1 in
            // front would still pass as ascending order.
            var order = new[] { "使用补丁系统", "PatchSystem：CoverPatch", "补丁更新完成", "OpenLoadingUI", "PatchSystem：StartBackDownPatch" }
                .Select(text => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal)))
                .ToList();
            Assert.DoesNotContain(-1, order);
            Assert.Equal(order.Order(), order);
            Assert.EndsWith("/" + F_RemoteVersion.VersionFileName, Assert.Single(server.Requests).Path, StringComparison.Ordinal);
        }
        finally
        {
            server.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Steps frames with a little real time between them for the transfer threads.</summary>
    private static void RunUntil(StartUpHost host, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), "The patch path did not end.");
            host.Step();
            Task.Delay(2).Wait();
        }
    }
}
