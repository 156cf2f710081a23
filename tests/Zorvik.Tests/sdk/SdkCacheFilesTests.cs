/*
 * Checks how the login user and the commodity list are kept on disk through Util: encrypted,
 * without the password, and with a backup beside each file. The tests save, then damage, delete or
 * restart, and read again to see whether the data, the backup or the default comes back. Damaged
 * files must be moved aside and reported, while missing or empty ones count as no data. A last
 * test covers the parser for the SDK's user text, which touches no file. NewHost has to run before
 * any path is used, since the commodity file name contains the game's name.
 */
using System.Text;
using GameFramework;
using GameFramework.Login;
using GameFramework.Tools;
using ZAZIRA;
using ZAZIRA.Iap;
using Zorvik.Engine.IO;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

public class SdkCacheFilesTests
{
    private const string Game = "Zorvik3D";

    private static DataHost NewHost()
    {
        var host = new DataHost();
        AppSetting.MineGameName = Game;
        return host;
    }

    /// <summary>
    /// Builds a new record on each call, so a test can compare its own instance after saving. The
    /// name and password are distinctive texts that the tests search for in files and logs, and ext
    /// holds quotes and a comma to show that such text comes back unchanged.
    /// </summary>
    private static LoginUserData User() => new()
    {
        userId = "u-1001",
        userName = "lena",
        password = "hunter2-secret",
        nickName = "Lena",
        email = "lena@example.org",
        deviceId = "dev-abcdef",
        ext = "{\"a\":\"b,c\"}",
    };

    [Fact]
    public void Login_user_and_commodities_survive_a_restart_encrypted_and_the_password_is_never_stored()
    {
        using var host = NewHost();
        Util.SaveLoginUserInfo(User());
        Util.SaveCommodityInfo(new List<Commodity>
        {
            new() { GameKey = "no_ads", productType = "1", state = 2, dataTime = "2026-12-30 10:00" },
            new() { GameKey = "coins_100", productType = "0", state = 0, dataTime = string.Empty },
        });

        // The name is set again after the restart because the commodity path is built from it; the
        // read must look for the same file that was written.
        host.Restart();
        AppSetting.MineGameName = Game;

        var user = Util.ReadLoginUserInfo();
        Assert.NotNull(user);
        Assert.Equal("u-1001", user.userId);
        Assert.Equal("lena@example.org", user.email);
        Assert.Equal("{\"a\":\"b,c\"}", user.ext);
        Assert.Equal(string.Empty, user.password);

        var commodities = Util.ReadCommodityInfo();
        Assert.Equal(new[] { "no_ads", "coins_100" }, commodities.Select(c => c.GameKey));
        Assert.Equal(2, commodities[0].state);
        Assert.Equal("1", commodities[0].productType);
        Assert.Equal("2026-12-30 10:00", commodities[0].dataTime);

        // The files are the game's commodity file and the shared login file, both encrypted,
        // and neither they nor their backups nor the log hold the password.
        Assert.EndsWith("/" + Game + "IapCommodity.txt", Util.CommodityFilePath.Replace('\\', '/'));
        Assert.EndsWith("/LoginUserInfo.txt", Util.LoginFilePath.Replace('\\', '/'));
        // The raw bytes must not show the name, while the decrypted text must show the user id.
        // The second check proves that the key and format are right, so the missing password is
        // not just a failed decryption.
        var raw = File.ReadAllBytes(Util.LoginFilePath);
        Assert.DoesNotContain("lena", Encoding.UTF8.GetString(raw), StringComparison.Ordinal);
        var plain = Encoding.UTF8.GetString(XXTEAHelper.Decrypt(raw, GameConst.HVXKey));
        Assert.Contains("\"userId\":\"u-1001\"", plain, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", plain, StringComparison.Ordinal);
        // A second save turns the first file into a backup, so the wildcard below finds both and
        // each is decrypted and searched.
        Util.SaveLoginUserInfo(User());
        foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(Util.LoginFilePath)!, "LoginUserInfo.txt*"))
        {
            Assert.DoesNotContain("hunter2", Encoding.UTF8.GetString(XXTEAHelper.Decrypt(File.ReadAllBytes(file), GameConst.HVXKey)), StringComparison.Ordinal);
        }

        Assert.DoesNotContain(host.LogLines.Messages(), m => m.Contains("hunter2", StringComparison.Ordinal) || m.Contains("lena", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_keeps_the_callers_record_whole()
    {
        using var host = NewHost();
        var user = User();
        // Saving leaves the password out of the file, but it must not do so by blanking the
        // caller's object, which may still be needed to log in.
        Util.SaveLoginUserInfo(user);
        Assert.Equal("hunter2-secret", user.password);
    }

    [Fact]
    public void Missing_files_read_as_none_and_an_empty_list_and_delete_removes_both_with_their_backups()
    {
        using var host = NewHost();
        Assert.Null(Util.ReadLoginUserInfo());
        Assert.Empty(Util.ReadCommodityInfo());

        // Each file is saved twice because a single save leaves no backup, and the delete has to
        // be seen removing both.
        Util.SaveLoginUserInfo(User());
        Util.SaveLoginUserInfo(User());
        Util.SaveCommodityInfo(new List<Commodity> { new() { GameKey = "no_ads" } });
        Util.SaveCommodityInfo(new List<Commodity> { new() { GameKey = "no_ads" } });
        Assert.True(File.Exists(Util.LoginFilePath + SafeFile.BackupSuffix));

        Util.DeleteSDKCashInfo();

        Assert.False(File.Exists(Util.LoginFilePath));
        Assert.False(File.Exists(Util.LoginFilePath + SafeFile.BackupSuffix));
        Assert.False(File.Exists(Util.CommodityFilePath));
        Assert.False(File.Exists(Util.CommodityFilePath + SafeFile.BackupSuffix));
        Assert.Null(Util.ReadLoginUserInfo());
        Assert.Empty(Util.ReadCommodityInfo());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_empty_file_is_no_data_and_no_fault()
    {
        using var host = NewHost();
        Directory.CreateDirectory(Path.GetDirectoryName(Util.LoginFilePath)!);
        File.WriteAllBytes(Util.LoginFilePath, Array.Empty<byte>());
        // Emptiness comes in two forms: a login file of zero bytes, and a commodity file whose
        // encrypted content is empty. Neither may be reported as an error, and the login file must
        // stay where it is.
        File.WriteAllBytes(Util.CommodityFilePath, XXTEAHelper.Encrypt(Array.Empty<byte>(), GameConst.HVXKey));

        Assert.Null(Util.ReadLoginUserInfo());
        Assert.Empty(Util.ReadCommodityInfo());
        Assert.Empty(host.Errors);
        Assert.True(File.Exists(Util.LoginFilePath));
    }

    public static TheoryData<string> Garbles => new() { "cut", "noise", "plain", "wrong-shape" };

    [Theory]
    [MemberData(nameof(Garbles))]
    public void A_garbled_file_is_moved_aside_and_reported_and_reads_as_its_default(string garble)
    {
        using var host = NewHost();
        Util.SaveLoginUserInfo(User());
        // One save per file means there is no backup to fall back on, so the reads below must give
        // the defaults.
        Util.SaveCommodityInfo(new List<Commodity> { new() { GameKey = "no_ads" } });
        foreach (var path in new[] { Util.LoginFilePath, Util.CommodityFilePath })
        {
            var good = File.ReadAllBytes(path);
            // The four kinds of damage fail at different points: "cut" loses the last 5 encrypted
            // bytes, "noise" is 64 fixed bytes that wrap at 256 (11, 48, 85 and so on), "plain" is
            // valid JSON that was never encrypted, and the last decrypts well but has the wrong
            // JSON shape.
            byte[] bad = garble switch
            {
                "cut" => good[..(good.Length - 5)],
                "noise" => Enumerable.Range(0, 64).Select(i => (byte)((i * 37) + 11)).ToArray(),
                "plain" => Encoding.UTF8.GetBytes("{\"userId\":\"u-1001\"}"),
                // A list where a user belongs, a user where a list belongs.
                _ => XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(path == Util.LoginFilePath ? "[{\"userId\":\"u\"}]" : "{\"GameKey\":\"x\"}"), GameConst.HVXKey),
            };
            File.WriteAllBytes(path, bad);
        }

        Assert.Null(Util.ReadLoginUserInfo());
        Assert.Empty(Util.ReadCommodityInfo());

        foreach (var path in new[] { Util.LoginFilePath, Util.CommodityFilePath })
        {
            Assert.False(File.Exists(path));
            // The damaged file is kept under its old name plus the marker, exactly once, so its
            // content can still be looked at.
            Assert.Single(Directory.EnumerateFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + SafeFile.MovedAsideMarker + "*"));
        }

        Assert.Equal(2, host.Errors.Count(e => e.Contains("moved aside", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_garbled_file_with_a_good_backup_reads_the_backup()
    {
        using var host = NewHost();
        Util.SaveCommodityInfo(new List<Commodity> { new() { GameKey = "first" } });
        Util.SaveCommodityInfo(new List<Commodity> { new() { GameKey = "second" } });
        // Only the main file is overwritten. The backup holds the list from the save before, so
        // the answer is "first" and the newer "second" is lost.
        File.WriteAllBytes(Util.CommodityFilePath, new byte[] { 1, 2, 3 });

        Assert.Equal("first", Assert.Single(Util.ReadCommodityInfo()).GameKey);
        Assert.Single(host.Errors, e => e.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sdk_user_text_is_read_by_its_first_equals_sign_and_first_key()
    {
        using var host = NewHost();
        // The value of userName keeps its second equals sign and gives "a=b", and the later
        // userId=99 does not replace 12. A key with nothing after it and a key that is absent,
        // such as email, both read as an empty text, never null.
        var user = Util.ResolveUserInfo("{userId=12, userName=a=b, userId=99, nickName=, password=pw}");
        Assert.NotNull(user);
        Assert.Equal("12", user.userId);
        Assert.Equal("a=b", user.userName);
        Assert.Equal(string.Empty, user.nickName);
        Assert.Equal(string.Empty, user.email);
        Assert.Equal("pw", user.password);

        Assert.Null(Util.ResolveUserInfo(string.Empty));
        Assert.Null(Util.ResolveUserInfo(null));
        Assert.Null(Util.DataParseUserInfo(null));
        // The user text can carry a password, so parsing it must not write it to the log.
        Assert.DoesNotContain(host.LogLines.Messages(), m => m.Contains("userName", StringComparison.Ordinal));
    }
}
