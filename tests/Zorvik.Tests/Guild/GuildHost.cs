using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Framework.Resources.Loading;
using Zorvik3D;

namespace Zorvik.Tests.Guild;

/// <summary>
/// One engine run with the shipped tables (any of them replaced), a seeded random, the engine
/// clock and the server clock at a chosen local time, every data model of the game loaded from
/// the data folder by the pool and the guild controller started. A second host on the same
/// folder is the game started again.
/// </summary>
internal sealed class GuildHost : IDisposable
{
    /// <summary>A Wednesday: the first battle day of a season.</summary>
    public static readonly DateTime Wednesday = new(2026, 3, 11, 9, 0, 0, DateTimeKind.Local);

    private readonly ILogSink previousSink;

    public GuildHost(string dataDirectory, DateTime? now = null, int seed = 7, IReadOnlyDictionary<string, string?>? tables = null, ELangType language = ELangType.EN, string? user = null)
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        var start = now ?? Wednesday;
        Host = new HeadlessHost(dataDirectory, null, false, start, "Headless", randomSeed: seed);
        AppSetting.MineGameName = StartUpHost.GameName;
        TimeUtil.severTime = Unix(start);
        LangModule.LangTypeStatic = language;
        if (user is not null)
        {
            UserDataPrefs.OnInit();
            GlobalData.LoginUserID = user;
        }

        GameComposition.Folders();
        GameComposition.ReadTables(FixtureRecords.Texts(dataDirectory, Tables(tables)));
        GameComposition.Rules();
        DataManagerPool.Instance.OnInit();
        GuildControl.I.OnInit();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    public static GuildModel Model => DataManagerPool.Instance.GetModel<GuildModel>()!;

    public static GameModel Game => DataManagerPool.Instance.GetModel<GameModel>()!;

    public static GuildControl Control => GuildControl.I;

    /// <summary>The player's own entry as the model holds it.</summary>
    public static GuildNumInfo Me => Model.GetUserInfo().guildNumInfo!;

    public static GuildInfo MyGuild => Model.GetGuildById(Model.GetUserInfo().guilId)!;

    /// <summary>The stored record's text, as the next start reads it.</summary>
    public static string Stored => LocalDataFile.Read(nameof(GuildModel), false);

    public static long Unix(DateTime local) => new DateTimeOffset(local).ToUnixTimeSeconds();

    /// <summary>Both clocks moved to <paramref name="local"/>, forwards or back.</summary>
    public void At(DateTime local)
    {
        Host.Clock.SetNow(local);
        TimeUtil.severTime = Unix(local);
    }

    /// <summary>The event names sent while <paramref name="act"/> ran, in order, with their first argument.</summary>
    public static List<(string Name, object? Arg)> Heard(Action act, params string[] names)
    {
        var heard = new List<(string, object?)>();
        foreach (var name in names)
        {
            MsgDispatcher.AddEventListener(name, args => heard.Add((name, args is { Length: > 0 } ? args[0] : null)));
        }

        act();
        return heard;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
    }

    private static (string Name, string Text)[] Tables(IReadOnlyDictionary<string, string?>? replaced)
    {
        var folder = Path.Combine(StartUpHost.RepositoryRoot, "content", "bundles", "data", "config");
        var texts = Directory.EnumerateFiles(folder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => (string?)File.ReadAllText(f), StringComparer.Ordinal);
        foreach (var (name, text) in replaced ?? new Dictionary<string, string?>())
        {
            texts[name] = text;
        }

        return texts.Where(t => t.Value is not null).Select(t => (t.Key, t.Value!)).ToArray();
    }
}

/// <summary>A fresh data folder, removed again on dispose.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("zorvik-guild-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
