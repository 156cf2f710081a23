/*
 * Checks the in-level HUD's combo display, its flying stars and the time bonus, frame by frame. A
 * COMBO_TRIGGERED message sets the multiplier text, fills the bar and sends stars off; the first
 * ones are made over some frames, later ones come from the pool under StarResourceRoot. A landed
 * star goes back there inactive, and the counter shows the total held by HudHost.Control, so tests
 * set StarCount before the flight. Stars outlive the HUD that made them, and the next HUD takes
 * them over.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Tweening;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Screens;

public sealed class StarFlightTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own host at level 8, released
    /// by Dispose.
    /// </summary>
    private readonly HudHost host = new(level: 8);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A full pass is the three notes 1, 2, 3, and in these rows the interval is 0.2 s plus 0.03 s
    /// per full pass. Combo 5 gives one pass and one more note at 0.23 s; combo 18 gives three
    /// passes at 0.29 s, and combo 20 adds nothing to that.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, 0.2f)]
    [InlineData(2, new[] { 1, 2 }, 0.2f)]
    [InlineData(3, new[] { 1, 2, 3 }, 0.23f)]
    [InlineData(4, new[] { 1, 2, 3 }, 0.23f)]
    [InlineData(5, new[] { 1, 2, 3, 1 }, 0.23f)]
    [InlineData(9, new[] { 1, 2, 3, 1, 2, 3 }, 0.26f)]
    [InlineData(18, new[] { 1, 2, 3, 1, 2, 3, 1, 2, 3 }, 0.29f)]
    [InlineData(20, new[] { 1, 2, 3, 1, 2, 3, 1, 2, 3 }, 0.29f)]
    public void ComboNotes_FollowThePasses(int combo, int[] notes, float interval)
    {
        var list = new List<int>();

        var seconds = GamePlayUI.ComboNotes(combo, list);

        // The rows count notes from 1 and the clip array from 0, hence n - 1. The clips go into
        // the caller's list, while the interval is the return value.
        Assert.Equal(notes.Select(n => AudioParams.AUDIO_COMBO_GROUP[n - 1]), list);
        Assert.Equal(interval, seconds, 4);
    }

    /// <summary>
    /// The rows fit 4 s less 0.2 s per combo step: combo 5 gives 4 - 1 = 3 s and combo 10 gives 2
    /// s. Combo 20 would come to 0 and is held at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3.8f)]
    [InlineData(5, 3.0f)]
    [InlineData(10, 2.0f)]
    [InlineData(20, 2.0f)]
    public void ComboBar_DrainTime_ShortensWithTheCombo_DownToTwoSeconds(int combo, float seconds) =>
        Assert.Equal(seconds, GamePlayUI.ComboDrainSeconds(combo), 4);

    [Fact]
    public void Path_RunsFromStartToEnd_ThroughEightPointsOnTheCurve()
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(10f, 0f, 0f);

        var path = GamePlayUI.calcBezierPath(start, end, MathF.PI / 2f, 8);

        // The eight points asked for lie between the two ends, which makes ten.
        Assert.Equal(10, path.Length);
        Assert.Equal(start, path[0]);
        Assert.Equal(end, path[^1]);

        // The control point stands straight above the start, (0, 10, 0): halfway the curve is a quarter of the end plus half the control point.
        var mid = GamePlayUI.calculateCubicBezierPoint(0.5f, start, new Vector3(0f, 10f, 0f), end);
        Assert.Equal(new Vector3(2.5f, 5f, 0f), mid);
        // The ends lie at Y = 0 and are left out; a point between them at height 0 would mean a
        // straight path.
        Assert.All(path[1..^1], p => Assert.True(p.Y > 0f));
    }

    [Fact]
    public void Combo_ShowsItsMultiplier_DrainsTheBar_AndStarsLandOnTheCounterWithTheLevelTotal()
    {
        host.Duration(60);
        var hud = host.Open<GamePlayUI>();
        // The counter takes this total and does not count the landings: three stars land, yet it
        // reads 7.
        HudHost.Control.StarCount = 7;

        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 3, 3 });

        Assert.Equal("x3", hud.TxtCombo!.Value);
        Assert.Equal(1f, hud.ProgressCombo!.FillAmount);
        host.StepUntil(() => hud.starObjList.Count == 3);
        host.Seconds(2.5);
        Assert.Equal("7", hud.TxtStar!.Value);
        Assert.All(hud.starObjList, s => Assert.False(s.ActiveSelf));
        Assert.All(hud.starObjList, s => Assert.Same(hud.StarResourceRoot!.Transform, s.Transform.Parent));
        // A combo of 3 drains the bar in 4 - 0.6 = 3.4 s; 2.5 s and 1.5 s make 4 s, so it must be
        // empty by now.
        host.Seconds(1.5);
        Assert.Equal(0f, hud.ProgressCombo.FillAmount);

        // The next combo takes its stars from the pool.
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 1, 1 });
        host.Step(2);
        // Still three: the single star of this combo was taken from those lying in the pool, not
        // made.
        Assert.Equal(3, hud.starObjList.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Stars_OfAScreenClosedMidFlight_FlyOnTheNextScreen_NoneMadeAnew()
    {
        var hud = host.Open<GamePlayUI>();
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 3, 3 });
        host.StepUntil(() => hud.starObjList.Count == 3);
        // A flight takes at least 0.45 s of waiting and 0.8 s of travel, so after 0.75 s the stars
        // are still on their way.
        host.Seconds(0.75);
        // Copied into an array, so that the comparison below does not follow later changes of the
        // HUD's own list.
        var made = hud.starObjList.ToArray();
        Assert.All(made, s => Assert.True(s.ActiveSelf));

        // Home and back: the screen goes, its stars do not.
        host.Module.Close<GamePlayUI>();
        host.StepUntil(() => !hud.gameObject);
        // The stars are moved out of the HUD's scene; left under the closed screen they would be
        // destroyed with it.
        Assert.All(made, s => Assert.Equal("DontDestroyOnLoad", s.Scene.Name));
        var next = host.Open<GamePlayUI>();
        Assert.Equal(made, next.starObjList);
        // Though caught in mid-flight, they lie in the new screen's pool inactive, ready to be
        // taken.
        Assert.All(made, s => Assert.Equal((false, next.StarResourceRoot!.Transform), (s.ActiveSelf, s.Transform.Parent)));

        // They fly at once from the new screen's pool and land on its counter.
        HudHost.Control.StarCount = 9;
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 3, 3 });
        // No frame is stepped in between: pooled stars start within the message call, while new
        // ones have to be waited for.
        Assert.All(made, s => Assert.True(s.ActiveSelf));
        host.Seconds(2.5);
        Assert.Equal(made, next.starObjList);
        Assert.Equal("9", next.TxtStar!.Value);
        Assert.All(made, s => Assert.Equal((false, next.StarResourceRoot!.Transform), (s.ActiveSelf, s.Transform.Parent)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ComboStar_NewlyMade_StartsItsFlightAtTheComboBar()
    {
        var hud = host.Open<GamePlayUI>();
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 1, 1 });
        host.StepUntil(() => hud.starObjList.Count == 1);
        var star = hud.starObjList[0].Transform;

        // At 0.5 s the wait of 0.45 s is just over, so the star has reached full size but has
        // hardly left the bar: it must be within a quarter of the way to the counter.
        host.Seconds(0.5);

        var bar = hud.ProgressCombo!.Transform.Position;
        Assert.True(Vector3.Distance(bar, star.Position) < Vector3.Distance(bar, hud.ImgStar!.Transform.Position) / 4, $"star at {star.Position}, bar at {bar}");
        Assert.Equal(Vector3.One, star.LocalScale);
    }

    [Fact]
    public void ComboStar_FlownAgainFromThePool_KeepsItsRoadAndTimes_AndAWarmFlightMakesNothing()
    {
        var hud = host.Open<GamePlayUI>();
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 1, 1 });
        host.StepUntil(() => hud.starObjList.Count == 1);
        host.Seconds(2.5);
        var star = hud.starObjList[0];
        var from = hud.ProgressCombo!.Transform.Position;
        var to = hud.ImgStar!.Transform.Position;
        // The first two flights may still allocate while code and caches warm up; only the third
        // has to make nothing.
        var made = new long[3];
        // Taken before the measuring starts, so that recording the positions allocates nothing.
        // Its 120 places exceed the longest flight allowed, 117 frames, and also end the loop if a
        // star never lands.
        var path = new Vector3[120];

        for (var round = 0; round < made.Length; round++)
        {
            Assert.False(star.ActiveSelf);
            // A different total for each round, so the counter text must be written anew by each
            // landing.
            HudHost.Control.StarCount = round;
            var before = GC.GetAllocatedBytesForCurrentThread();

            // Bent by no angle, the curve's control point is its end: the star flies the straight line.
            hud.flyStar(star, 0f);
            var frames = 0;
            var scaleBeforeTheFlight = Vector3.One;
            while (star.ActiveSelf && frames < path.Length)
            {
                host.Step();
                // On the landing frame the star is already back in the pool, so its position is no
                // longer part of the road.
                if (!star.ActiveSelf)
                {
                    break;
                }

                path[frames++] = star.Transform.Position;
                // The 26th frame, at 26 / 60 = 0.43 s, is the last one inside the wait of 0.45 s.
                if (frames == 26)
                {
                    scaleBeforeTheFlight = star.Transform.LocalScale;
                }
            }

            // The bytes are read before the checks, whose lambdas and strings allocate on their
            // own.
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The ways to both ends add up to the whole distance only for a point on the line
            // between them; a detour of 0.01 or more fails.
            Assert.All(path[..frames], at => Assert.True(Vector3.Distance(from, at) + Vector3.Distance(at, to) - Vector3.Distance(from, to) < 0.01f, at.ToString()));
            Assert.Equal((from, Vector3.Zero), (path[25], scaleBeforeTheFlight));

            // It waits 0.45 s, flies 0.8 to 1.5 s and lands on the counter, which shows the level's total.
            Assert.InRange(frames, 27 + 47, 27 + 90);
            Assert.Equal(round.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.TxtStar!.Value);
            Assert.Same(hud.StarResourceRoot!.Transform, star.Transform.Parent);
        }

        Assert.Equal(0, made[2]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ComboBar_DrainedAgain_StepsAsAFillTween_ReportsEachEnd_AndAWarmDrainMakesNothing()
    {
        var hud = host.Open<GamePlayUI>();
        var bar = hud.ProgressCombo!;
        var drained = 0;
        var drain = new BarDrain(bar, () => drained++);
        // Round 0 records the bar's own tween as the reference and rounds 1 to 3 run the reusable
        // drain. A drain of 1 s needs 60 frames, so 70 cover its end and some frames of rest.
        var steps = new float[4][];
        var made = new long[steps.Length];
        for (var round = 0; round < steps.Length; round++)
        {
            steps[round] = new float[70];

            // The bytes are counted over the call that makes the drain; its frames are compared with the reference's.
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (round == 0)
            {
                // The reference: the bar's own fill tween from full.
                bar.FillAmount = 1f;
                bar.TweenFillAmount(0f, 1f);
            }
            else
            {
                drain.Start(1f);
            }

            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            for (var i = 0; i < steps[round].Length; i++)
            {
                host.Step();
                steps[round][i] = bar.FillAmount;
            }
        }

        // The first drain and the warm third one must match the tween in each frame exactly, not
        // just at the end.
        Assert.Equal(steps[0], steps[1]);
        Assert.Equal(steps[0], steps[3]);
        // Rounds 1 to 3 report one end each; the reference tween has no callback, so the count is
        // 3.
        Assert.Equal((0f, 3), (bar.FillAmount, drained));
        Assert.Equal(0, made[3]);

        // Killed with the bar's tweens half-way: it stops there and reports nothing; the next drain starts full again.
        drain.Start(1f);
        // 30 of 60 frames put the bar about half-way, well inside the range checked below.
        host.Step(30);
        bar.KillTweens();
        var left = bar.FillAmount;
        host.Step(40);
        // Forty more frames would have finished the drain, so an unchanged fill and count prove
        // that it was stopped.
        Assert.Equal((left, 3), (bar.FillAmount, drained));
        Assert.InRange(left, 0.01f, 0.99f);
        drain.Start(1f);
        host.Step(70);
        // The killed drain left nothing behind that hinders a restart: the same object runs to the
        // end and reports its fourth.
        Assert.Equal((0f, 4), (bar.FillAmount, drained));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ComboEnd_EmptiesTheText_AndStopsTheNotes()
    {
        var hud = host.Open<GamePlayUI>();
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 5, 5 });
        // The timer id is 0 when no notes are being played, so a value other than 0 shows that the
        // sequence is running.
        Assert.NotEqual(0, hud.playComboTimer);

        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 0, 0 });

        Assert.Equal(string.Empty, hud.TxtCombo!.Value);
        Assert.Equal(0, hud.playComboTimer);
    }

    [Fact]
    public void TimeBonus_TurnsEveryFullTenSecondsIntoTwoStars_ThenOpensTheResults()
    {
        var hud = host.Open<GamePlayUI>();
        HudHost.Control.GameState = GameState.GameWin;
        // 45 s hold four full tens, each worth two stars: 8 stars, with 5 s left over.
        HudHost.Control.TimeRemaining = 45;
        var shown = new List<string>();

        var stars = HudHost.Control.StarCount;
        var model = DataManagerPool.Instance.GetModel<GameModel>()!;
        var path = Path.Combine(GamePath.Instance.MineGameDataPath, model.DataKey + ".txt");
        // Saved first, so that the bytes on disk are known: they must turn up unchanged as the
        // backup. A second write during the bonus would replace that backup with the first new
        // record.
        model.OnSave();
        var before = File.ReadAllBytes(path);

        MsgDispatcher.SendMessage(GameEvent.TIME_TO_STAR);

        // Credited at once, and the player record written once with all of them (its backup is
        // the record as it stood before); the flight only shows them.
        Assert.Equal(stars + 8, HudHost.Control.StarCount);
        Assert.Equal(before, File.ReadAllBytes(path + ".bak"));
        // The record is read back from disk, as the model alone would not show that the new stars
        // were written.
        Assert.Equal(model.Stars, System.Text.Json.JsonSerializer.Deserialize<GameData>(LocalDataFile.Read(model.DataKey, model.IsAutoSyn), GameModel.Record.Item1)!.Stars);
        Assert.True(hud.IsGivingTimeBonus);
        Assert.True(hud.Citie_Mask!.SceneObject.ActiveSelf);
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            // The text is noted only when it changes, so frames that repeat it add nothing; the
            // texts before the first step are skipped below.
            if (shown.Count == 0 || shown[^1] != hud.TxtCountDown!.Value)
            {
                shown.Add(hud.TxtCountDown!.Value);
            }
        }

        // The last step shows 00:05 and, in the same call, "00:00".
        Assert.Equal(new[] { "00:35", "00:25", "00:15", "00:00" }, shown.SkipWhile(s => s != "00:35"));
        // The label ends at 00:00, but the control keeps the 5 s that did not make a full ten.
        Assert.Equal(5, HudHost.Control.TimeRemaining);
        host.StepUntil(() => hud.time_to_starObjList.Count == 8);
        Assert.True(hud.Citie_Mask.SceneObject.ActiveSelf);
        host.Seconds(2.25);
        Assert.False(hud.Citie_Mask.SceneObject.ActiveSelf);
        Assert.False(hud.IsGivingTimeBonus);
        // Still plus eight after the flight: the landing stars do not credit the total a second
        // time.
        Assert.Equal(stars + 8, HudHost.Control.StarCount);
    }

    [Fact]
    public void TimeBonus_UnderTenSeconds_FliesNoStar_AndOpensTheResultsAfterTwoSeconds()
    {
        var hud = host.Open<GamePlayUI>();
        HudHost.Control.GameState = GameState.GameWin;
        // 9 s hold no full ten, so the label goes to zero at once and no star is due.
        HudHost.Control.TimeRemaining = 9;

        MsgDispatcher.SendMessage(GameEvent.TIME_TO_STAR);

        Assert.Equal("00:00", hud.TxtCountDown!.Value);
        // The two waits close in on the two seconds: the mask is still up at 1.75 s and gone at
        // 2.25 s.
        host.Seconds(1.75);
        Assert.True(hud.Citie_Mask!.SceneObject.ActiveSelf);
        host.Seconds(0.5);
        Assert.False(hud.Citie_Mask.SceneObject.ActiveSelf);
        Assert.Empty(hud.time_to_starObjList);
    }
}

/// <summary>
/// The same star pool, seen from the HUD of the triple mode, which is opened by way of the pair HUD
/// and not by itself.
/// </summary>
public sealed class TripleStarShelfTests : IDisposable
{
    private readonly HudHost host = new(level: 11, scene: GloabalDesc.ThreeAllElit);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Stars_OfTheTripleHud_FlyOnItAgainAfterAVisitHome_TheHiddenPairHudTakesNone()
    {
        // Filled on the first visit only; the later visits must find these same objects in the
        // same order.
        var made = new List<Zorvik.Engine.Objects.SceneObject>();
        for (var visit = 0; visit < 3; visit++)
        {
            // The triple scene opens the pair HUD, which hides and hands over to the triple one.
            var pair = host.Open<GamePlayUI>();
            // Opening the pair HUD starts the hand-over, so the triple HUD and its object have to
            // be waited for.
            host.StepUntil(() => host.Module.GetUI<GamePlayTUI>() is { gameObject: not null });
            var hud = host.Module.GetUI<GamePlayTUI>()!;
            host.Step(2);
            // The hidden pair HUD opens first and could take the stars kept from the last visit;
            // the triple HUD would then have to make new ones.
            Assert.Empty(pair.starObjList);
            // On the first visit both lists are empty; from the second on, the kept stars must be
            // here before any flight starts.
            Assert.Equal(made, hud.starObjList);

            HudHost.Control.StarCount = 5 + visit;
            for (var i = 0; i < 3; i++)
            {
                hud.playStarEffect(30f);
            }

            host.StepUntil(() => hud.starObjList.Count == 3);
            // After 0.75 s the stars have started but cannot have landed, so the first two visits
            // end with all three in the air.
            host.Seconds(0.75);
            Assert.All(hud.starObjList, s => Assert.True(s.ActiveSelf));
            if (visit == 0)
            {
                made.AddRange(hud.starObjList);
            }

            // They are the stars made at the first visit, and land on this visit's counter.
            Assert.Equal(made, hud.starObjList);
            if (visit == 2)
            {
                // Only the last visit lets them land; its total is 5 + 2 = 7.
                host.Seconds(2.5);
                Assert.Equal("7", hud.TxtStar!.Value);
                Assert.All(made, s => Assert.Equal((false, hud.StarResourceRoot!.Transform), (s.ActiveSelf, s.Transform.Parent)));
            }

            // Home mid-flight: both HUDs go.
            host.Module.CloseAll();
            // Both HUDs must be gone before the next round opens a new pair, or the hand-over
            // would be checked against the old ones.
            host.StepUntil(() => !hud.gameObject && !pair.gameObject);
        }

        Assert.Empty(host.Errors);
    }
}
