/*
 * Plays the dialogs that follow a won level on a headless game and reads the results from their
 * models, texts and images. A test sets the player's numbers first, because the windows take them
 * up while opening, then opens one window, steps frames until its animation is over and compares.
 * The chain runs from the piggy bank to the star roulette, and from there to the star flight or
 * straight to the win dialog. CurLevel is already the next level to play at this point, so the
 * level just won is one less.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik3D.UI.MainMenu;
using Zorvik.Tests.Framework.Kernel.StartUp;

namespace Zorvik.Tests.Game.Screens;

/// <summary>The screens after a won level: piggy bank, star roulette and the win dialog's chest progress.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class AfterLevelDialogTests
{
    [Fact]
    public void Little_PigUI_CreditsTheCappedSumWhenItOpens_ThenHandsOverToTheRoulette()
    {
        using var host = new DialogHost();
        host.Model.PigcionMax = 100;
        host.Model.PigCion = 90;
        host.Model.GetCurLevelConfig().PigCionCount = 30;

        // 90 + 30 would be 120, so the cap of 100 applies. The model is read right after opening,
        // before the count has played, and again after closing, which shows that the animation
        // credits nothing a second time.
        var pig = host.Open<Little_PigUI>();

        Assert.Equal(100, host.Model.PigCion);
        host.Step(20);
        Assert.Equal(100, pig.Mono!.Coin);
        Assert.True(DialogHost.Shown(pig, "jb_man"));

        host.StepSeconds(4.1);
        host.StepUntilClosed(pig);
        Assert.NotNull(host.Windows.GetUI<GameStarUI>());
        Assert.Equal(100, host.Model.PigCion);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(50)]
    public void Little_PigUI_TheFewCoinsOfTheFirstLevels_ShowAsASolidPieceOfTheBar(int coins)
    {
        // 20 and 50 of 600 coins: the bar's shown part must be mostly fill, not the thin tip of
        // a stretched rounded end that reads as an empty bar beside the number.
        using var host = new DialogHost();
        host.Model.PigcionMax = 600;
        host.Model.PigCion = coins;
        // With nothing to credit, the bar stays at exactly coins / 600: about 0.033 for 20 coins
        // and 0.083 for 50.
        host.Model.GetCurLevelConfig().PigCionCount = 0;

        var pig = host.Open<Little_PigUI>();
        host.Step(2);
        var fill = pig.Get<Image>("ProgressFill")!;
        Assert.Equal(coins / 600f, fill.FillAmount, 4);

        // Sample the shown part (the left fill amount of the rectangle) one layout unit apart.
        var sprite = fill.Sprite!;
        var texture = sprite.Texture;
        var size = new Vector2(fill.RectTransform.Rect.Width, fill.RectTransform.Rect.Height);
        var (covered, samples) = (0, 0);
        for (var x = 0.5f; x < size.X * fill.FillAmount; x++)
        {
            for (var y = 0.5f; y < size.Y; y++)
            {
                // Scales the layout position into the sprite's rectangle on its texture. The
                // fourth byte of a pixel is its alpha, and a sample counts as covered when that is
                // above 128, about half opaque.
                var px = (int)(sprite.Rect.X + (x / size.X * sprite.Rect.Width));
                var py = (int)(sprite.Rect.Y + (y / size.Y * sprite.Rect.Height));
                covered += texture.Pixels[(((py * texture.Width) + px) * Zorvik.Engine.Rendering.Texture2D.BytesPerPixel) + 3] > 128 ? 1 : 0;
                samples++;
            }
        }

        Assert.True(covered >= samples * 0.6f, $"{coins} coins: {covered} of {samples} samples of the shown fill are drawn");
    }

    /// <summary>
    /// The segments mirror around the centre: 5 in the middle, then 4, 3 and 2 outwards. Positions
    /// on both sides are tried, so a lookup that ignores the sign or reverses the order fails.
    /// </summary>
    [Theory]
    [InlineData(-300f, 2)]
    [InlineData(-190f, 3)]
    [InlineData(-120f, 4)]
    [InlineData(0f, 5)]
    [InlineData(100f, 4)]
    [InlineData(280f, 2)]
    public void GameStarUI_Multiplier_IsTheSegmentUnderThePointer(float x, int multi)
    {
        using var host = new DialogHost();
        var roulette = host.Open<GameStarUI>();
        // The running sequence moves the pointer and would overwrite the position set below.
        roulette.sequence!.Kill();
        var pointer = roulette.Get<RectTransform>("pointer")!;

        pointer.AnchoredPosition = new Vector2(x, pointer.AnchoredPosition.Y);

        Assert.Equal(multi, roulette.calcMulti());
    }

    [Fact]
    public void GameStarUI_TapStopsThePointer_AndAWatchedVideoOpensTheFlightWithThatMultiplier()
    {
        using var host = new DialogHost();
        var roulette = host.Open<GameStarUI>();
        host.StepSeconds(0.4);

        DialogHost.Tap(roulette, "BtnAd");
        // Where the pointer stops depends on the animation, so the multiplier is read here and
        // compared later instead of being a fixed number. Half a second more must not move the
        // pointer.
        var stoppedAt = roulette.Get<RectTransform>("pointer")!.AnchoredPosition.X;
        var multi = roulette.calcMulti();
        host.StepSeconds(0.5);
        Assert.Equal(stoppedAt, roulette.Get<RectTransform>("pointer")!.AnchoredPosition.X);

        TestSdk.AnswerVideo(true);
        host.StepUntilClosed(roulette);

        Assert.Equal(multi, roulette.Multi);
        // The flight follows from a multiplier of 2 up.
        Assert.Equal(multi >= 2, host.Windows.GetUI<Little_StarUI>() is not null);
    }

    [Fact]
    public void GameStarUI_Get_KeepsTheStarsAndOpensTheWinDialogNeverTheFlight()
    {
        using var host = new DialogHost();
        var roulette = host.Open<GameStarUI>();
        roulette.sequence!.Kill();
        var pointer = roulette.Get<RectTransform>("pointer")!;
        // The centre is the 5 segment, so a Multi of 0 below shows that BtnGet leaves the
        // pointer's multiplier out.
        pointer.AnchoredPosition = new Vector2(0f, pointer.AnchoredPosition.Y);

        DialogHost.Click(roulette, "BtnGet");
        host.StepUntilClosed(roulette);

        Assert.Equal(0, roulette.Multi);
        Assert.NotNull(host.Windows.GetUI<GameWinUI>());
        Assert.Null(host.Windows.GetUI<Little_StarUI>());
    }

    [Fact]
    public void GameWinUI_StarsCompletingTwoChests_FillTheBarTwiceThenRunToTheLeftover()
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 8;
        var win = host.Open<GameWinUI>();
        Assert.Equal("Level 7 clear", DialogHost.TextOf(win, "TxtWin"));

        // Starts at 6 and runs through pairs of bar length and end value: 6 to 10 of 10, 0 to 10
        // of 10, then 0 to 3 of 12. The two filled bars give the 2 on the badge, the last pair the
        // text 3/12.
        win.StartMoveProgress(6, new List<List<int>> { new() { 10, 10 }, new() { 10, 10 }, new() { 12, 3 } });
        host.StepSeconds(6.5);

        Assert.Equal("2", DialogHost.TextOf(win, "StarNum"));
        Assert.Equal("3/12", DialogHost.TextOf(win, "TxtStarChestProgress"));
        Assert.True(DialogHost.Shown(win, "StarRedPoint"));

        // No chest screen opens a chest yet: the waiting chest does not wobble nor take taps.
        Assert.False(win.StarboxRotateSequence!.IsPlaying);
        Assert.False(win.Get<Button>("ImgStarChest")!.Interactable);

        // Sent twice on purpose: hiding a badge that is already hidden must leave the chest still
        // and unrotated.
        win.SetStarRedPoing(new object?[] { "0" });
        win.SetStarRedPoing(new object?[] { "0" });

        Assert.False(DialogHost.Shown(win, "StarRedPoint"));
        Assert.False(win.StarboxRotateSequence.IsPlaying);
        Assert.Equal(Quaternion.Identity, win.StarrotateBox!.Transform.LocalRotation);
    }

    [Fact]
    public void GameWinUI_StarsPastAReachedChest_CountOnFromThatChest()
    {
        // 25 stars before: the first chest (20) reached and not opened, 5 of 40 towards the second.
        using var host = new DialogHost();
        host.Model.CurLevel = 12;
        host.Model.StarChestId_Show = 4001;
        // 69 stars in all: less 20 for the first chest and 40 for the second, 9 remain towards the
        // third, which takes 60. Two chests wait.
        host.Model.Stars = 25 + 44;
        Zorvik3D.GameControl.I.CurLevelGetStarCount = 44;

        var win = host.Open<GameWinUI>();
        host.StepSeconds(4.5);

        Assert.Equal("9/60", DialogHost.TextOf(win, "TxtStarChestProgress"));
        Assert.Equal("2", DialogHost.TextOf(win, "StarNum"));
    }

    [Theory]
    // Past the table (20+40+60+80+100): one repeat of the last chest and 30 towards the next
    // before, 80 more: two repeats reached, 10 of 100, seven chests waiting.
    [InlineData(0, 300 + 100 + 30, 80, "10/100", "7")]
    // The first two chests opened (their 60 stars spent): 25 of 60 towards the third, 45 more.
    [InlineData(4002, 25, 45, "10/80", "1")]
    public void GameWinUI_RepeatsOfTheLastChestAndOpenedChests_CountFromTheBalance(int opened, int before, int won, string progress, string waiting)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 150;
        host.Model.UnlockedStarChestId = opened;
        // The last chest reached before this level: the fifth when none is opened, otherwise the
        // last one opened. In the second case 25 + 45 is 70, which pays the third chest's 60 and
        // leaves 10 of the fourth's 80.
        host.Model.StarChestId_Show = opened == 0 ? 4005 : opened;
        host.Model.Stars = before + won;
        Zorvik3D.GameControl.I.CurLevelGetStarCount = won;

        var win = host.Open<GameWinUI>();
        host.StepSeconds(6.5);

        Assert.Equal(progress, DialogHost.TextOf(win, "TxtStarChestProgress"));
        Assert.Equal(waiting, DialogHost.TextOf(win, "StarNum"));
    }

    [Fact]
    public void GameWinUI_OpenedStraightAfterAnEarlyLevel_RunsTheLevelsStarsIntoTheBar()
    {
        // The first levels open the win dialog at once, with no roulette to settle the stars:
        // the stars the level gave (3 before it, 5 from its combos) must still run into the bar.
        using var host = new DialogHost();
        var control = Zorvik3D.GameControl.I;
        host.Model.CurLevel = 3;
        host.Model.Stars = 3 + 5;
        // Sets the running count, not CurLevelGetStarCount as the other tests do, because passing
        // the level below has to bring it to the dialog.
        control.StarCount = 5;
        Assert.True(control.IsShowSavingUITime());

        control.ThePassGame();
        host.Step(2);
        var win = host.Windows.GetUI<GameWinUI>()!;
        // The window exists before its layout has loaded, and the bar can be looked up only after
        // that.
        host.Game.StepUntil(() => win.gameObject is not null);
        var bar = win.Get<Slider>("ProgressStarChest")!;
        Assert.Equal("3/20", DialogHost.TextOf(win, "TxtStarChestProgress"));

        host.StepSeconds(1);
        // The range leaves out both 3 and 8, so a bar that stands still or jumps to the end fails.
        Assert.InRange(bar.Value, 3.5f, 7.5f);
        host.StepSeconds(1.5);

        Assert.Equal("8/20", DialogHost.TextOf(win, "TxtStarChestProgress"));
        Assert.Equal(8f, bar.Value);
        Assert.Equal(3, GameWinUI.LevelStars.Count(s => win.Get<Image>(s)!.Color == GameWinUI.LitStar));
    }

    [Fact]
    public void Little_StarUI_ShowsTheLevelsStarsOnce()
    {
        using var host = new DialogHost();
        Zorvik3D.GameControl.I.CurLevelGetStarCount = 14;

        var flight = host.Open<Little_StarUI>(3);

        Assert.Equal("X3", DialogHost.TextOf(flight, "Multi_num"));
        // Inactive children are searched too, so a second text holding the 14 fails even while
        // hidden. The product, 42, does not contain 14.
        Assert.Single(flight.gameObject!.Transform.GetComponentsInChildren<Text>(true), t => t.Value.Contains("14", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(17, 3)]
    public void GameWinUI_Stars_AreLitAsTheLevelGaveThem(int won, int lit)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 5;
        host.Model.Stars = won;
        Zorvik3D.GameControl.I.CurLevelGetStarCount = won;

        var win = host.Open<GameWinUI>();

        // Lit and unlit must add up to three, so a star left in some other colour fails one of the
        // two counts. 17 stars still light just three.
        Assert.Equal(lit, GameWinUI.LevelStars.Count(s => win.Get<Image>(s)!.Color == GameWinUI.LitStar));
        Assert.Equal(3 - lit, GameWinUI.LevelStars.Count(s => win.Get<Image>(s)!.Color == GameWinUI.UnlitStar));
    }

    /// <summary>
    /// A next level of 4 means level 3 was won, the first of the two cases to bring an
    /// interstitial; after level 2 there is none.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void GameWinUI_Next_ShowsAnInterstitialAfterLevelThree(int nextLevel, int interstitials)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = nextLevel;
        var win = host.Open<GameWinUI>();

        UIExtension_Tap(win, "BtnNext");
        host.StepUntilClosed(win);

        Assert.Equal(interstitials, host.Sdk.Interstitials.Count);
    }

    /// <summary>
    /// Sends the click through the EventListener on the object, where DialogHost.Click would invoke
    /// a Button's own event. It needs a current event system.
    /// </summary>
    private static void UIExtension_Tap(BaseUI window, string name) =>
        window.Get(name)!.GetComponent<EventListener>()!.OnPointerClick(new PointerEventData(EventSystem.Current!));
}
