using System.Collections;
using System.Globalization;
using GameFramework.Resources;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// Turns the text assets of the configuration bundle into rows. A table's asset is named
/// after its row type; rows are filed by their <see cref="BaseConfig.UniqueID"/>, the first
/// row of a key winning.
/// </summary>
public static class ConfigRead
{
    private static readonly RunLocal<ResourcesInfo?> ConfigResState = new();

    /// <summary>The configuration bundle the tables are read from.</summary>
    public static ResourcesInfo? configRes
    {
        get => ConfigResState.Value;
        set => ConfigResState.Value = value;
    }

    private static readonly RunLocal<string> ConfigAssetbundleState = new(static () => "Data/Config");

    /// <summary>The configuration bundle's folder name.</summary>
    public static string configAssetbundle
    {
        get => ConfigAssetbundleState.Value;
        set => ConfigAssetbundleState.Value = value;
    }

    private static readonly RunLocal<int> StartedCountState = new();

    private static int startedCount
    {
        get => StartedCountState.Value;
        set => StartedCountState.Value = value;
    }

    private static readonly RunLocal<int> FinishedCountState = new();

    private static int finishedCount
    {
        get => FinishedCountState.Value;
        set => FinishedCountState.Value = value;
    }

    /// <summary>Fills <paramref name="table"/> (key to row) from the table of T.</summary>
    public static void readConfig<T>(IDictionary table)
        where T : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(table);
        CheckRes();
        startedCount++;

        // The count advances even when the text cannot be read, so a waiter is never left hanging.
        try
        {
            var text = LoadText<T>(logMissing: true);
            if (text is not null)
            {
                AddRows(table, TableJson.ReadRows<T>(text, typeof(T).Name));
            }
        }
        finally
        {
            finishedCount++;
        }
    }

    /// <summary>One table of a <see cref="readConfigs"/> batch: the table of T into <paramref name="table"/>.</summary>
    public static TableRead Table<T>(IDictionary table)
        where T : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(table);
        return new TableRead(
            static () => LoadText<T>(logMissing: true),
            static text => TableJson.ReadRows<T>(text, typeof(T).Name),
            rows => AddRows(table, (List<T>)rows),
            TableJson.PrepareRows<T>);
    }

    /// <summary>
    /// Fills every table of the batch as <see cref="readConfig{T}(IDictionary)"/> one after the
    /// other would: the texts are taken from the bundle in order, read side by side off the main
    /// thread (most of a read is the reader's first look at its row type, a few milliseconds a
    /// table), and the rows are added in order on the main thread. The first table whose text
    /// cannot be read fails the batch there, the tables before it filled and those after it not.
    /// </summary>
    public static void readConfigs(params TableRead[] tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        CheckRes();
        startedCount += tables.Length;
        var reads = new Task<object>?[tables.Length];
        try
        {
            for (var i = 0; i < tables.Length; i++)
            {
                if (tables[i].Load() is { } text)
                {
                    var parse = tables[i].Parse;
                    reads[i] = Task.Run(() => parse(text));
                }
            }

            for (var i = 0; i < tables.Length; i++)
            {
                if (reads[i] is not { } read)
                {
                    continue;
                }

                try
                {
                    tables[i].Add(read.GetAwaiter().GetResult());
                }
                catch
                {
                    // The batch stops here; what the later reads raise is seen, not left to the finaliser.
                    for (var j = i + 1; j < reads.Length; j++)
                    {
                        reads[j]?.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
                    }

                    throw;
                }
            }
        }
        finally
        {
            finishedCount += tables.Length;
        }
    }

    /// <summary>
    /// Gets the readers of the batch's row types ready on the thread pool, ahead of
    /// <see cref="readConfigs"/>: a reader's first look at its row type is most of its first read.
    /// Nothing is read or filled; a reader that cannot get ready fails again, where it did, when read.
    /// </summary>
    public static Task prepareConfigs(params TableRead[] tables)
    {
        ArgumentNullException.ThrowIfNull(tables);

        // Side by side: each is a few milliseconds of the serializer's own work, and the batch is
        // read soon after the game's first scene.
        var prepares = new Task[tables.Length];
        for (var i = 0; i < tables.Length; i++)
        {
            prepares[i] = Prepare(tables[i].Prepare);
        }

        return Task.WhenAll(prepares);
    }

    /// <summary>As <see cref="prepareConfigs"/>, for the reader of <see cref="readConfigV{T}"/>'s one-row table of T.</summary>
    public static Task prepareConfigV<T>()
        where T : class => Prepare(TableJson.PrepareRows<T>);

    private static Task Prepare(Action prepare) => Task.Run(() =>
    {
        try
        {
            prepare();
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Reported by the read itself, with the table's name.
        }
    });

    /// <summary>All rows of the table of T, or null when it is missing.</summary>
    public static List<T>? readConfig<T>()
        where T : class
    {
        CheckRes();
        var text = LoadText<T>(logMissing: true);
        return text is null ? null : TableJson.ReadRows<T>(text, typeof(T).Name);
    }

    /// <summary>The first row of the table of T (a one-row table), or null when it is missing or empty.</summary>
    public static T? readConfigV<T>()
        where T : class
    {
        var rows = readConfig<T>();
        return rows is { Count: > 0 } ? rows[0] : null;
    }

    /// <summary>Each "^"-terminated piece of the table of T under the value of its first member, or null when the table is missing.</summary>
    public static Dictionary<string, string>? readConfigB<T>()
        where T : class
    {
        CheckRes();
        startedCount++;
        try
        {
            var text = LoadText<T>(logMissing: true);
            if (text is null)
            {
                return null;
            }

            var name = typeof(T).Name;
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            var pieces = text.Split('^');
            for (var i = 0; i < pieces.Length - 1; i++)
            {
                var piece = pieces[i];
                if (piece.Length == 0)
                {
                    continue;
                }

                var key = FirstMemberValue(piece);
                if (key.Length == 0)
                {
                    CLog.Error("配置文件" + name + " 中数据[" + piece + "]不合法");
                }
                else if (!result.TryAdd(key, piece))
                {
                    CLog.Error(string.Format(CultureInfo.CurrentCulture, "表[{0}]中有相同键({1})", name, key));
                }
            }

            return result;
        }
        finally
        {
            finishedCount++;
        }
    }

    /// <summary>Fills <paramref name="table"/> from the object form of the table of T (its rows under "Datas").</summary>
    public static void readConfigByEngineJson<T>(IDictionary table)
        where T : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(table);
        CheckRes();
        startedCount++;
        try
        {
            var text = LoadText<T>(logMissing: true);
            if (text is not null)
            {
                var rows = TableJson.ReadObject<UnSerialization<T>>(text, typeof(T).Name).Datas;
                if (rows is not null)
                {
                    AddRows(table, rows.Where(r => r is not null).ToList());
                }
            }
        }
        finally
        {
            finishedCount++;
        }
    }

    /// <summary>One object of type T read from the table's object text, or null when it is missing.</summary>
    public static T? readConfigVByEngineJson<T>()
        where T : class
    {
        CheckRes();
        var text = LoadText<T>(logMissing: true);
        return text is null ? null : TableJson.ReadObject<T>(text, typeof(T).Name);
    }

    /// <summary>Empties <paramref name="table"/> and fills it again from the table of T.</summary>
    public static void ReloadConfig<T>(IDictionary table)
        where T : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Clear();
        CheckRes();
        var text = LoadText<T>(logMissing: true);
        if (text is not null)
        {
            AddRows(table, TableJson.ReadRows<T>(text, typeof(T).Name));
        }
    }

    /// <summary>Completes on the first frame on which every counted read has ended (at once when none is running).</summary>
    public static Task waitLoadComplate()
    {
        if (startedCount == finishedCount)
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        var loop = EngineRuntime.Require().SynchronizationContext;
        void Check(object? state)
        {
            if (startedCount == finishedCount)
            {
                done.TrySetResult();
            }
            else
            {
                // Posted work waits for the next frame's pump: one check per frame.
                loop.Post(Check, null);
            }
        }

        loop.Post(Check, null);
        return done.Task;
    }

    private static void CheckRes()
    {
        if (configRes is null)
        {
            CLog.Error("ResourcesInfo为NULL");
        }
    }

    private static string? LoadText<T>(bool logMissing)
    {
        var text = configRes?.LoadAsset<TextAsset>(null, typeof(T).Name)?.Text;
        if (text is null && logMissing)
        {
            CLog.Error("配置文件不存在" + typeof(T).Name);
        }

        return text;
    }

    private static void AddRows<T>(IDictionary table, List<T> rows)
        where T : BaseConfig
    {
        var name = typeof(T).Name;
        foreach (var row in rows)
        {
            var key = row.UniqueID;
            if (key is null)
            {
                CLog.Error("表[" + name + "]中有一行没有键");
            }
            else if (table.Contains(key))
            {
                CLog.Error(string.Format(CultureInfo.CurrentCulture, "表[{0}]中有相同键({1})", name, key));
            }
            else
            {
                table.Add(key, row);
            }
        }
    }

    /// <summary>The text between the piece's first ":" and the first "," after it, without double quotes at either end.</summary>
    private static string FirstMemberValue(string piece)
    {
        var colon = piece.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return string.Empty;
        }

        var comma = piece.IndexOf(',', colon + 1);
        if (comma < 0)
        {
            return string.Empty;
        }

        return piece[(colon + 1)..comma].Trim('"');
    }
}

/// <summary>A table of a batch read: where its text comes from, how it is read, and where its rows go.</summary>
public sealed class TableRead
{
    internal TableRead(Func<string?> load, Func<string, object> parse, Action<object> add, Action prepare)
    {
        Load = load;
        Parse = parse;
        Add = add;
        Prepare = prepare;
    }

    internal Action Prepare { get; }

    internal Func<string?> Load { get; }

    internal Func<string, object> Parse { get; }

    internal Action<object> Add { get; }
}
