/*
 * Checks how SafeFile writes, restores and deletes a file together with its side files. Each test
 * works on one path in the host's data directory and builds up its state by successive writes: the
 * second write turns the first text into the backup. The tests then damage or remove the main
 * file, or pass a check that rejects its content, and look at the result, the files on disk and
 * the log. Names of files moved aside carry the host's clock time, which the tests expect to be
 * fixed.
 */
using System.Text;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.IO;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.IO;

public class SafeFileTests : HostedTest
{
    private readonly string path;

    /// <summary>
    /// Set here because a field initializer cannot use the inherited Host.
    /// </summary>
    public SafeFileTests() => path = Path.Combine(Host.DataDirectory, "saves", "game.json");

    private string Backup => path + SafeFile.BackupSuffix;

    private string Temporary => path + SafeFile.TemporarySuffix;

    [Fact]
    public void Write_ReplacesTheFileAndKeepsThePreviousAsBackup()
    {
        SafeFile.WriteAllText(path, "first");
        Assert.Equal("first", File.ReadAllText(path));
        // The first write has no older file to keep, so no backup appears.
        Assert.False(File.Exists(Backup));

        SafeFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(Backup));
        Assert.False(File.Exists(Temporary));
    }

    [Fact]
    public void Read_MainMissing_RestoresItFromTheBackup()
    {
        SafeFile.WriteAllText(path, "first");
        SafeFile.WriteAllText(path, "second");
        File.Delete(path);

        // What comes back is the content before the last write: "second" went with the deleted
        // file.
        Assert.Equal("first", SafeFile.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(path));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("restored from its backup", StringComparison.Ordinal));
    }

    [Fact]
    public void Read_MainRejected_IsMovedAsideAndTheBackupIsUsed()
    {
        SafeFile.WriteAllText(path, "good");
        SafeFile.WriteAllText(path, "bad");

        // The check turns down "bad", so the main file is renamed and the backup's "good" is both
        // returned and put back in its place.
        var text = SafeFile.ReadAllText(path, t => t == "good");

        Assert.Equal("good", text);
        Assert.Equal("good", File.ReadAllText(path));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "game.json.unreadable-*"));
        Assert.Equal("game.json.unreadable-20260101-120000", Path.GetFileName(aside));
        Assert.Equal("bad", File.ReadAllText(aside));

        // A second bad file the same second gets its own name.
        SafeFile.WriteAllText(path, "bad again");
        SafeFile.ReadAllText(path, t => t == "good");
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(path)!, "game.json.unreadable-*").Length);
        Assert.Contains(Errors, e => e.Contains("'game.json' could not be read and was moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void Read_MainAndBackupBothBad_GivesNullAndSaysSo()
    {
        SafeFile.WriteAllText(path, "bad 1");
        SafeFile.WriteAllText(path, "bad 2");

        Assert.Null(SafeFile.ReadAllText(path, _ => false));

        Assert.False(File.Exists(path));
        // A rejected backup stays where it is, while the rejected main file is moved away.
        Assert.Equal("bad 1", File.ReadAllText(Backup));
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void Read_InvalidUtf8_CountsAsUnreadable()
    {
        SafeFile.WriteAllText(path, "fine");
        // The bytes 0xFF and 0xFE never occur in UTF-8. The check below accepts any text, so only
        // the decoding can turn the file down.
        SafeFile.WriteAllBytes(path, new byte[] { 0x7b, 0xff, 0xfe, 0x7d });

        Assert.Equal("fine", SafeFile.ReadAllText(path, _ => true));
    }

    [Fact]
    public void Read_NothingThere_GivesNullQuietly()
    {
        Assert.Null(SafeFile.ReadAllText(path));
        Assert.Null(SafeFile.ReadAllBytes(path));
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void Delete_RemovesFileBackupAndTemporary()
    {
        SafeFile.WriteAllText(path, "a");
        SafeFile.WriteAllText(path, "b");
        // Put there by hand, as a write that was cut short would leave it.
        File.WriteAllBytes(Temporary, Encoding.UTF8.GetBytes("partial"));

        SafeFile.Delete(path);

        Assert.False(File.Exists(path) || File.Exists(Backup) || File.Exists(Temporary));
    }

    [Fact]
    public void Write_OldFileTheCheckRejects_IsMovedAsideAndTheBackupKept()
    {
        SafeFile.WriteAllText(path, "good");
        SafeFile.WriteAllText(path, "good too");
        // Goes round SafeFile, so the backup stays "good" from the write before.
        File.WriteAllText(path, "bad");

        // The check sees the old bytes, not the new ones. Since it rejects "bad", that file must
        // not replace the good backup and is moved aside instead.
        SafeFile.WriteAllBytes(path, "new"u8.ToArray(), old => Encoding.UTF8.GetString(old).StartsWith("good", StringComparison.Ordinal));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("good", File.ReadAllText(Backup));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "game.json.unreadable-*"));
        Assert.Equal("bad", File.ReadAllText(aside));
        Assert.Contains(Errors, e => e.Contains("its backup is kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Write_TheOldFileItselfBecomesTheBackup_NotACopyOfIt()
    {
        var target = new SafeFile.Target(path);
        SafeFile.WriteAllText(path, "first");

        // A handle still open on the old file writes into the backup only when the backup is that
        // very file, renamed (a copy would be made of other bytes, and read the old file whole).
        using (var old = File.Open(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
        {
            SafeFile.WriteAllBytes(target, "second"u8, _ => true);
            // The handle still stands at position 0, so these five bytes overwrite the whole of
            // "first".
            old.Write("FIRST"u8);
        }

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("FIRST", File.ReadAllText(Backup));
        Assert.False(File.Exists(Temporary));
    }

    [Fact]
    public void WriteWithoutBackup_ReplacesTheFileAndRemovesAnEarlierBackup()
    {
        SafeFile.WriteAllText(path, "plain 1");
        SafeFile.WriteAllText(path, "plain 2");

        SafeFile.WriteAllBytesWithoutBackup(path, "cipher"u8.ToArray());

        Assert.Equal("cipher", File.ReadAllText(path));
        // Listing the directory shows that the backup "plain 1" is gone and that neither a
        // temporary nor a moved-aside file is left.
        Assert.Equal(["game.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("a/game.json.bak", true)]
    [InlineData("a/game.json.tmp", true)]
    [InlineData("a/game.json.unreadable-20260101-120000-2", true)]
    [InlineData("a/game.json", false)]
    [InlineData("a/backup.json", false)]
    public void IsSideFile_NamesLeftBySafeWrites_AreTold(string name, bool expected) => Assert.Equal(expected, SafeFile.IsSideFile(name));
}
