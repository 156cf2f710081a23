/*
 * Drives the rating dialog from the gate to the player's last tap and checks what is shown, which
 * platform page opens, what is reported and what GlobalData remembers. A test sets the online
 * style on RateSdk, opens the dialog through AppUserManager.ShowEvaluate_M and steps the game
 * until the layout exists. It then finds parts by path and invokes their buttons. The style picks
 * the layout: "2.5", "2.4" and an empty value show New, "1" shows Old, and "2.51" shows
 * XunWenpingjia.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.Evaluate;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Game.Screens;

namespace Zorvik.Tests.Sdk;

/// <summary>The rate-us dialog on the shipped layout, reached through the rate-us gate of a started game.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class EvaluateUITests : IDisposable
{
    private readonly DialogHost game = new();
    private readonly RateSdk sdk = new();

    public EvaluateUITests()
    {
        ZAZIRAManager.InstallPlatform(sdk);
        SDKExtension.IsOpen(SDKOpenFunction.ShowEvaluate, true);
        ReportManager.useReportType = UseReportType.ALL;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The style sets how many stars count as high: "2.5" wants five, so four stay in the dialog,
    /// while "2.4" sends four to the store and keeps three. An empty style still shows the star
    /// layout, and two stars count as low there.
    /// </summary>
    [Theory]
    [InlineData("2.5", 4, false)]
    [InlineData("2.5", 5, true)]
    [InlineData("2.4", 4, true)]
    [InlineData("2.4", 3, false)]
    [InlineData("", 2, false)]
    public void Stars_AHighRatingGoesToTheStore_ALowOneShowsTheStarsGivenAndTheFeedbackChoice(string style, int stars, bool store)
    {
        var closed = 0;
        Open(style, () => closed++);
        Assert.True(Shown("New"));
        Assert.False(Shown("Old") || Shown("XunWenpingjia") || Shown("Choise") || Shown("NewBtnTrue"));
        Assert.Equal("Rate us", TextOf("New_title"));

        Tap("NoChoise/" + stars);

        Assert.Equal(1, GlobalData.IsShowEvaluate);
        Assert.Equal(store ? new[] { "showEvaluate" } : Array.Empty<string>(), sdk.Pages);
        // The closed callback has run by now only for a high rating; a low one keeps the dialog
        // open for the feedback choice.
        Assert.Equal(store ? 1 : 0, closed);
        Assert.Equal(!store, Root.ActiveSelf);
        Assert.Contains(("xingpinjia", "click" + stars), sdk.Events);
        if (!store)
        {
            // One child of Choise is lit for each star given, so a tap on the third star must
            // leave three active.
            var lit = Part("Choise").Transform.Children.Count(c => c.SceneObject.ActiveSelf);
            // After a low rating the yes and no buttons take the place of the "later" button.
            Assert.Equal((stars, true, true, false), (lit, Shown("NewBtnTrue"), Shown("NewBtnFasle"), Shown("NewBtnNext")));
            Tap("NewBtnTrue");
            Assert.Equal(new[] { "showFeedback" }, sdk.Pages);
            Assert.False(Root.ActiveSelf);
        }
    }

    [Fact]
    public void Openings_OncePerDay_ThreeInAll_TheThirdStopsTheQuestion_TheStyleStaysTheFirst()
    {
        sdk.Style = "2.4";
        Assert.True(AppUserManager.ShowEvaluate_M(null));
        game.Game.Host.StepUntil(() => EvaluateUI.instance?.Root is not null);
        Tap("NewBtnNext");
        // Still the same day, so the second request is refused although the player only chose
        // "later".
        Assert.False(AppUserManager.ShowEvaluate_M(null));

        // The dialog was first opened with "2.4". Changing the style to "1" must not bring up the
        // Old layout, which the check for New inside the loop proves.
        sdk.Style = "1";
        for (var day = 1; day <= 2; day++)
        {
            // Moving the clock a full day lifts the once-a-day limit; the two passes make openings
            // two and three.
            game.Game.Host.Clock.Advance(TimeSpan.FromDays(1));
            Assert.True(AppUserManager.ShowEvaluate_M(null));
            game.Step(2);
            Assert.True(Shown("New"));
            Tap("NewBtnNext");
        }

        // The third opening already stopped the question: stars are ignored, the player leaves through "later".
        Assert.Equal((3, 1), (GlobalData.ShowEvaluateUICount, GlobalData.IsShowEvaluate));
        Assert.Equal(new[] { ("xingpinjia", "open1"), ("xingpinjia", "close"), ("xingpinjia", "open2"), ("xingpinjia", "close"), ("xingpinjia", "open3"), ("xingpinjia", "close") }, sdk.Events);
        // A new day rules out the daily limit, so this refusal comes from the question having been
        // stopped.
        game.Game.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(AppUserManager.ShowEvaluate_M(null));
    }

    /// <summary>
    /// Going to the store or to feedback sets IsShowEvaluate to 1, while "later" and "no" leave it
    /// at 0 so that the player can be asked again. The Old layout reports its opening and the
    /// answer; the question layout reports nothing, hence the null reports.
    /// </summary>
    [Theory]
    [InlineData("1", "btnGoEvaluate", "showEvaluate", "like", 1)]
    [InlineData("1", "btnUnLike", "showFeedback", "feedback", 1)]
    [InlineData("1", "btnWait", null, "close", 0)]
    [InlineData("2.51", "btnXwGoEvaluate", "showEvaluate", null, 1)]
    [InlineData("2.51", "btnXwNo", null, null, 0)]
    public void ButtonsAndQuestion_EachAnswerClosesTheDialog_ADecidingOneStopsTheQuestion(string style, string button, string? page, string? report, int decided)
    {
        Open(style, null);
        Assert.True(Shown(style == "1" ? "Old" : "XunWenpingjia"));

        Tap(button);

        Assert.False(Root.ActiveSelf);
        Assert.Equal(page is null ? Array.Empty<string>() : new[] { page }, sdk.Pages);
        Assert.Equal(decided, GlobalData.IsShowEvaluate);
        var expected = style == "1" ? new[] { ("pingjia", "open1"), ("pingjia", report!) } : Array.Empty<(string, string)>();
        Assert.Equal(expected, sdk.Events);
    }

    /// <summary>
    /// Usable only once the dialog has loaded; before that the null-forgiving access throws.
    /// </summary>
    private SceneObject Root => EvaluateUI.instance!.Root!;

    /// <summary>
    /// A true answer from the gate does not mean the layout is there yet, so the game is stepped
    /// until Root is set.
    /// </summary>
    private void Open(string style, Action? closed)
    {
        sdk.Style = style;
        Assert.True(AppUserManager.ShowEvaluate_M(closed));
        game.Game.Host.StepUntil(() => EvaluateUI.instance?.Root is not null);
        Assert.True(Root.ActiveSelf);
    }

    /// <summary>
    /// Looks below Old, New and XunWenpingjia in that order and then directly below the root. A
    /// path present in two layouts gives the earlier one, and a path found nowhere ends in a null
    /// reference exception.
    /// </summary>
    private SceneObject Part(string path)
    {
        foreach (var layout in new[] { "Old", "New", "XunWenpingjia" })
        {
            if (Root.Transform.Find(layout + "/" + path) is { } found)
            {
                return found.SceneObject;
            }
        }

        return Root.Transform.Find(path)!.SceneObject;
    }

    /// <summary>
    /// Reads the state through the hierarchy, so a part that is active itself still counts as
    /// hidden while its layout is off.
    /// </summary>
    private bool Shown(string path) => Part(path).ActiveInHierarchy;

    private string TextOf(string path) => Part(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Calls the handlers directly, without checking that the button is visible.
    /// </summary>
    private void Tap(string path) => Part(path).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>A platform with a network and the rating switch on, recording pages and old-style reports.</summary>
    private sealed class RateSdk : IPublisherSdk
    {
        public string Style { get; set; } = "2.5";

        public List<string> Pages { get; } = new();

        public List<(string, string)> Events { get; } = new();

        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }

        /// <summary>
        /// Answers only the rating style; other parameters come back as null.
        /// </summary>
        public string? GetOnlineConfigParams(string param) => param == "pingjia2020" ? Style : null;

        public int GetNetworkingStateStatic() => 1;

        public bool IsShowEvaluate() => true;

        public void ShowEvaluate() => Pages.Add("showEvaluate");

        public void ShowFeedback() => Pages.Add("showFeedback");

        public void OnEvent(string event_id, string label) => Events.Add((event_id, label));
    }
}
