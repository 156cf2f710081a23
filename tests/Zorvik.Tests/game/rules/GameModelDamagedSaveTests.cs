/*
 * Runs one RulesHost after another over the same temporary folder, damages or blocks the record
 * file in between, and checks what the next host loads and which files lie beside the record. The
 * coin amount identifies a save: after saving 111 and then 222, the record holds 222 and the
 * backup 111, so a later amount tells which save survived. SaveCoins makes the saves, Damage
 * spoils a file and CoinsOf reads back a record or its backup. RecordFile depends on the current
 * GamePath and is used while a host is open.
 */
using GameFramework;
using Zorvik.Engine.IO;
using Zorvik.Engine.Mathematics;
using Zorvik.Tests.Framework.Data;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// The player record's combo-end save (written from the record's UTF-8 bytes) next to a record
/// file that is damaged on disk or a folder that refuses the write: the last good record is never
/// lost, a damaged file is moved aside and reported, and a refused save keeps the file before it.
/// </summary>
public sealed class GameModelDamagedSaveTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string DataFolder => temp["data"];

    /// <summary>
    /// Worked out at each use, so it follows the data path in force at that moment.
    /// </summary>
    private static string RecordFile => Path.Combine(GamePath.Instance.MineGameDataPath, "GameModel.txt");

    /// <summary>Damage done to a record file: cut short by a word, cut to a few bytes, a garbled middle, random bytes of a whole number of words.</summary>
    public static TheoryData<string> Damages => new() { "cut by a word", "cut to five bytes", "garbled middle", "noise" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Start_RecordDamagedOnDisk_TakesTheBackup_AndLaterSavesLoseNothing(string damage)
    {
        using (var first = new RulesHost(DataFolder))
        {
            SaveCoins(first, 111);
            // The second save is what creates a backup worth falling back on: it pushes 111 into
            // the backup before 222 is spoiled.
            SaveCoins(first, 222);
            Damage(RecordFile, damage);
        }

        using (var second = new RulesHost(DataFolder))
        {
            Assert.Equal(111, second.Model.data!.Coin);
            Assert.Contains(second.Errors, e => e.Contains("GameModel.txt", StringComparison.Ordinal) && e.Contains("moved aside", StringComparison.Ordinal));
            // Two saves after the recovery show that rotation works again: the record ends at 444
            // and the backup at 333, with no trace of the damaged file in either.
            SaveCoins(second, 333);
            SaveCoins(second, 444);
        }

        using var third = new RulesHost(DataFolder);
        Assert.Equal(444, third.Model.data!.Coin);
        Assert.Empty(third.Errors);
        Assert.Equal(333, CoinsOf(RecordFile + SafeFile.BackupSuffix));
        // Exactly one file set aside means the later saves and the third start found nothing more
        // to move.
        Assert.Single(Directory.GetFiles(GamePath.Instance.MineGameDataPath, "GameModel.txt" + SafeFile.MovedAsideMarker + "*"));
    }

    [Fact]
    public void Start_RecordFileCutToNothing_TakesTheBackup_AndTheNextSaveKeepsIt()
    {
        using (var first = new RulesHost(DataFolder))
        {
            SaveCoins(first, 111);
            SaveCoins(first, 222);
            File.WriteAllBytes(RecordFile, []);
        }

        using (var second = new RulesHost(DataFolder))
        {
            Assert.Equal(111, second.Model.data!.Coin);
            // One save is enough and a second would spoil the check: it would put 333 in the
            // backup and hide whether the empty file had replaced 111.
            SaveCoins(second, 333);
        }

        using var third = new RulesHost(DataFolder);
        Assert.Equal(333, third.Model.data!.Coin);
        Assert.Equal(111, CoinsOf(RecordFile + SafeFile.BackupSuffix));
    }

    [Theory]
    [InlineData("garbled middle")]
    [InlineData("cut to nothing")]
    public void Save_RecordDamagedAfterItLoaded_IsMovedAsideAndReported_TheBackupStaysTheLastGoodRecord(string damage)
    {
        using (var host = new RulesHost(DataFolder))
        {
            SaveCoins(host, 111);
            SaveCoins(host, 222);
            // The host still holds the good record in memory, so the damage can first be noticed
            // when the next save looks at the old file.
            Damage(RecordFile, damage);
            var damaged = File.ReadAllBytes(RecordFile);

            SaveCoins(host, 333);

            Assert.Contains(host.Errors, e => e.Contains("GameModel.txt", StringComparison.Ordinal) && e.Contains("moved aside", StringComparison.Ordinal));
            var aside = Assert.Single(Directory.GetFiles(GamePath.Instance.MineGameDataPath, "GameModel.txt" + SafeFile.MovedAsideMarker + "*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            // The spoiled 222 must not be rotated in, so the backup stays one save further back.
            Assert.Equal(111, CoinsOf(RecordFile + SafeFile.BackupSuffix));
        }

        using var again = new RulesHost(DataFolder);
        Assert.Equal(333, again.Model.data!.Coin);
    }

    [Fact]
    public void Save_WhileTheDiskRefusesIt_LogsTheFailureKeepsTheFileBefore_AndSavesOnceItTakesWritesAgain()
    {
        using (var host = new RulesHost(DataFolder))
        {
            SaveCoins(host, 111);
            SaveCoins(host, 222);
            var record = File.ReadAllBytes(RecordFile);
            var backup = File.ReadAllBytes(RecordFile + SafeFile.BackupSuffix);

            // Nothing can be written where the save's temporary file goes, as on a folder that refuses writes.
            var blocker = RecordFile + SafeFile.TemporarySuffix;
            // A folder with the temporary file's name makes creating that file fail without
            // touching permissions.
            Directory.CreateDirectory(blocker);
            SaveCoins(host, 333);
            SaveCoins(host, 444);

            var refusals = host.Errors.Where(e => e.StartsWith("存储本地文件发生异常", StringComparison.Ordinal)).ToList();
            // Two refused saves give two messages, so a failure does not silence the next one.
            Assert.Equal(2, refusals.Count);
            Assert.All(refusals, e => Assert.Contains("GameModel.txt", e, StringComparison.Ordinal));
            Assert.Equal(record, File.ReadAllBytes(RecordFile));
            Assert.Equal(backup, File.ReadAllBytes(RecordFile + SafeFile.BackupSuffix));

            Directory.Delete(blocker);
            SaveCoins(host, 555);
        }

        using var again = new RulesHost(DataFolder);
        Assert.Equal(555, again.Model.data!.Coin);
        // The backup is 222, the last record that reached the disk; 333 and 444 were never
        // written.
        Assert.Equal(222, CoinsOf(RecordFile + SafeFile.BackupSuffix));
        Assert.Empty(again.Errors);
    }

    private static void SaveCoins(RulesHost host, int coins)
    {
        // Sets the field in the data, not model.Coins, which saves by itself. That extra save
        // would leave the same amount in both record and backup.
        host.Model.data!.Coin = coins;
        host.Model.OnSave();
    }

    /// <summary>The coins of the record a file holds, read as the game reads its files.</summary>
    private static int CoinsOf(string file)
    {
        var (options, _) = GameModel.Record;
        // LocalDataFile.Read takes a key and finds the .txt file in the data folder, so a backup
        // with another ending is first copied to a name it can read.
        var copy = Path.Combine(GamePath.Instance.MineGameDataPath, "Copy.txt");
        File.Copy(file, copy, overwrite: true);
        var text = LocalDataFile.Read("Copy", true);
        File.Delete(copy);
        return System.Text.Json.JsonSerializer.Deserialize<GameData>(text, options)!.Coin;
    }

    private static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        // The fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new RandomSource(5);
        // A name without its own arm is treated as noise, so a new kind of damage needs an arm
        // here. The cuts need a file of at least five bytes; 100 bytes become 96 when cut by a
        // word.
        var damaged = damage switch
        {
            "cut by a word" => bytes[..^4],
            "cut to five bytes" => bytes[..5],
            "cut to nothing" => [],
            "garbled middle" => Garble(bytes, random),
            _ => Noise(bytes.Length, random),
        };
        File.WriteAllBytes(file, damaged);
    }

    private static byte[] Garble(byte[] bytes, RandomSource random)
    {
        var garbled = (byte[])bytes.Clone();
        // Overwrites sixteen bytes starting a third of the way in, so 300 bytes are changed from
        // 100 to 115 while start, end and length stay intact. The file must have at least 23
        // bytes.
        for (var i = garbled.Length / 3; i < garbled.Length / 3 + 16; i++)
        {
            garbled[i] = (byte)random.Next(256);
        }

        return garbled;
    }

    /// <summary>
    /// Keeps the length of the real file, so the content alone can give the damage away.
    /// </summary>
    private static byte[] Noise(int length, RandomSource random)
    {
        var noise = new byte[length];
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] = (byte)random.Next(256);
        }

        return noise;
    }
}
