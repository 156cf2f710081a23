/*
 * Checks the bytes, the memory use and the timing of the player record's saves. Expected content
 * comes from a slower route, serializing the record to text, and is compared with what OnSave
 * leaves on disk, read back through LocalDataFile. The allocation tests read the current thread's
 * byte counter before and after a call, so nothing else may run between the two readings. The hold
 * test shows that setting Coins saves at once unless HoldSaves is open. FullRecord and
 * FullRecordText describe the same record and have to be changed together.
 */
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
        // One digit here and one digit later keep the record's text at the same length, which the
        // allocation limits and the logged length below rely on.
        model.data!.HpValue = 3;
        // Mixes non-ASCII letters, quotes, a backslash, an angle bracket and a control character,
        // where a writer working on bytes could most easily differ from the text serializer.
        model.data.lastDYGiftTime = "礼物 \"é\" \\ </x>\u0001";
        var path = Path.Combine(GamePath.Instance.MineGameDataPath, "GameModel.txt");
        var (options, type) = GameModel.Record;
        var text = JsonSerializer.Serialize(model.data, type, options);

        LocalDataFile.Save(model.DataKey, text, model.IsAutoSyn);
        var fromText = File.ReadAllBytes(path);
        // Removes the reference file so that the bytes compared next can only have come from
        // OnSave.
        File.Delete(path);
        model.OnSave();
        Assert.Equal(fromText, File.ReadAllBytes(path));

        // A later save rewrites the record without a text of it (saving through its text costs at
        // least the text more), and keeps the one before as the backup.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Logs the line that OnSave also logs, so that both measured routes include it and differ
        // in how the record is written.
        CLog.LogByColor(Zorvik.Engine.Mathematics.Color.Blue, "保存数据+OnSave");
        // Writes the record with three hearts again, which makes it the file that the measured
        // save turns into the backup.
        model.SaveLocalData(JsonSerializer.Serialize(model.data, type, options));
        var throughText = GC.GetAllocatedBytesForCurrentThread() - before;
        model.data.HpValue = 4;
        // Cleared before measuring, so the messages collected afterwards are those of the one
        // OnSave call.
        host.Logs.Clear();
        before = GC.GetAllocatedBytesForCurrentThread();
        model.OnSave();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A character takes two bytes in memory, so a record of 2000 characters must save at least
        // 4000 bytes compared with the route through text.
        Assert.True(allocated + (2 * text.Length) <= throughText, $"a save allocated {allocated} B, through its text {throughText} B");

        // Its two log lines are kept, not made again, and the record is written by the generated
        // writer into the kept buffers: what is left is the two file handles of the temporary file
        // and of the old file's check (64 B each); the old file becomes the backup by its name.
        Assert.True(allocated <= 2 * 64, $"a save of a record of the same length allocated {allocated} B");
        // Copied out before the log is cleared, because the same log then collects the expected
        // lines.
        var saved = host.Logs.Messages().ToArray();
        host.Logs.Clear();
        // Makes the expected lines through the same logger, so whatever it adds to a message is on
        // both sides of the comparison.
        CLog.LogByColor(Zorvik.Engine.Mathematics.Color.Blue, "保存数据+OnSave");
        CLog.LogCode("Login:存储本地数据文件=savePath:[" + path + "]  str[length=" + text.Length + "]");
        Assert.Equal(host.Logs.Messages(), saved);
        Assert.Equal(4, JsonSerializer.Deserialize<GameData>(LocalDataFile.Read(model.DataKey, model.IsAutoSyn), options)!.HpValue);
        // The backup holds three hearts and the record four, so the file before was kept whole.
        Assert.Equal(fromText, File.ReadAllBytes(path + ".bak"));
    }

    [Fact]
    public void DataKey_ReadAtASaveAfterACollection_IsTheSameTextAndMakesNothing()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        // The first read happens outside the measurement, so any cost of making the key does not
        // count against the later read.
        var key = model.DataKey;

        // The runtime lets go of what it knows of a type's name at a collection; the key does not go with it.
        GC.Collect();
        // Objects with finalizers survive the first collection; waiting for them and collecting
        // again removes those too.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = model.DataKey;
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("GameModel", 0L), (again, made));
        // Equal text could still be a new string; the same reference shows that the key itself was
        // kept.
        Assert.Same(key, again);
    }

    // A full record's text as the player's saves have always held it (written by the reflection
    // serializer over the record with its date-times as plain members).
    private const string FullRecordText = """
        {"LastOpenLeveLBox":8,"hasPlayedGame":true,"hasOpenNormalGiftUI":true,"hasOpenDailyGiftUI":true,"_lastGetGetFreeCoinTime":1767225600,"_isCanGetFreeCoin":false,"isFirstLookVideoGift":false,"ADS_enterState_time":-7,"ADS_State":2,"IsRigester":true,"infinite_HP_Value":"12/31/2026 11:59:59 PM","isInfinite_HP_Value":true,"hp_VIP_Speed":true,"mult":true,"unLockAllProp":true,"lastDYGiftTime":"\u793C\u7269 \u0022\u00E9\u0022 \\ \u003C/x\u003E\u0026\u0027\u002B\u0001\t","DY_data":{"DY_type":1015,"DY_time":"2026-12-31"},"magnetTipBool":true,"clockTipBool":true,"noticeTipBool":true,"dataRedCount":9,"redDotLastDay":"12/31/2026 23:59:58","getShareHp":true,"hp_Share_Speed":true,"shareCount":3,"shareLastDay":"01/02/2026 03:04:05","lastShowGrifOpenUILeveL":11,"list_interval":[{"Id":2,"Time":30},{"Id":3,"Time":2147483647}],"list_everydayGift":[{"Id":1,"Time":5},{"Id":4,"Time":-1}],"PigLookVideoCount":1,"Pigcion":250,"Pigcionmax":1200,"PigcionmaxInit":601,"Stars":123456,"CurLevel":57,"Coin":2147483647,"unlockedStarChestId":4003,"_starChestId_Show":4004,"unlockedLevelChestId":5002,"_levelChestId_Show":5003,"FailedComboCount":2,"resetCount":1,"resetMaxCount":3,"PropDatas":[{"Count":9,"PropId":3001},{"Count":0,"PropId":3005}],"TotalGameDuration":3600000,"FinishEvaluateGameDuration":true,"LastGameTimeTicks":"639087300000000000","LastHpRecoveryTime":null,"HpValue":4,"CurDayOverLevels":6,"ActivityDailyGiftProductID":"daily_gift_1","ActivityNormalGiftProductID":"normal_gift_2","HasBuyActivityNormalGift":true,"HasBuyActivityDailyGift":true,"giftDay":"2026-12-31","attributeNameList":["a","b\u0022c"],"GrantedOrderIds":["order-1","order-2"],"_lastOpenLeveLBox":8}
        """;

    [Fact]
    public void AFullRecord_IsSavedAsTheTextSavesHaveAlwaysHeld_AndReadsBackToIt()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        // Replaces the whole record the host loaded, so no default value is left to hide a member
        // that is not written.
        model.data = FullRecord();

        model.OnSave();
        var saved = LocalDataFile.Read(model.DataKey, model.IsAutoSyn);

        Assert.Equal(FullRecordText, saved);
        // Plain reflection with fields included, independent of the options the game saves with.
        var reflection = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        // Ties the constant to the record type: a member added, renamed or moved changes this
        // output and fails here, even if the game's own writer had missed it.
        Assert.Equal(FullRecordText, JsonSerializer.Serialize(FullRecord(), reflection));
        // Goes from text to record and back, which catches a member that is written correctly but
        // lost or altered when read.
        Assert.Equal(FullRecordText, JsonSerializer.Serialize(JsonSerializer.Deserialize<GameData>(saved, GameModel.Record.Item1), GameModel.Record.Item1));
    }

    /// <summary>
    /// The cases cover padding of single digits, the last second of a year, and the smallest date,
    /// whose year must be written as 0001.
    /// </summary>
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
        // The text carries no time zone, and DateTime equality compares the ticks without the
        // kind, so this checks the clock time alone.
        Assert.Equal(time, JsonSerializer.Deserialize<GameData>(json, GameModel.Record.Item1)!.shareLastDay.Value);
    }

    [Fact]
    public void SavesUnderAHold_AreWrittenOnceWhenTheOutermostHoldEnds_EvenWhenTheOperationThrows()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        var path = Path.Combine(GamePath.Instance.MineGameDataPath, model.DataKey + ".txt");
        // Puts a known file on disk first; the checks below use it to tell whether anything was
        // written during the hold.
        model.OnSave();
        var first = File.ReadAllBytes(path);
        // Reads the coins from the file, not from the model, which would show the new amount even
        // if nothing had been saved.
        int Coins() => JsonSerializer.Deserialize<GameData>(LocalDataFile.Read(model.DataKey, model.IsAutoSyn), GameModel.Record.Item1)!.Coin;

        using (model.HoldSaves())
        {
            model.Coins = 5;
            using (model.HoldSaves())
            {
                model.Coins = 6;
            }

            // The inner hold has ended but the outer one is still open, so 5 and 6 exist in memory
            // alone.
            Assert.Equal(first, File.ReadAllBytes(path));
            model.Coins = 7;
        }

        Assert.Equal(7, Coins());
        // The backup proves there was a single write: had 5 or 6 been saved on the way, that
        // record would be here instead of the first one.
        Assert.Equal(first, File.ReadAllBytes(path + ".bak"));

        // An operation that fails half way still writes what it changed before it failed.
        Action failing = () =>
        {
            // The using block ends the hold while the exception passes through, and that is when
            // the 8 is written; the exception still reaches the caller.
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
        // Also shows that the hold closed by the exception is really gone, since one left open
        // would keep this 9 off the disk.
        Assert.Equal(9, Coins());
    }

    /// <summary>A record with every member away from its default, text that must be escaped and lists of two.</summary>
    internal static GameData FullRecord() => new()
    {
        hasPlayedGame = true,
        hasOpenNormalGiftUI = true,
        hasOpenDailyGiftUI = true,
        _lastGetGetFreeCoinTime = 1_767_225_600,
        _isCanGetFreeCoin = false,
        isFirstLookVideoGift = false,
        ADS_enterState_time = -7,
        ADS_State = ADS_GiftType.LostEfficacy,
        IsRigester = true,
        infinite_HP_Value = "12/31/2026 11:59:59 PM",
        isInfinite_HP_Value = true,
        hp_VIP_Speed = true,
        mult = true,
        unLockAllProp = true,
        lastDYGiftTime = "礼物 \"é\" \\ </x>&'+\u0001\t",
        DY_data = new DYClass { DY_type = (DYType)1015, DY_time = "2026-12-31" },
        magnetTipBool = true,
        clockTipBool = true,
        noticeTipBool = true,
        dataRedCount = 9,
        redDotLastDay = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Local),
        getShareHp = true,
        hp_Share_Speed = true,
        shareCount = 3,
        shareLastDay = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local),
        lastShowGrifOpenUILeveL = 11,
        list_interval = [new freeGift { Id = 2, Time = 30 }, new freeGift { Id = 3, Time = int.MaxValue }],
        list_everydayGift = [new EveryDayGift { Id = 1, Time = 5 }, new EveryDayGift { Id = 4, Time = -1 }],
        PigLookVideoCount = 1,
        Pigcion = 250,
        Pigcionmax = 1200,
        PigcionmaxInit = 601,
        Stars = 123_456,
        CurLevel = 57,
        Coin = int.MaxValue,
        unlockedStarChestId = 4003,
        _starChestId_Show = 4004,
        unlockedLevelChestId = 5002,
        _levelChestId_Show = 5003,
        FailedComboCount = 2,
        resetCount = 1,
        resetMaxCount = 3,
        PropDatas = [new PropData { PropId = 3001, Count = 9 }, new PropData { PropId = 3005, Count = 0 }],
        TotalGameDuration = 3_600_000,
        FinishEvaluateGameDuration = true,
        LastGameTimeTicks = "639087300000000000",
        LastHpRecoveryTime = null,
        HpValue = 4,
        CurDayOverLevels = 6,
        ActivityDailyGiftProductID = "daily_gift_1",
        ActivityNormalGiftProductID = "normal_gift_2",
        HasBuyActivityNormalGift = true,
        HasBuyActivityDailyGift = true,
        giftDay = "2026-12-31",
        attributeNameList = ["a", "b\"c"],
        GrantedOrderIds = ["order-1", "order-2"],
        LastOpenLeveLBox = 8,
    };
}
