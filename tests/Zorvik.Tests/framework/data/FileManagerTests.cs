/*
 * Runs FileManager against real files in a temporary folder: saving, reading, encrypting, listing,
 * deleting and moving. Each test works under its own TempFolder, whose indexer gives a path and
 * whose Write creates a file and returns its path, while the FileManager instance is shared.
 * Saving over a file leaves the previous text in a ".bak" beside it. Several tests therefore save
 * twice and then check that encrypting, deleting or listing deals with that leftover.
 */
using System.Text;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Data;

public sealed class FileManagerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FileManager files = FileManager.Instance;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SaveFile_OneLetterUtf8_WritesExactlyThatByte()
    {
        var path = folder["out/a.txt"];

        files.SaveFile(path, "a", true);

        // A byte order mark would add EF BB BF in front, so the single byte shows that none is
        // written. The save also has to create the "out" folder.
        Assert.Equal([0x61], File.ReadAllBytes(path));
    }

    [Fact]
    public void SaveFile_ExistingFile_ReplacesItAndKeepsThePreviousAsBackup()
    {
        var path = folder["UserData.txt"];
        // The first save has nothing to back up; only the second one produces the ".bak".
        files.SaveFile(path, "first", true);

        files.SaveFile(path, "second", true);

        Assert.Equal("second", files.ReadFileText(path, true));
        Assert.Equal("first", File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Readers_MissingFile_GiveTheirEmptyResults()
    {
        // The empty result depends on the reader: bytes and lines give null, the text readers give
        // an empty string and the size is 0. Callers must test for the right one.
        var path = folder["missing.txt"];

        Assert.False(files.IsFileExists(path));
        Assert.Null(files.ReadFileBytes(path));
        Assert.Equal(string.Empty, files.ReadFileText(path, true));
        Assert.Null(files.ReadAllLines(path));
        Assert.Equal(0, files.GetFileSize(path));
        Assert.Equal(string.Empty, files.ReadFilByEncrypt(path));
        Assert.Equal(string.Empty, files.ReadGameData(path));
    }

    [Fact]
    public void CheckFileSavePath_FileWhereFolderMustBe_IsDeletedAndFolderCreated()
    {
        // Creates a file named "sub" exactly where the path below needs a folder, which would
        // block creating that folder.
        folder.Write("dir/sub");

        files.CheckFileSavePath(folder["dir/sub/file.txt"]);

        Assert.True(Directory.Exists(folder["dir/sub"]));
    }

    [Fact]
    public void CheckFileSavePath_BareFileName_TouchesNothing()
    {
        // The current directory belongs to the whole process, so it is put back in the finally
        // block even when an assertion fails.
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(folder.Root);
        try
        {
            File.WriteAllText("keep.txt", "data");

            // A bare name has no folder part. If the name itself were taken for the folder, the
            // rule of the test above would delete the file and put a directory in its place.
            files.SaveFile("keep.txt", "new data", true);

            Assert.Equal("new data", File.ReadAllText("keep.txt"));
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    [Fact]
    public void LineWriters_SaveAllLinesThenSaveLine_AppendAfterTheLines()
    {
        var path = folder["log/lines.txt"];

        files.SaveAllLines(path, ["one", "two"]);
        // SaveAllLines has to end its last line, otherwise this append would give "twothree".
        files.SaveLine(path, "three");

        Assert.Equal(["one", "two", "three"], files.ReadAllLines(path)!);
    }

    [Fact]
    public void EncryptedText_SavedAndRead_RoundTripsUnderFileKey()
    {
        var path = folder["enc/list.txt"];
        // Multi-byte characters make the byte count differ from the character count, so a mix-up
        // of the two would show.
        const string text = "关卡 12 \"quoted\"";

        files.SaveFileByEncrypt(path, text, true);

        Assert.Equal(text, files.ReadFilByEncrypt(path));
        Assert.Equal(text, files.DecryptString(File.ReadAllBytes(path)));
        // Pins the file format itself: XXTEA over the UTF-8 bytes under HVXKey, decrypted here
        // without FileManager.
        Assert.Equal(text, Encoding.UTF8.GetString(XXTEAHelper.Decrypt(File.ReadAllBytes(path), GameConst.HVXKey)));
    }

    [Fact]
    public void EncryptFile_PlainFile_IsReplacedByItsCipherText()
    {
        var path = folder.Write("plain.txt", "abc");

        files.EncryptFile(path);

        Assert.Equal("abc", files.ReadFilByEncrypt(path));
        // A missing file throws here, whereas the readers return an empty result.
        Assert.Throws<FileNotFoundException>(() => files.EncryptFile(folder["none.txt"]));
    }

    [Fact]
    public void EncryptFile_FileWithAnEarlierBackup_LeavesNoPlainCopyBesideIt()
    {
        var path = folder["keywords.txt"];
        // Two saves leave "old secret" in the ".bak". Encrypting only the main file would keep
        // that readable copy, so the folder must end up with a single file.
        files.SaveFile(path, "old secret", true);
        files.SaveFile(path, "secret", true);

        files.EncryptFile(path);

        Assert.Equal("secret", files.ReadFilByEncrypt(path));
        Assert.Equal(["keywords.txt"], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void ReadGameData_FileUnderDataKey_DecryptsWithTheSixLetterKey()
    {
        var path = folder["GameModel.data"];
        // Game data is encrypted under encryptKey, while the encrypted text files are read with
        // HVXKey, so each kind of file needs its own reader.
        File.WriteAllBytes(path, XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes("{\"coins\":5}"), GameConst.encryptKey));

        Assert.Equal("{\"coins\":5}", files.ReadGameData(path));
    }

    [Fact]
    public void EncryptAssetBundle_PlainBundle_GetsThe32ByteHeaderBeforeUnchangedBytes()
    {
        // These 12 bytes become 44: a 32-byte header followed by the bundle unchanged, so the
        // content starts at offset 32.
        var plain = Encoding.ASCII.GetBytes("bundle-bytes");
        var path = folder["bundles/ui_main.ab"];
        Directory.CreateDirectory(folder["bundles"]);
        File.WriteAllBytes(path, plain);

        files.EncryptAssetBundle(path);

        var written = File.ReadAllBytes(path);
        Assert.Equal(plain.Length + 32, written.Length);
        // First 32 of the 36 cipher bytes of the reversed MD5 text "b6795cc2...", worked out from the algorithm.
        Assert.Equal("77f2bdc4cd4f53075024e4db053b0ca03f85eec59b64418a37b354337e9359f1", Convert.ToHexStringLower(written.AsSpan(0, 32)));
        Assert.Equal(plain, written[32..]);
        // The rewrite must not leave a plain backup of the bundle either.
        Assert.Equal(["ui_main.ab"], Directory.GetFiles(folder["bundles"]).Select(Path.GetFileName));
    }

    [Fact]
    public void EncryptAssetBundle_MissingFile_LogsBothErrors()
    {
        var path = folder["bundles/none.ab"];

        // A missing bundle is logged rather than thrown, unlike in EncryptFile. The first error
        // names the path and the second carries the exception text, of which only the prefix is
        // compared.
        files.EncryptAssetBundle(path);

        var errors = folder.LogLines.Messages(LogLevel.Error).ToList();
        Assert.Equal("加密文件错误：" + path, errors[0]);
        Assert.StartsWith("异常信息：", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void DelFile_SafelyWrittenFile_LeavesNoBackupToComeBackFrom()
    {
        var path = folder["login.txt"];
        // It takes two saves to get a ".bak"; deleting must remove that too, so the folder ends up
        // empty.
        files.SaveFile(path, "one", true);
        files.SaveFile(path, "two", true);

        files.DelFile(path);

        Assert.Empty(Directory.GetFiles(folder.Root));
    }

    [Fact]
    public void GetAllFiles_UpperCaseExtension_ListsEveryCaseInEverySubFolderFolderFilesFirst()
    {
        folder.Write("res/top.TXT");
        folder.Write("res/a/x.txt");
        folder.Write("res/a/deep/y.Txt");
        folder.Write("res/a/skip.json");

        var found = files.GetAllFiles(folder["res"], "TXT")!;

        // Only the place of the folder's own file is checked by index. The rest is sorted before
        // comparing, so the test doesn't depend on the order in which subfolders are listed.
        Assert.Equal(folder["res/top.TXT"], found[0]);
        Assert.Equal([folder["res/a/deep/y.Txt"], folder["res/a/x.txt"], folder["res/top.TXT"]], found.Order(StringComparer.Ordinal));
        // An empty extension means every file here, so skip.json counts too; a missing folder
        // gives null.
        Assert.Equal(4, files.GetAllFiles(folder["res"], "")!.Count);
        Assert.Null(files.GetAllFiles(folder["none"], "txt"));
    }

    [Fact]
    public void Listings_FolderWithSafeWriteLeftovers_ListOnlyItsOwnFiles()
    {
        // Only a.txt and sub/b.txt are real content. The names with ".bak", ".tmp" or
        // ".unreadable-" and a time stamp, with or without a trailing number, must stay out of
        // each listing.
        folder.Write("res/a.txt");
        folder.Write("res/a.txt.bak");
        folder.Write("res/a.txt.tmp");
        folder.Write("res/a.txt.unreadable-20260310-090000");
        folder.Write("res/sub/b.txt");
        folder.Write("res/sub/b.txt.unreadable-20260310-090000-1");
        // Asks for "bak" and "tmp" by name; the leftovers must stay hidden even then, leaving 2
        // files.
        var everything = new List<string> { "txt", "bak", "tmp" };

        Assert.Equal([folder["res/a.txt"], folder["res/sub/b.txt"]], files.GetAllFiles(folder["res"], "")!.Order(StringComparer.Ordinal));
        Assert.Empty(files.GetAllFiles(folder["res"], "bak")!);
        Assert.Equal(2, files.GetAllFilesExcept(folder["res"], "json")!.Count);
        Assert.Equal(2, files.GetAllFilesIncludeList(folder["res"], everything).Count);
        Assert.Equal(2, files.GetAllFilesExceptList(folder["res"], ["json"]).Count);
        Assert.Equal([folder["res/a.txt"]], files.GetSubFilesExcept(folder["res"], "json"));
        Assert.Empty(files.GetSubFiles(folder["res"], "tmp"));
    }

    [Fact]
    public void Listings_ExtensionFiltersAndMissingFolders_FollowEachOperationsRule()
    {
        folder.Write("res/a.txt");
        folder.Write("res/b.JSON");
        folder.Write("res/noext");
        folder.Write("res/sub/c.json");
        var exts = new List<string> { "JSON" };

        // The three are b.JSON, noext and sub/c.json: a file without an extension passes an
        // "except" filter.
        Assert.Equal(3, files.GetAllFilesExcept(folder["res"], "txt")!.Count);
        Assert.Equal([folder["res/b.JSON"], folder["res/sub/c.json"]], files.GetAllFilesIncludeList(folder["res"], exts).Order(StringComparer.Ordinal));
        // The call lower-cases the caller's own list in place, so a list that must keep its case
        // has to be copied first. The next call uses the changed list.
        Assert.Equal(["json"], exts);
        Assert.Equal(2, files.GetAllFilesExceptList(folder["res"], exts).Count);
        // Here an empty extension means files without one, whereas for GetAllFiles it means every
        // file.
        Assert.Equal([folder["res/noext"]], files.GetSubFiles(folder["res"], ""));
        Assert.Equal(2, files.GetSubFilesExcept(folder["res"], "txt").Count);
        Assert.Equal([folder["res/sub"]], files.GetSubFolders(folder["res"])!);
        // For a missing folder GetSubFiles gives an empty list but GetSubFolders gives null.
        Assert.Empty(files.GetSubFiles(folder["none"], "txt"));
        Assert.Null(files.GetSubFolders(folder["none"]));
    }

    [Fact]
    public void RemoveEmptyDirectory_TreeWithOneFile_RemovesOnlyEmptyBranches()
    {
        Directory.CreateDirectory(folder["t/empty/deeper"]);
        folder.Write("t/full/keep.txt");

        // "deeper" has to go before "empty" counts as empty, so the work runs from the bottom up.
        // The result is false because keep.txt keeps "t" alive; a missing folder also gives false,
        // but an empty path throws.
        Assert.False(files.RemoveEmptyDirectory(folder["t"]));
        Assert.False(Directory.Exists(folder["t/empty"]));
        Assert.True(File.Exists(folder["t/full/keep.txt"]));
        Assert.False(files.RemoveEmptyDirectory(folder["none"]));
        Assert.Throws<ArgumentException>(() => files.RemoveEmptyDirectory(""));
    }

    [Fact]
    public void FolderOperations_DeleteEmptyAndMove_ActOnWholeTrees()
    {
        folder.Write("a/x.txt");
        folder.Write("a/sub/y.txt");

        // DeletDir empties the folder and keeps it, while DelDir and DelFolder further down remove
        // the folder as well.
        files.DeletDir(folder["a"]);
        Assert.True(Directory.Exists(folder["a"]));
        Assert.Empty(Directory.GetFileSystemEntries(folder["a"]));

        folder.Write("b/z.txt");
        files.MoveFolder(folder["b"], folder["c"]);
        Assert.True(File.Exists(folder["c/z.txt"]));

        files.DelDir(folder["c"]);
        files.DelFolder(folder["a"]);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Root));
    }

    [Fact]
    public void CopyAndMove_ExistingTarget_IsOverwrittenMissingSourceDoesNothing()
    {
        var source = folder.Write("s.txt", "new");
        var target = folder.Write("t/t.txt", "old");

        files.CopyFile(source, folder["copy/c.txt"]);
        files.MoveFile(source, target);
        // The source is missing, so the target must not be touched: clearing it first would lose
        // the "new" that the previous move put there.
        files.MoveFile(folder["none"], target);

        Assert.Equal("new", File.ReadAllText(folder["copy/c.txt"]));
        Assert.Equal("new", File.ReadAllText(target));
        Assert.False(File.Exists(source));
    }
}
