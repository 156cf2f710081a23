/*
 * Builds the content into a temporary folder, starts the game on a headless host and steps frames
 * until its first procedure is running. TimedLogSink stamps each log line on the same stopwatch
 * that times the start, and AssetTimes later pairs request and arrival lines to get a time per
 * asset. The figures therefore depend on the exact wording of the game's log messages.
 * AnsweringSdk stands in for the platform, whose answer lets the loader go on.
 */
#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik3D;
using ZAZIRA;

namespace Zorvik.Bench;

/// <summary>
/// The game's start-up, headless, on streaming assets built from content/: from process start
/// to the game's first procedure, with the time each shipped asset took from its request to its
/// arrival (the list, the manifest, the bootstrap scene, the configuration tables). Run first,
/// so "process start" means it.
/// </summary>
internal static partial class StartUpBenchmark
{
    /// <summary>Prints the figures and answers the summary for the last line.</summary>
    public static string Run(TextWriter output, string repositoryRoot)
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-startup-" + Guid.NewGuid().ToString("N"));
        var previousSink = Log.Sink;
        try
        {
            // Timed separately so that it can be taken off the time since process start.
            var build = Stopwatch.StartNew();
            ContentBuild.Run(Path.Combine(repositoryRoot, "content"), Path.Combine(folder, "StreamingAssets"), "Headless");
            build.Stop();

            var clock = Stopwatch.StartNew();
            var lines = new TimedLogSink(clock);
            // Set before the host is made, so that lines written during its construction are kept
            // as well.
            Log.Sink = lines;
            using var host = new HeadlessHost(Path.Combine(folder, "data"), Path.Combine(folder, "StreamingAssets"), platformName: "Headless");
            GameEntry.Start(host.Runtime, new AnsweringSdk(), new GameStartOptions());
            var frames = 0;
            // The bootstrap's start of the game ends by starting the first procedure.
            while (SceneObject.FindObjectOfType<MineGameMain>() is not { IsInitialize: true })
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(30))
                {
                    throw new TimeoutException("The game did not reach its first procedure within 30 s:\n" + lines.Tail(30));
                }

                host.Step();
                frames++;
                if (host.Runtime.Bundles.HasPendingWork)
                {
                    // Pending bundle work gets a millisecond to move on, rather than the loop
                    // spinning through empty frames. Without pending work, the next frame follows
                    // at once.
                    Task.Delay(1).Wait();
                }
            }

            var toGame = clock.Elapsed.TotalMilliseconds;
            // StartTime is local time, hence DateTime.Now. With 2500 ms since process start and a
            // build of 1800 ms, the result is 700 ms.
            var fromProcessStart = (DateTime.Now - processStart).TotalMilliseconds - build.Elapsed.TotalMilliseconds;
            Log.Sink = previousSink;
            // Read after the former sink is back, so no further lines are added while they are
            // searched.
            var assets = lines.AssetTimes();

            output.WriteLine("Start-up: headless, to the game's first procedure, on streaming assets built from content/; each asset from its request to its arrival.");
            output.WriteLine();
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "process start to first procedure {0,8:F1} ms (content build of {1:F0} ms not counted)", fromProcessStart, build.Elapsed.TotalMilliseconds));
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "engine start to first procedure   {0,8:F1} ms in {1} frames", toGame, frames));
            foreach (var (asset, millis) in assets)
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-40} {1,8:F1} ms", asset, millis));
            }

            output.WriteLine();
            return string.Format(
                CultureInfo.InvariantCulture,
                "start-up: {0:F0} ms from process start, {1:F0} ms from the engine start, per asset {2}",
                fromProcessStart,
                toGame,
                string.Join(", ", assets.Select(a => string.Format(CultureInfo.InvariantCulture, "{0} {1:F1} ms", a.Asset, a.Millis))));
        }
        finally
        {
            Log.Sink = previousSink;
            try
            {
                // The host was disposed on leaving the try block, before this delete. A failure to
                // delete must not hide the result or an earlier exception.
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        }
    }

    /// <summary>
    /// Matches the log line that announces a bundle's load path and captures the name between the
    /// brackets, so a line beginning "[scene/a]资源加载路径：" gives "scene/a".
    /// </summary>
    [GeneratedRegex(@"^\[(?<name>[^\]]+)\]资源加载路径：")]
    private static partial Regex BundleRequested();

    /// <summary>Every log line with the time it was written.</summary>
    private sealed class TimedLogSink(Stopwatch clock) : ILogSink
    {
        /// <summary>
        /// In the order written, so the times rise with the index; Span relies on this when it
        /// searches forward.
        /// </summary>
        private readonly List<(double Millis, string Line)> lines = new();

        /// <summary>
        /// Only the first line of a message is kept, which is enough for the prefix tests and keeps
        /// Tail short.
        /// </summary>
        public void Write(LogLevel level, string message) => lines.Add((clock.Elapsed.TotalMilliseconds, message.Split('\n')[0]));

        public string Tail(int count) => string.Join('\n', lines.Skip(Math.Max(0, lines.Count - count)).Select(l => l.Line));

        /// <summary>For each shipped asset, the time from its request to its arrival, as the log tells them.</summary>
        public List<(string Asset, double Millis)> AssetTimes()
        {
            var result = new List<(string Asset, double Millis)>();
            // The list file is not announced in the bundle form, so it has its own pair of start
            // and end lines.
            Span("ABFiles.txt", l => l.StartsWith("StreamingABFiles", StringComparison.Ordinal), l => l.StartsWith("初始化VersionMondule完成", StringComparison.Ordinal), result);
            foreach (var (_, line) in lines.ToArray())
            {
                var match = BundleRequested().Match(line);
                if (!match.Success)
                {
                    continue;
                }

                var name = match.Groups["name"].Value;
                // The line that marks arrival depends on the kind of asset: the manifest
                // "Zorvik3D" ends with the bundle module's initialisation, a "scene/" bundle with
                // the finished scene load, and others with a line carrying their own name.
                Func<string, bool> arrived = name == "Zorvik3D"
                    ? l => l.StartsWith("AssetbundleModule初始化完成", StringComparison.Ordinal)
                    : name.StartsWith("scene/", StringComparison.Ordinal)
                        ? l => l.StartsWith("Finished loading scene ", StringComparison.Ordinal)
                        : l => l.StartsWith("LoadrID" + name + "加载完成", StringComparison.Ordinal);
                Span(name, l => l == line, arrived, result);
            }

            return result;
        }

        private void Span(string asset, Func<string, bool> start, Func<string, bool> end, List<(string, double)> result)
        {
            // Finds the first start line, then the first end line from there on. A request at
            // 120.0 ms and an arrival at 134.5 ms give 14.5 ms. If either line is missing, the
            // asset is left out of the result rather than reported as zero.
            var from = lines.FindIndex(l => start(l.Line));
            var to = from < 0 ? -1 : lines.FindIndex(from, l => end(l.Line));
            if (to >= 0)
            {
                result.Add((asset, lines[to].Millis - lines[from].Millis));
            }
        }
    }

    /// <summary>The platform's answer to the loader: start the game, on the next frame.</summary>
    private sealed class AnsweringSdk : IPublisherSdk
    {
        public void StartGameActionAdded(ZAZIRAManager manager) => manager.StartRoutine(Answer());

        private static IEnumerator Answer()
        {
            // Puts the answer off until the routine is resumed, so the loader's call to
            // StartGameActionAdded returns first.
            yield return null;
            ZAZIRAManager.Instance.showEngineGame("{\"gameName\":\"Zorvik3D\"}");
        }
    }
}
