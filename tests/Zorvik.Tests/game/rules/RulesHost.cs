using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Framework.Resources.Loading;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// One engine run with the shipped configuration tables (any of them replaced or removed), the
/// A/B row chosen and the player model loaded from the data folder, as the start-up does it.
/// A second host on the same data folder is the game started again.
/// </summary>
internal sealed class RulesHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private readonly ILogSink previousSink;

    /// <param name="dataDirectory">The data folder the player model loads from.</param>
    /// <param name="now">The engine clock's start; <see cref="Start"/> unless given.</param>
    /// <param name="tables">Shipped tables replaced by name (a null text removes the table).</param>
    /// <param name="beforeTables">Runs just before the tables are read (the online parameters they read).</param>
    public RulesHost(string dataDirectory, DateTime? now = null, IReadOnlyDictionary<string, string?>? tables = null, Action? beforeTables = null)
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        Host = new HeadlessHost(dataDirectory, null, false, now ?? Start, "Headless", randomSeed: 7);
        AppSetting.MineGameName = StartUpHost.GameName;
        GameComposition.Folders();
        beforeTables?.Invoke();
        GameComposition.ReadTables(FixtureRecords.Texts(dataDirectory, Tables(tables)));
        GameComposition.Rules();
        Model = new GameModel();
        Model.OnInit();
    }

    public HeadlessHost Host { get; }

    public GameModel Model { get; }

    public MemoryLogSink Logs { get; } = new();

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    /// <summary>The event names sent while <paramref name="act"/> ran, with their arguments.</summary>
    public static List<(string Name, object?[]? Args)> Heard(Action act, params string[] names)
    {
        var heard = new List<(string, object?[]?)>();
        foreach (var name in names)
        {
            MsgDispatcher.AddEventListener(name, args => heard.Add((name, args)));
        }

        act();
        return heard;
    }

    public static string ConfigFolder => Path.Combine(StartUpHost.RepositoryRoot, "content", "bundles", "data", "config");

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
    }

    private static (string Name, string Text)[] Tables(IReadOnlyDictionary<string, string?>? replaced)
    {
        var texts = Directory.EnumerateFiles(ConfigFolder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => (string?)File.ReadAllText(f), StringComparer.Ordinal);
        foreach (var (name, text) in replaced ?? new Dictionary<string, string?>())
        {
            texts[name] = text;
        }

        return texts.Where(t => t.Value is not null).Select(t => (t.Key, t.Value!)).ToArray();
    }
}
