/*
 * Plays single tweens on the test host and checks the values they write, their delays, loops,
 * kills and pauses, how errors are contained, and when tweeners are reused. A test starts one or
 * more tweens, moves time on with Host.Step, and compares the target with a value worked out for
 * that frame. Completions are counted in locals or written to the Journal, and logged failures are
 * read from Errors. Time.TimeScale and the set of running tweens are engine-wide, so a test that
 * pauses or kills all tweens affects whatever it started before.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Tweening;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Tweening;

public class TweenerTests : HostedTest
{
    // Frames of a quarter second keep every sum of times exact.
    private const double Quarter = 0.25;

    private readonly Transform box;

    /// <summary>
    /// Most expected values below rely on the box starting at the origin with a scale of one.
    /// </summary>
    public TweenerTests() => box = Make("box").Transform;

    [Fact]
    public void Move_OverItsDuration_FollowsTheEaseAndLandsOnTheEndValue()
    {
        var completions = 0;
        var tween = box.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.InQuad).OnComplete(() => completions++);

        // Half the time under InQuad is 0.25 of the way, so 4 units give 1.
        Host.Step(2, Quarter);
        Assert.Equal(1f, box.Position.X, 5);
        Assert.True(tween.IsPlaying);

        Host.Step(2, Quarter);
        Assert.Equal(new Vector3(4f, 0f, 0f), box.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);

        // The extra second shows that a finished tween does not report completion again.
        Host.Step(4, Quarter);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Shortcuts_EachReachTheirEndValues()
    {
        var child = Make("child", box.SceneObject).Transform;
        // The parent stands away from the origin, so a local move that wrote world positions would
        // miss its expected value.
        box.Position = new Vector3(10f, 0f, 0f);
        var material = new Material { Color = Color.White };
        var swatch = new Swatch();
        var swatch2 = new Swatch();
        var value = 0f;
        var vector2 = Vector2.Zero;
        var vector3 = Vector3.Zero;
        var color = Color.Black;

        child.TweenLocalMove(new Vector3(1f, 2f, 3f), 1f);
        box.TweenScale(2f, 1f);
        box.TweenRotate(new Vector3(0f, 90f, 0f), 1f);
        var tab = Make("tab").Transform;
        tab.TweenLocalMoveY(5f, 1f);
        material.TweenColor(Color.Red, 1f);
        // Swatch has both a colour and a separate alpha, so the casts below choose which one a
        // fade drives. The colour tween and the colour fade both write the same alpha; the fade
        // was started later, and its 0.25 is what remains.
        swatch.TweenColor(new Color(0f, 0f, 0f, 0.5f), 1f);
        ((ITweenableColor)swatch).TweenFade(0.25f, 1f);
        swatch.TweenFillAmount(1f, 1f);
        swatch.TweenAnchorPos(new Vector2(3f, 4f), 1f);
        ((ITweenableAlpha)swatch2).TweenFade(0.1f, 1f);
        swatch2.TweenAnchorPosY(7f, 1f);
        // These tweens have no target object: they read their start through the getter and write
        // through the setter, here to captured locals.
        Tweens.To(() => value, v => value = v, 9f, 1f);
        Tweens.To(() => vector2, v => vector2 = v, Vector2.One, 1f);
        Tweens.To(() => vector3, v => vector3 = v, Vector3.UnitZ, 1f);
        Tweens.To(() => color, v => color = v, Color.Green, 1f);

        Host.Step(4, Quarter);

        Assert.Equal(new Vector3(1f, 2f, 3f), child.LocalPosition);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        // The angle is read back from a rotation, so it gets a tolerance where the plain values
        // are compared exactly.
        Assert.Equal(90f, box.EulerAngles.Y, 3);
        Assert.Equal(5f, tab.LocalPosition.Y);
        Assert.Equal(Color.Red, material.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.25f), swatch.Color);
        Assert.Equal(1f, swatch.FillAmount);
        Assert.Equal(new Vector2(3f, 4f), swatch.AnchoredPosition);
        Assert.Equal(0.1f, swatch2.Alpha);
        Assert.Equal(new Vector2(0f, 7f), swatch2.AnchoredPosition);
        Assert.Equal(9f, value);
        Assert.Equal(Vector2.One, vector2);
        Assert.Equal(Vector3.UnitZ, vector3);
        Assert.Equal(Color.Green, color);
    }

    [Fact]
    public void Fades_ChangeOnlyTheAlpha()
    {
        var material = new Material { Color = new Color(0.2f, 0.4f, 0.6f) };
        var swatch = new Swatch { Color = new Color(0.1f, 0.2f, 0.3f) };

        material.TweenFade(0f, 1f).SetEase(Ease.Linear);
        ((ITweenableColor)swatch).TweenFade(0f, 1f).SetEase(Ease.Linear);
        // Half-way from alpha 1 to 0 is 0.5, and the other three channels must come through
        // untouched.
        Host.Step(2, Quarter);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), material.Color);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), swatch.Color);
    }

    [Fact]
    public void Move_WithSnapping_RoundsEveryValue()
    {
        box.TweenMove(new Vector3(10f, 0f, 0f), 1f, snapping: true).SetEase(Ease.Linear);

        // A third of the way, 0.33 of 10, is 3.3, which snapping rounds to 3.
        Host.Step(1, 0.33);

        Assert.Equal(3f, box.Position.X);
    }

    [Fact]
    public void LocalRotate_BeyondFullTurns_KeepsTheTurns()
    {
        // 720 degrees is the same orientation as 0, so a shortest-way turn would not move at all.
        // Here the speed is 360 degrees a second, which gives 90 after one frame and 270 after
        // three.
        box.TweenLocalRotate(new Vector3(0f, 0f, 720f), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        Host.Step(1, Quarter);
        Assert.Equal(90f, box.LocalEulerAngles.Z, 3);

        Host.Step(2, Quarter);
        Assert.Equal(270f, box.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Path_Linear_WalksThePointsAtAnEvenSpeedFromTheStartPosition()
    {
        box.Position = new Vector3(0f, 0f, 0f);
        var points = new[] { new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f) };
        box.TweenPath(points, 1f).SetEase(Ease.Linear);
        // Changing the array after the call shows that the tween walks its own copy of the points.
        points[1] = new Vector3(99f, 99f, 99f);

        // The road from the start is 2 + 2 = 4 units long. A quarter of the time covers 1 unit,
        // and three quarters cover 3, which is one unit up the second leg.
        Host.Step(1, Quarter);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.Position);
        Host.Step(2, Quarter);
        Assert.Equal(2f, box.Position.X, 5);
        Assert.Equal(1f, box.Position.Y, 5);
        Host.Step(1, Quarter);
        Assert.Equal(new Vector3(2f, 2f, 0f), box.Position);
    }

    [Fact]
    public void Path_CatmullRom_PassesThroughItsPointsAndEndsOnTheLast()
    {
        box.Position = Vector3.Zero;
        var seen = new List<Vector3>();
        box.TweenPath([new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f)], 1f, PathType.CatmullRom).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(box.Position));

        // Thirty-two frames of 1/32 second add up to exactly 1, so the last frame lands on the end
        // point.
        Host.Step(32, 1.0 / 32.0);

        Assert.Equal(new Vector3(2f, 0f, 0f), box.Position);
        // Frames sample the curve and need not fall exactly on an inner point, hence the distance
        // of 0.05.
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(1f, 1f, 0f)) < 0.05f);
        Assert.Contains(seen, p => p.Y > 0.5f && p.X < 0.9f);
    }

    [Theory]
    [InlineData(1, 0.6898f, 0.8374f)]
    [InlineData(2, 1.5000f, 0.5000f)]
    [InlineData(3, 2.3102f, 0.1626f)]
    public void Path_CatmullRomOfThreePoints_IsAtTheCurvesPointsBetweenThem(int quarters, float x, float y)
    {
        // With the start added, the four points are symmetric about (1.5, 0.5). The expected
        // values mirror each other: 0.6898 + 2.3102 = 3 and 0.8374 + 0.1626 = 1.
        box.Position = Vector3.Zero;
        box.TweenPath([new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 0f)], 1f, PathType.CatmullRom).SetEase(Ease.Linear);

        Host.Step(quarters, Quarter);

        Assert.Equal(x, box.Position.X, 3);
        Assert.Equal(y, box.Position.Y, 3);
    }

    [Fact]
    public void ShakeRotation_SwingsAndEndsWhereItStarted()
    {
        // A start other than the identity tells a return to the start apart from a reset to no
        // rotation.
        box.LocalRotation = Rotations.FromEuler(0f, 30f, 0f);
        var start = box.LocalRotation;
        var largest = 0f;
        box.TweenShakeRotation(1f, new Vector3(10f), vibrato: 10, randomness: 180f)
            .OnUpdate(() => largest = Math.Max(largest, AngleBetween(start, box.LocalRotation)));

        Host.Step(20, 0.05);

        // The swing is partly random, so only a range is checked: visible, but no more than twice
        // the strength of 10 degrees.
        Assert.InRange(largest, 2f, 20f);
        Assert.True(AngleBetween(start, box.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Delay_HoldsTheStartAndTakesTheStartValueWhenItEnds()
    {
        box.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        Host.Step(1, Quarter);
        // The box is moved during the delay. The tween must start from this 6, so half its
        // duration later it is half-way from 6 to 10, at 8.
        box.Position = new Vector3(6f, 0f, 0f);
        Host.Step(1, Quarter);
        Assert.Equal(6f, box.Position.X);

        Host.Step(2, Quarter);
        Assert.Equal(8f, box.Position.X, 5);
        Host.Step(2, Quarter);
        Assert.Equal(10f, box.Position.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, "2 4 6 0 2 4 6 0 2 4 6 8")]
    [InlineData(LoopType.Yoyo, 2, "2 4 6 8 6 4 2 0")]
    [InlineData(LoopType.Yoyo, 3, "2 4 6 8 6 4 2 0 2 4 6 8")]
    public void Loops_RunTheirPassesAndEndWhereTheLastPassEnds(LoopType type, int loops, string seen)
    {
        // One pass covers 8 units in four frames, 2 a frame. A frame that ends a restarting pass
        // already shows the start of the next, so 0 appears instead of 8 until the last pass. A
        // yoyo with an even count ends at the start, with an odd count at the end value.
        var positions = new List<float>();
        var completions = 0;
        var tween = box.TweenMove(new Vector3(8f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        for (var i = 0; i < 4 * loops; i++)
        {
            Host.Step(1, Quarter);
            positions.Add(box.Position.X);
        }

        Assert.Equal(seen, string.Join(' ', positions.Select(p => MathF.Round(p, 4))));
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Loops_Endless_NeverComplete()
    {
        var tween = box.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => Journal.Add("done"));

        // Forty-one frames make 10.25 seconds: ten passes are over and the eleventh runs forward
        // again, a quarter of the way from 1 to 2.
        Host.Step(41, Quarter);

        Assert.True(tween.IsPlaying);
        Assert.Equal(1.25f, box.LocalScale.X, 5);
        Assert.Empty(Journal.All);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledTweensButNotUnscaledOnes()
    {
        var other = Make("other").Transform;
        box.TweenMove(Vector3.UnitX, 1f).SetEase(Ease.Linear);
        other.TweenMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // The scale is set after both tweens are made, yet it holds the first one, because scaled
        // time is read as frames run.
        Time.TimeScale = 0f;

        Host.Step(2, Quarter);

        Assert.Equal(0f, box.Position.X);
        Assert.Equal(0.5f, other.Position.X, 5);
    }

    [Fact]
    public void Kill_WithoutComplete_LeavesTheValueAndCallsNothing()
    {
        var tween = box.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => Journal.Add("done"));
        Host.Step(1, Quarter);

        tween.Kill();
        Host.Step(4, Quarter);

        Assert.Equal(1f, box.Position.X, 5);
        Assert.False(tween.IsActive);
        Assert.Empty(Journal.All);
    }

    [Fact]
    public void Kill_WithComplete_JumpsToTheEndAndReportsIt()
    {
        var tween = box.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetDelay(3f).OnComplete(() => Journal.Add("done"));

        // No frame has run and the delay of 3 seconds is still ahead; completing skips both, and
        // the callback runs inside this call.
        tween.Kill(complete: true);

        Assert.Equal(4f, box.Position.X);
        Assert.Equal(["done"], Journal.All);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweensAndASceneObjectCoversItsComponents()
    {
        var other = Make("other").Transform;
        var material = new Material();
        box.TweenMove(Vector3.One, 1f);
        box.TweenScale(3f, 1f);
        other.TweenMove(Vector3.One, 1f);
        material.TweenColor(Color.Red, 1f);
        var sequence = Tweens.Sequence().SetTarget(box.SceneObject).AppendInterval(1f);

        // The counts show how targets match. The transform owns the move and the scale but not the
        // sequence, whose target is the scene object; killing by that object then finds only the
        // sequence. For the other object, the kill reaches its transform's move.
        Assert.Equal(2, box.KillTweens());
        Assert.Equal(1, Tweens.Kill(box.SceneObject));
        Assert.False(sequence.IsActive);
        Assert.Equal(1, Tweens.Kill(other.SceneObject, complete: true));
        Assert.Equal(Vector3.One, other.Position);
        Host.Step(4, Quarter);

        Assert.Equal(Vector3.Zero, box.Position);
        Assert.Equal(Color.Red, material.Color);
        // The material's tween was left to finish in the frames above, so nothing remains to be
        // killed.
        Assert.Equal(0, Tweens.KillAll());
    }

    [Fact]
    public void PauseAllAndPlayAll_HoldEveryTweenAndCarryOnFromThere()
    {
        var own = box.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Host.Step(1, Quarter);

        Assert.Equal(1, Tweens.PauseAll());
        // A full second passes while paused, enough to finish the tween if time still counted.
        // After playing again, one frame adds exactly 1 unit.
        Host.Step(4, Quarter);
        Assert.Equal(1f, box.Position.X, 5);
        Assert.True(own.IsPaused);

        Assert.Equal(1, Tweens.PlayAll());
        Host.Step(1, Quarter);
        Assert.Equal(2f, box.Position.X, 5);
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenQuietly()
    {
        var tween = box.TweenMove(Vector3.One, 1f).OnComplete(() => Journal.Add("done"));
        Host.Step(1, Quarter);

        // Destroying the target ends the tween without completion and without an error, unlike a
        // callback or setter that throws.
        EngineObject.Destroy(box.SceneObject);
        Host.Step(5, Quarter);

        Assert.False(tween.IsActive);
        Assert.Empty(Journal.All);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndTheOtherTweensStillComplete()
    {
        box.TweenMove(Vector3.One, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        box.TweenScale(2f, 0.5f).OnComplete(() => Journal.Add("scaled"));

        // Both tweens end in the same frame, so the first one's exception must not stop the second
        // one's completion.
        Host.Step(2, Quarter);

        Assert.Equal(["scaled"], Journal.All);
        Assert.Contains(Errors, e => e.Contains("Tween OnComplete", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ThrowingSetter_EndsItsTweenWithOneLoggedError()
    {
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);

        // Four frames would log four errors if the tween went on calling its setter; a single
        // entry shows it ended at the first throw.
        Host.Step(4, Quarter);

        Assert.False(tween.IsActive);
        Assert.Single(Errors);
    }

    [Fact]
    public void TweenMadeInsideACallback_StartsNextFrameAndRunsItsFullDuration()
    {
        Tweener? second = null;
        box.TweenMove(Vector3.UnitX, 0.5f).OnComplete(() => second = box.TweenMove(Vector3.UnitY, 0.5f).SetEase(Ease.Linear));

        Host.Step(2, Quarter);
        Assert.NotNull(second);
        // The new tween was made during this frame's update but has not moved the box yet. Its
        // first frame comes next and goes half-way from (1, 0, 0) to (0, 1, 0).
        Assert.Equal(Vector3.UnitX, box.Position);

        Host.Step(1, Quarter);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), box.Position);
        Host.Step(1, Quarter);
        Assert.Equal(Vector3.UnitY, box.Position);
        Assert.False(second!.IsActive);
    }

    [Fact]
    public void ZeroDuration_LandsOnTheEndValueOnItsFirstFrame()
    {
        box.TweenScale(0f, 0f).OnComplete(() => Journal.Add("done"));

        Host.Step(1, Quarter);

        Assert.Equal(Vector3.Zero, box.LocalScale);
        Assert.Equal(["done"], Journal.All);
    }

    [Theory]
    [InlineData("scale")]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("delayed scale")]
    public void AndForget_PlaysWhatTheKeptShortcutPlays_AlsoOnATweenerThatEndedBefore(string kind)
    {
        var kept = Make("kept").Transform;
        var completions = new List<string>();
        // The second round starts after the first has ended, so the forgotten tween can run on a
        // used tweener and must carry nothing over from it.
        foreach (var end in new[] { new Vector3(2f, 3f, 40f), new Vector3(-1f, 0.5f, 200f) })
        {
            switch (kind)
            {
                case "scale":
                    kept.TweenScale(end, 1f);
                    box.TweenScaleAndForget(end, 1f, () => completions.Add("scale " + end.X));
                    break;
                case "delayed scale":
                    kept.TweenScale(end, 1f).SetDelay(0.5f);
                    box.TweenScaleAndForget(end, 1f, () => completions.Add("delayed scale " + end.X), 0.5f);
                    break;
                case "move":
                    kept.TweenMove(end, 1f);
                    box.TweenMoveAndForget(end, 1f, () => completions.Add("move " + end.X));
                    break;
                default:
                    kept.TweenRotate(end, 1f);
                    box.TweenRotateAndForget(end, 1f, onComplete: () => completions.Add("rotate " + end.X));
                    break;
            }

            // Its start is taken anew and its end reached, frame by frame as the kept one's.
            for (var frame = 0; frame < 7; frame++)
            {
                // Seven frames make 1.75 seconds, enough for the longest case of 1 second plus a
                // delay of 0.5.
                Host.Step(1, Quarter);
                Assert.Equal((kept.LocalScale, kept.Position, kept.Rotation), (box.LocalScale, box.Position, box.Rotation));
            }
        }

        Assert.Equal([kind + " 2", kind + " -1"], completions);
    }

    [Fact]
    public void AndForget_OnceOneEnded_TheNextMakesNothing_LeavesTheOldCallbackBehindAndIsKilledByItsOwnTarget()
    {
        var other = Make("other").Transform;
        // This first tween ends before the measurement, leaving a finished tweener that the next
        // call can take up without allocating.
        box.TweenScaleAndForget(new Vector3(2f), 0.25f, () => Journal.Add("first"));
        Host.Step(2, Quarter);

        var before = GC.GetAllocatedBytesForCurrentThread();
        box.TweenScaleAndForget(new Vector3(3f), 0.5f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        other.TweenScaleAndForget(new Vector3(5f), 0.5f, () => Journal.Add("other"));
        Host.Step(1, Quarter);
        Assert.Equal(1, Tweens.Kill(box));
        Host.Step(4, Quarter);

        Assert.Equal(0, made);
        // The kill comes half-way through the scale from 2 to 3. The wide range accepts an eased
        // value but neither end.
        Assert.InRange(box.LocalScale.X, 2.1f, 2.9f);
        Assert.Equal(new Vector3(5f), other.LocalScale);
        Assert.Equal(["first", "other"], Journal.All);
    }

    [Fact]
    public void KeptShortcuts_RenewTheKeptTweener_OnlyForTheSameTransformAndKind_AndARenewedOneRunsOnceAFrameFromWhereItStands()
    {
        var other = Make("other").Transform;
        Tweener? kept = null;
        var first = box.TweenMove(new Vector3(4f, 0f, 0f), 1f, ref kept).SetEase(Ease.Linear);
        Host.Step(2, Quarter);

        // Still playing: stopped where it stands, then on to the new end at one step a frame.
        var again = box.TweenMove(Vector3.Zero, 1f, ref kept).SetEase(Ease.Linear).OnComplete(() => Journal.Add("back"));
        Host.Step(1, Quarter);
        Assert.Same(first, again);
        // The renewed tween starts from 2 and runs to 0 in a second, so one frame gives 1.5. A
        // tweener stepped twice a frame would give 1.
        Assert.Equal(1.5f, box.Position.X, 5);

        // A different transform, and then a different kind of tween, each put a new tweener in the
        // variable. The one it held before is not stopped: the box still reaches its end below and
        // reports it.
        var forOther = other.TweenMove(Vector3.One, 1f, ref kept);
        var scale = other.TweenScale(Vector3.One, 1f, ref kept);
        Assert.NotSame(first, forOther);
        Assert.NotSame(forOther, scale);
        Assert.Same(scale, kept);

        Host.Step(4, Quarter);
        Assert.Equal(Vector3.Zero, box.Position);
        Assert.Equal(["back"], Journal.All);
    }

    [Fact]
    public void Path_InASequenceThatEnded_LendsItsLengthsToTheNextFlight_WhileAKeptStepStaysActiveAndStillCompletes()
    {
        // A star's road: a flight is a path in a sequence, one after another.
        var first = Make("first").Transform;
        var firstMove = first.TweenPath([new Vector3(4f, 0f, 0f), new Vector3(4f, 4f, 0f)], 1f).SetEase(Ease.Linear);
        var firstFlight = Tweens.Sequence().Append(firstMove);
        // The path is 8 units long, so half a second brings it to its first point, where the
        // sequence is killed.
        Host.Step(2, Quarter);
        firstFlight.Kill();
        Assert.Equal(new Vector3(4f, 0f, 0f), first.Position);

        var secondMove = box.TweenPath([new Vector3(0f, 8f, 0f), new Vector3(8f, 8f, 0f)], 1f).SetEase(Ease.Linear);
        Tweens.Sequence().Append(secondMove);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only the second path's first frame is measured, and it must manage without a new
        // allocation.
        Host.Step(1, Quarter);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Host.Step(1, Quarter);

        Assert.Equal(0, made);
        Assert.Equal(new Vector3(0f, 8f, 0f), box.Position);
        Assert.True(firstMove.IsActive);
        // The first step outlives its killed sequence. Completing it now, after the second path
        // has started, shows that it can still find its own end point.
        firstMove.Complete();
        Assert.Equal(new Vector3(4f, 4f, 0f), first.Position);
        Host.Step(2, Quarter);
        Assert.Equal(new Vector3(8f, 8f, 0f), box.Position);
    }

    /// <summary>
    /// The dot product of unit quaternions is the cosine of half the angle, hence the doubling:
    /// 0.9659 gives 15 degrees and so 30. Abs treats q and -q as the same rotation, and the clamp
    /// keeps a rounded value above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
