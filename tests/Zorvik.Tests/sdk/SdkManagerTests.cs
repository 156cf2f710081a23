/*
 * Drives the SDK manager through a recording platform, FeatureSdk, and a simulated host. The
 * constructor builds the host, installs the platform and initialises the manager; tests then set
 * Yes, call the manager or step frames, and compare the Asked, Told and Toasts lists. Frame steps
 * matter, because button clicks and toasts become active only after the first frames have run.
 * Many tests clear a list first so that start-up entries do not count.
 */
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

/// <summary>The SDK manager: its feature table and bound buttons, the test-mode gesture, and the platform's messages it handles itself.</summary>
public sealed class SdkManagerTests : IDisposable
{
    private readonly DataHost host;
    private readonly FeatureSdk sdk = new();

    /// <summary>
    /// xUnit creates the class through this public constructor, in debug mode. The private one lets
    /// a test build a second fixture with debug off.
    /// </summary>
    public SdkManagerTests() : this(debugMode: true)
    {
    }

    private SdkManagerTests(bool debugMode)
    {
        // The order matters: the host must exist before the manager, and the platform must be
        // installed before InitSDK, which already calls it to enable the crash handler.
        host = new DataHost(debugMode);
        ZAZIRAManager.InstallPlatform(sdk);
        ZAZIRAManager.InitSDK();
    }

    public void Dispose() => host.Dispose();

    // Each feature and the one platform query that answers it.
    public static TheoryData<SDKOpenFunction, string> Queries => new()
    {
        { SDKOpenFunction.InstallVersion, "isInstallVersion" },
        { SDKOpenFunction.FirstStartVer, "isFirstStartVer" },
        { SDKOpenFunction.IsWifi, "isWifi" },
        { SDKOpenFunction.isRootSystem, "isRootSystem" },
        { SDKOpenFunction.ShowMoreGameStatic, "showMoreGameStatic" },
        { SDKOpenFunction.AdsVideo, "isShowVideoStatic" },
        { SDKOpenFunction.DesignMode, "getDesignModeStatic" },
        { SDKOpenFunction.ShowShare, "isShowShare" },
        { SDKOpenFunction.ShowLogin, "showLogin" },
        { SDKOpenFunction.ShowFeedback, "isShowFeedback" },
        { SDKOpenFunction.GDPRUser, "isRequestLocationInEeaOrUnknownStatic" },
        { SDKOpenFunction.ShowPolicy, "isShowPolicy" },
        { SDKOpenFunction.ShowUserProtocol, "isShowPolicy" },
        { SDKOpenFunction.ShowRealName, "isShowRealNameRegistration" },
        { SDKOpenFunction.ShowContactInfo, "isShowContactInformation" },
        { SDKOpenFunction.ShowEvaluate, "isShowEvaluate" },
        { SDKOpenFunction.ShowGameBanHao, "getGameBanHaoType" },
        { SDKOpenFunction.isSupportIap, "isSupportPayStatic" },
        { SDKOpenFunction.isNeedResotre, "isNeedResotreStatic" },
        { SDKOpenFunction.ShowOppoGameCenter, "canShowOppoGameCenterStatic" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void EachFeature_AsksItsQueryOnce_UntilRefreshed(SDKOpenFunction function, string query)
    {
        // Both answers are tried, so a function that is simply stuck open or closed cannot pass.
        foreach (var yes in new[] { true, false })
        {
            sdk.Yes = yes;
            sdk.Asked.Clear();

            Assert.Equal(yes, SDKExtension.IsOpen(function, true));
            Assert.Equal(new[] { query }, sdk.Asked);

            // The platform now says the opposite, yet with false as second argument the stored
            // answer comes back and Asked still holds one entry. Passing true is what asks again.
            sdk.Yes = !yes;
            Assert.Equal(yes, SDKExtension.IsOpen(function, false));
            Assert.Single(sdk.Asked);
        }
    }

    [Fact]
    public void VideoReadiness_NeedsTheDesignModeOpen_AndValuesOutsideTheTableAreClosed()
    {
        sdk.Yes = true;
        Assert.True(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true));
        sdk.Yes = false;
        // This call is made for its effect: it stores a closed design mode. With VideoReady set to
        // true afterwards, the closed answer can only come from the design mode.
        SDKExtension.IsOpen(SDKOpenFunction.DesignMode, true);
        sdk.VideoReady = true;
        Assert.False(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, true));

        sdk.Yes = true;
        // These casts give values without a table entry. Yes is true here, so the false answers
        // come from the missing entry and not from the platform.
        Assert.False(SDKExtension.IsOpen((SDKOpenFunction)21, true));
        Assert.False(SDKExtension.IsOpen((SDKOpenFunction)(-1), true));
    }

    [Fact]
    public void WithTheSdkSwitchedOff_OnlyTheFeaturesOpenOnAZeroAnswerAreOpen()
    {
        AppSetting.IsIgnoreSDK = true;
        sdk.Yes = true;

        // The query is lazy, so the IsOpen calls run only while the next assertion enumerates it.
        // The check that nothing was asked has to come after that, or it would pass without
        // proving anything.
        var open = Enum.GetValues<SDKOpenFunction>().Where(f => SDKExtension.IsOpen(f, true));

        Assert.Equal(new[] { SDKOpenFunction.DesignMode, SDKOpenFunction.ShowGameBanHao }, open);
        Assert.Empty(sdk.Asked);
    }

    [Fact]
    public void BoundButtons_ShowByTheirFeature_AndGetItsClickOnceTheTableIsReady()
    {
        sdk.Yes = true;
        var early = NewButton("Feedback");
        var closed = NewButton("Login");
        // Visibility is settled at binding time. Yes is changed between the two calls, so the
        // first button ends up shown and the second hidden.
        SDKExtension.BindFunctionBtn(SDKOpenFunction.ShowFeedback, early);
        sdk.Yes = false;
        SDKExtension.BindFunctionBtn(SDKOpenFunction.ShowLogin, closed);
        Assert.True(early.SceneObject.ActiveSelf);
        Assert.False(closed.SceneObject.ActiveSelf);

        // Bound before the end of the first frame: no click action yet.
        early.OnClick.Invoke();
        Assert.DoesNotContain("showFeedback", sdk.Told);

        // Two frames take the manager past the point where it attaches click actions to buttons
        // bound earlier. Told is cleared because it already holds start-up calls.
        host.Host.Step(2);
        sdk.Told.Clear();
        early.OnClick.Invoke();
        Assert.Equal(new[] { "showFeedback" }, sdk.Told);

        sdk.Yes = true;
        var late = NewButton("Restore");
        // The table is ready by now, so this button gets its action at once. The hidden login
        // button is invoked directly and works too, as hiding does not remove its action; its
        // entry ends in 1 because that is the argument passed on.
        SDKExtension.BindFunctionBtn(SDKOpenFunction.isNeedResotre, late);
        late.OnClick.Invoke();
        closed.OnClick.Invoke();
        Assert.Equal(new[] { "showFeedback", "startRestoreStatic", "loginComStatic1" }, sdk.Told);

        // Destroyed buttons are dropped; the others follow a refreshed answer.
        EngineObject.DestroyImmediate(early.SceneObject);
        // The stored answer has to be refreshed before the button state is, because the button
        // follows what is stored. The feedback refresh then runs with its button destroyed and
        // must not throw.
        SDKExtension.IsOpen(SDKOpenFunction.ShowLogin, true);
        ZAZIRAManager.Instance.ReshsdkFunctionBtnState(SDKOpenFunction.ShowLogin);
        ZAZIRAManager.Instance.ReshsdkFunctionBtnState(SDKOpenFunction.ShowFeedback);
        Assert.True(closed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SecondInitSdk_KeepsTheManagers()
    {
        var ads = AdsManager.Instance;
        ZAZIRAManager.InitSDK();

        Assert.Same(ads, AdsManager.Instance);
        // The handler is enabled during the first set-up only; a second entry would mean that
        // InitSDK had run its work again.
        Assert.Single(sdk.Told, "enableCrashHandler");
    }

    // Taps by the y of each (pixels from the bottom) and the frames waited before it.
    public static TheoryData<string, (float Y, int Wait)[], string[]> Gestures => new()
    {
        { "six quick taps at the bottom", Taps(6, 50f, 2), new[] { ZAZIRAManager.TestModeOnToast } },
        { "six quick taps at the top", Taps(6, 1230f, 2), new[] { ZAZIRAManager.TestModeOnToast } },
        { "twelve: on, then off", Taps(12, 50f, 2), new[] { ZAZIRAManager.TestModeOnToast, ZAZIRAManager.TestModeOffToast } },
        { "the sixth after the window", Taps(5, 50f, 2).Append((50f, 70)).ToArray(), Array.Empty<string>() },
        { "a middle tap between", Taps(3, 50f, 2).Append((640f, 2)).Concat(Taps(3, 50f, 2)).ToArray(), Array.Empty<string>() },
    };

    /// <summary>
    /// In the late row five taps come quickly and the sixth waits 70 frames, so it falls outside
    /// the window. In the last row there are six edge taps, but the one at 640 breaks the run into
    /// two groups of three, so nothing toggles.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void TestModeGesture_SixEdgeTapsWithinASecond_ToggleTheSdksTestMode(string why, (float Y, int Wait)[] taps, string[] toasts)
    {
        _ = why;
        // The debug-build toast appears in the first frames; it is let through and cleared so that
        // only gesture toasts are compared.
        host.Host.Step(2);
        sdk.Toasts.Clear();

        Play(taps);

        Assert.Equal(toasts, sdk.Toasts);
        // Each toast marks one toggle, so an odd count leaves test mode at 1 and an even one at 0:
        // twelve taps give two toasts and 0.
        Assert.Equal(toasts.Length % 2, sdk.AppDebug);
    }

    [Fact]
    public void TestModeGesture_OnlyInADebugRun()
    {
        // A second fixture with its own host is built while the outer one is still alive. It is
        // disposed at the end of this method, before xUnit disposes the outer one.
        using var plain = new SdkManagerTests(debugMode: false);
        plain.host.Host.Step(2);
        plain.sdk.Toasts.Clear();

        plain.Play(Taps(6, 50f, 2));

        Assert.Empty(plain.sdk.Toasts);
        Assert.Equal(0, plain.sdk.AppDebug);
    }

    [Fact]
    public void DebugBuild_IsToldOnceWhenTheSdkIsSetUp()
    {
        host.Host.Step(2);
        // A repeated InitSDK followed by more frames would show the toast again if it were tied to
        // the call and not to the first set-up.
        ZAZIRAManager.InitSDK();
        host.Host.Step(2);

        Assert.Single(sdk.Toasts, SDKToolManager.DebugBuildToast);
    }

    [Theory]
    [InlineData("{\"gameName\":\"Zorvik3D\"}", "Zorvik3D")]
    [InlineData("{\"gameName\":\"OtherGame\"}", null)]
    [InlineData("{\"gameName\":\"zorvik3d\"}", null)]
    [InlineData("{}", null)]
    [InlineData("not json", null)]
    public void StartGameMessage_HandsOnOnlyThisGamesNames(string payload, string? started)
    {
        // The name must match with its case, so "zorvik3d" is refused. Each refused payload,
        // whether another game, no name or no JSON, must also leave an error in the host.
        var heard = new List<string>();
        ZAZIRAManager.Instance.AdddStartGameAction(heard.Add);

        ZAZIRAManager.Instance.showEngineGame(payload);

        Assert.Equal(started is null ? Array.Empty<string>() : new[] { started }, heard);
        Assert.Equal(started is null, host.Errors.Any());
    }

    [Theory]
    [InlineData("{\"code\":\"7\"}", "7")]
    [InlineData("{\"code\":\"\"}", null)]
    [InlineData("{}", null)]
    [InlineData("[1]", null)]
    public void BackPressedMessage_HandsOnItsCode_AnEmptyOneIsLoggedAndDropped(string payload, string? code)
    {
        var heard = new List<string>();
        ZAZIRAManager.Instance.BackPressed += heard.Add;

        // The same payload goes through both callbacks, so a good code is heard twice and a bad
        // one is logged twice.
        ZAZIRAManager.Instance.onBackPressedCallback(payload);
        ZAZIRAManager.Instance.onBackPressedCallbackIOS(payload);

        Assert.Equal(code is null ? Array.Empty<string>() : new[] { code, code }, heard);
        Assert.Equal(code is null ? 2 : 0, host.LogLines.Messages().Count(l => l.StartsWith("callback data invalid", StringComparison.Ordinal)));
    }

    [Fact]
    public void Shutdown_DropsTheManager_TheNextOneStartsUninitialised()
    {
        var first = ZAZIRAManager.Instance;
        first.Shutdown();
        host.Host.Step();

        // Reading Instance builds a new manager but does not initialise it; that still takes
        // InitSDK.
        var next = ZAZIRAManager.Instance;
        Assert.NotSame(first, next);
        Assert.False(ZAZIRAManager.IsInitialised);
    }

    private static (float Y, int Wait)[] Taps(int count, float y, int wait) => Enumerable.Repeat((y, wait), count).ToArray();

    private static Button NewButton(string name) => new SceneObject(name).AddComponent<Button>();

    /// <summary>
    /// Plays each tap as wait, press, one frame, release. The frame in between lets the press be
    /// seen, and the last step lets the final release be handled. A wait of 2 makes a tap take 3
    /// frames, so six take 18.
    /// </summary>
    private void Play((float Y, int Wait)[] taps)
    {
        var input = host.Host.Input;
        foreach (var (y, wait) in taps)
        {
            host.Host.Step(wait);
            input.MoveMouse(100f, y);
            input.PressMouse();
            host.Host.Step();
            input.ReleaseMouse();
        }

        host.Host.Step();
    }

    /// <summary>A platform whose every query says <see cref="Yes"/> (an int query 0 for yes), recording what was asked and told.</summary>
    private sealed class FeatureSdk : IPublisherSdk
    {
        public bool Yes { get; set; }

        public bool VideoReady { get; set; }

        public List<string> Asked { get; } = new();

        public List<string> Told { get; } = new();

        public List<string> Toasts { get; } = new();

        public int AppDebug { get; private set; }

        /// <summary>
        /// The interface's other members are left to their default bodies; this class writes out
        /// only those the tests observe.
        /// </summary>
        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }

        public bool IsInstallVersion() => Ask("isInstallVersion");

        public bool IsFirstStartVer() => Ask("isFirstStartVer");

        public bool IsWifi() => Ask("isWifi");

        public bool IsRootSystem() => Ask("isRootSystem");

        public bool ShowMoreGameStatic() => Ask("showMoreGameStatic");

        public bool IsShowVideo() => Ask("isShowVideoStatic");

        /// <summary>
        /// When VideoReady is set the query is answered without being recorded, and Yes has no say.
        /// This lets a test make the video ready while other features are closed.
        /// </summary>
        public bool IsVideoReady() => VideoReady || Ask("isVideoReadyStatic");

        public int GetDesignModeStatic() => Ask("getDesignModeStatic") ? 0 : 1;

        public bool IsShowShare() => Ask("isShowShare");

        public bool ShowLogin() => Ask("showLogin");

        public bool IsShowFeedback() => Ask("isShowFeedback");

        public bool IsRequestLocationInEeaOrUnknownStatic() => Ask("isRequestLocationInEeaOrUnknownStatic");

        public bool IsShowPolicy() => Ask("isShowPolicy");

        public bool IsShowRealNameRegistration() => Ask("isShowRealNameRegistration");

        public bool IsShowContactInformation() => Ask("isShowContactInformation");

        public bool IsShowEvaluate() => Ask("isShowEvaluate");

        public int GetGameBanHaoType() => Ask("getGameBanHaoType") ? 0 : 1;

        public bool IsSupportPayStatic() => Ask("isSupportPayStatic");

        public bool IsNeedResotreStatic() => Ask("isNeedResotreStatic");

        public bool CanShowOppoGameCenterStatic() => Ask("canShowOppoGameCenterStatic");

        public void ShowFeedback() => Told.Add("showFeedback");

        public void LoginComStatic(int inOrOut) => Told.Add("loginComStatic" + inOrOut);

        public void StartRestoreStatic() => Told.Add("startRestoreStatic");

        public void EnableCrashHandler() => Told.Add("enableCrashHandler");

        public void ShowToast(string msg) => Toasts.Add(msg);

        public int GetAppDebugStatic() => AppDebug;

        /// <summary>
        /// The value is kept so that the manager can read back what it set, which is what lets a
        /// second gesture switch test mode off.
        /// </summary>
        public void SetAppDebugStatic(int debug) => AppDebug = debug;

        /// <summary>
        /// Recording happens on each call, before the answer, so the length of Asked shows whether
        /// an answer came from the platform or from the manager's store.
        /// </summary>
        private bool Ask(string query)
        {
            Asked.Add(query);
            return Yes;
        }
    }
}
