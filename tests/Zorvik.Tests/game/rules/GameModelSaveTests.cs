using System.Text.Json;
using GameFramework;
using Zorvik.Tests.Framework.Data;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

/// <summary>The record's save at each combo's end, written from kept buffers.</summary>
public sealed class GameModelSaveTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void OnSave_WritesTheFileTheRecordsTextWouldGive_AndAgainWithoutMakingTheText()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        model.data!.HpValue = 3;
        model.data.lastDYGiftTime = "礼物 \"é\" \\ </x>\u0001";
        var path = Path.Combine(GamePath.Instance.MineGameDataPath, "GameModel.txt");
        var (options, type) = GameModel.Record;
        var text = JsonSerializer.Serialize(model.data, type, options);

        LocalDataFile.Save(model.DataKey, text, model.IsAutoSyn);
        var fromText = File.ReadAllBytes(path);
        File.Delete(path);
        model.OnSave();
        Assert.Equal(fromText, File.ReadAllBytes(path));

        // A later save rewrites the record without a text of it (saving through its text costs at
        // least the text more), and keeps the one before as the backup.
        var before = GC.GetAllocatedBytesForCurrentThread();
        CLog.LogByColor(Zorvik.Engine.Mathematics.Color.Blue, "保存数据+OnSave");
        model.SaveLocalData(JsonSerializer.Serialize(model.data, type, options));
        var throughText = GC.GetAllocatedBytesForCurrentThread() - before;
        model.data.HpValue = 4;
        host.Logs.Clear();
        before = GC.GetAllocatedBytesForCurrentThread();
        model.OnSave();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated + (2 * text.Length) <= throughText, $"a save allocated {allocated} B, through its text {throughText} B");

        // Its two log lines are kept, not made again, and its date-times are written in place:
        // what is left is the serializer's stack of nested records (312 B, made by every call of
        // the reflection serializer) and the two file handles of the temporary file and of the old
        // file's check (64 B each); the old file becomes the backup by its name, with no copy.
        Assert.True(allocated <= 312 + (2 * 64), $"a save of a record of the same length allocated {allocated} B");
        var saved = host.Logs.Messages().ToArray();
        host.Logs.Clear();
        CLog.LogByColor(Zorvik.Engine.Mathematics.Color.Blue, "保存数据+OnSave");
        CLog.LogCode("Login:存储本地数据文件=savePath:[" + path + "]  str[length=" + text.Length + "]");
        Assert.Equal(host.Logs.Messages(), saved);
        Assert.Equal(4, JsonSerializer.Deserialize<GameData>(LocalDataFile.Read(model.DataKey, model.IsAutoSyn), options)!.HpValue);
        Assert.Equal(fromText, File.ReadAllBytes(path + ".bak"));
    }

    [Theory]
    [InlineData(2026, 3, 10, 9, 0, 5, "03/10/2026 09:00:05")]
    [InlineData(2026, 12, 31, 23, 59, 59, "12/31/2026 23:59:59")]
    [InlineData(1, 1, 1, 0, 0, 0, "01/01/0001 00:00:00")]
    public void TheRecordsDateTimes_AreWrittenAsTheInvariantGeneralText(int year, int month, int day, int hour, int minute, int second, string text)
    {
        var time = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local);
        var json = JsonSerializer.Serialize(new GameData { redDotLastDay = time, shareLastDay = time }, GameModel.Record.Item1);

        Assert.Contains("\"redDotLastDay\":\"" + text + "\"", json, StringComparison.Ordinal);
        Assert.Contains("\"shareLastDay\":\"" + text + "\"", json, StringComparison.Ordinal);
        Assert.Equal(time, JsonSerializer.Deserialize<GameData>(json, GameModel.Record.Item1)!.shareLastDay);
    }

    [Fact]
    public void SavesUnderAHold_AreWrittenOnceWhenTheOutermostHoldEnds_EvenWhenTheOperationThrows()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        var path = Path.Combine(GamePath.Instance.MineGameDataPath, model.DataKey + ".txt");
        model.OnSave();
        var first = File.ReadAllBytes(path);
        int Coins() => JsonSerializer.Deserialize<GameData>(LocalDataFile.Read(model.DataKey, model.IsAutoSyn), GameModel.Record.Item1)!.Coin;

        using (model.HoldSaves())
        {
            model.Coins = 5;
            using (model.HoldSaves())
            {
                model.Coins = 6;
            }

            Assert.Equal(first, File.ReadAllBytes(path));
            model.Coins = 7;
        }

        Assert.Equal(7, Coins());
        Assert.Equal(first, File.ReadAllBytes(path + ".bak"));

        // An operation that fails half way still writes what it changed before it failed.
        Action failing = () =>
        {
            using (model.HoldSaves())
            {
                model.Coins = 8;
                throw new InvalidOperationException("failed half way");
            }
        };
        Assert.Throws<InvalidOperationException>(failing);
        Assert.Equal(8, Coins());

        // Without a hold every save writes at once.
        model.Coins = 9;
        Assert.Equal(9, Coins());
    }
}
