/*
 * Exercises GlobalData: properties kept as UserDataPrefs entries, the new-day check, the release
 * switches and pausing. The constructor loads the user store first because the persisted
 * properties read and write through it. The host starts in debug mode, and tests switch to a
 * release by setting AppSetting.IsVersionPackage.
 */
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Timing;

namespace Zorvik.Tests.Framework.Data;

public sealed class GlobalDataTests : IDisposable
{
    private readonly DataHost host = new(debugMode: true);

    public GlobalDataTests() => UserDataPrefs.OnInit();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The id fills StrVar and the flag IntVar of the same entry, so writing one must leave the
    /// other alone. The exact text also pins the file's field names and order.
    /// </summary>
    [Fact]
    public void LoginUserIdAndSyncFlag_ShareOneEntry()
    {
        GlobalData.LoginUserID = "42";
        GlobalData.IsSynLocalData = 1;
        UserDataPrefs.OnSave();

        Assert.Equal("42", GlobalData.LoginUserID);
        Assert.Equal(1, GlobalData.IsSynLocalData);
        Assert.Equal(
            "{\"UserDataList\":[{\"Key\":\"GF_LoginUserID\",\"StrVar\":\"42\",\"IntVar\":1,\"FloatVar\":0}]}",
            File.ReadAllText(host.UserDataFile));
    }

    /// <summary>
    /// Volumes start at full and the evaluation day at -1, which tells "not yet shown" from day 0.
    /// </summary>
    [Fact]
    public void PersistedProperties_EmptyStore_AnswerTheirDefaults()
    {
        Assert.Equal(1f, GlobalData.MusicGameVolume);
        Assert.Equal(1f, GlobalData.SoundGameVolume);
        Assert.Equal(-1, GlobalData.LastShowEvaluateUIDay);
        Assert.Equal(0, GlobalData.Day);
        Assert.Equal(string.Empty, GlobalData.LoginUserID);
        Assert.Equal(string.Empty, GlobalData.NoticeTouchtime);
    }

    /// <summary>
    /// Renaming a key would cut players off from values already saved. Some keys differ from the
    /// property: IDFAReceiveAward uses GF_ReceiveAward.
    /// </summary>
    [Fact]
    public void PersistedProperties_UseTheFrameworkKeys()
    {
        GlobalData.Vibration = 1;
        GlobalData.IDFAReceiveAward = 1;
        GlobalData.IDFATouchtime = "t";
        GlobalData.IsFirstStart = 1;

        Assert.Equal(1, UserDataPrefs.GetInt("GF_Vibration"));
        Assert.Equal(1, UserDataPrefs.GetInt("GF_ReceiveAward"));
        Assert.Equal("t", UserDataPrefs.GetString("GF_IDFATouchtime"));
        Assert.Equal(1, UserDataPrefs.GetInt("GF_FirstStart"));
    }

    /// <summary>
    /// The stored day starts at 0. A first launch three days ago makes today day 3, so the event
    /// carries 3 and 0; on day 0 nothing changed and no event is sent.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void CheckNewDay_InstallDayMoved_SendsNewAndOldDay(int installDay, bool sent)
    {
        SetFirstLaunch(installDay);
        object?[]? received = null;
        MsgDispatcher.AddEventListener("GameEnterNewDay", args => received = args);

        GlobalData.CheckNewDay();

        Assert.Equal(sent, received is not null);
        if (sent)
        {
            Assert.Equal(new object?[] { installDay, 0 }, received);
        }

        Assert.Equal(installDay, GlobalData.Day);
    }

    /// <summary>
    /// Both switches are set to true, yet a release version reads them as false.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void VideoDebugSwitches_ReadFalseInAReleaseVersion(bool versionPackage, bool release)
    {
        AppSetting.IsVersionPackage = versionPackage;
        GlobalData.JumpVideo = true;
        GlobalData.HideVideo = true;

        Assert.Equal(release, GlobalData.IsReleaseVersion);
        Assert.Equal(!release, GlobalData.JumpVideo);
        Assert.Equal(!release, GlobalData.HideVideo);
    }

    [Fact]
    public void CheckNewDay_ReleaseVersion_SilencesAllButErrors()
    {
        AppSetting.IsVersionPackage = true;

        GlobalData.CheckNewDay();

        Assert.False(CLog.IsShowLog);
    }

    /// <summary>
    /// Resuming sets the time scale to 1.
    /// </summary>
    [Fact]
    public void PauseGame_SetsTimeScaleAndFlag()
    {
        GlobalData.PauseGame(true);
        Assert.Equal((0f, true), (Time.TimeScale, GlobalData.IsGamePause));

        GlobalData.PauseGame(false);
        Assert.Equal((1f, false), (Time.TimeScale, GlobalData.IsGamePause));
    }

    /// <summary>
    /// Counts back from the engine's date and writes it culture-independently, so the machine's
    /// calendar cannot change the result.
    /// </summary>
    private static void SetFirstLaunch(int daysAgo) =>
        Application.Settings.SetString(SDKToolManager.FirstLaunchKey, Time.Now.Date.AddDays(-daysAgo).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
}
