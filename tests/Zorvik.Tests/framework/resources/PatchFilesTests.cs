/*
 * Pins where patch files lie on the device and on the server, and how the version file is read.
 * The PatchDefine paths depend on GamePath.FindMineGamePath; the constructor sets only the game
 * name, so the path tests make that call themselves. The address test reads the static result that
 * InitPatchHelper leaves in PatchHelper, and the version test parses bytes through PatchHelper and
 * PatchJson.
 */
using CommonGameModule.Patch;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Platform;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.Resources;

public sealed class PatchFilesTests : IDisposable
{
    private readonly DataHost host = new();

    public PatchFilesTests()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Zorvik3D";
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void PatchDefine_BeforeAGameStarted_RefusesInsteadOfUsingTheWorkingFolder()
    {
        // Must come before FindMineGamePath, after which the same property gives a path.
        Assert.Throws<InvalidOperationException>(() => PatchDefine.Path_CoreMainfestFile);

        GamePath.Instance.FindMineGamePath();

        Assert.Equal(GamePath.Instance.PatchMainfestPath + "Mainfest.fest", PatchDefine.Path_CoreMainfestFile);
    }

    [Fact]
    public void PatchDefine_Files_LieInTheGamesPatchFolders()
    {
        GamePath.Instance.FindMineGamePath();
        var folder = host.DataDirectory + "/LocalFile/AssetsData/Zorvik3D/";

        Assert.Equal(
            new[] { folder + "Mainfest.fest", folder + "Common.fest", folder + "PatchCache.Cache", folder + "Temp/Mainfest.fest", folder + "Temp/Common.fest", folder + "Temp/PatchCache.Cache", folder + "Data/" },
            new[] { PatchDefine.Path_CoreMainfestFile, PatchDefine.Path_CommonMainfestFile, PatchDefine.Path_PatchCashe, PatchDefine.Path_TempCoreMainfestFile, PatchDefine.Path_TempCommonMainfestFile, PatchDefine.Path_TempPatchCashe, PatchDefine.PrePatchAseetsPath });
    }

    [Theory]
    [InlineData("http://files.test/", true, "http://files.test/Release/")]
    [InlineData("http://files.test/patch", true, "http://files.test/patch/Release/")]
    [InlineData("", false, PatchHelper.DefaultBaseUrl + "Test/")]
    [InlineData(null, false, PatchHelper.DefaultBaseUrl + "Test/")]
    public void InitPatchHelper_BuildsTheAppsFolderFromBaseReleaseGameAndPlatform(string? baseUrl, bool release, string expectedStart)
    {
        // Chooses between the Release and Test folders, and has to be set before InitPatchHelper
        // builds the address from it.
        SDKToolManager.Instance.IsDebugVer = !release;

        PatchHelper.InitPatchHelper(baseUrl);

        // The package and version names are absent until the SDK answers them, and count as empty text.
        Assert.Equal(expectedStart + "Zorvik3D/" + Application.PlatformName + "///", PatchHelper.WebServerBaseUrl);
    }

    [Fact]
    public void VersionFile_ReadsEveryFieldByItsExactName()
    {
        const string text = """
            {"Platform":"Android","AppVersion":"1.2","IsForcedUpdate":true,"CoreResVersion":12,"CoreResURL":"http://h/core/",
             "CommonResVersion":3,"CommonResURL":"http://h/common/","AppDownloadURL":"http://h/app"}
            """;

        var info = PatchJson.ReadVersionInfo(PatchHelper.HttpBytesToString(System.Text.Encoding.UTF8.GetBytes(text)))!;

        Assert.Equal(
            ("Android", "1.2", true, 12, "http://h/core/", 3, "http://h/common/", "http://h/app"),
            (info.Platform, info.AppVersion, info.IsForcedUpdate, info.CoreResVersion, info.CoreResURL, info.CommonResVersion, info.CommonResURL, info.AppDownloadURL));
        // The name here starts with a small c, so it matches no field: the version stays 0 instead
        // of 5, and the absent address reads as empty text, not null.
        Assert.Equal(string.Empty, PatchJson.ReadVersionInfo("""{"coreResVersion":5}""")!.CoreResURL);
        Assert.Equal(0, PatchJson.ReadVersionInfo("""{"coreResVersion":5}""")!.CoreResVersion);
    }
}
