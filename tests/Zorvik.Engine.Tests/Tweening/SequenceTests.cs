/*
 * Plays tween sequences on the test host and checks when their steps and callbacks run, how loops,
 * kills and renewals affect them, and where the targets end up. A test builds a sequence first,
 * then moves time on with Host.Step, then reads the transforms and the Journal. Callbacks write
 * through Note, which adds the engine time to the text, so one list shows both order and moment.
 * Times are seen only at frame ends, so a callback due at time 0 is noted at 0.25.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Tweening;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Tweening;

public class SequenceTests : HostedTest
{
    /// <summary>
    /// A quarter second is exact in binary, so summed frame times hit step borders such as 0.5 and
    /// 1.5 without rounding.
    /// </summary>
    private const double Quarter = 0.25;

    private readonly Transform box;
    private readonly Transform other;

    public SequenceTests()
    {
        // xUnit creates the class anew for each test, so both transforms start unmoved and
        // unscaled.
        box = Make("box").Transform;
        other = Make("other").Transform;
    }

    [Fact]
    public void Steps_AppendInsertJoinIntervalAndCallbacks_RunAtTheirTimesInOrder()
    {
        // The move fills 0 to 1 and the box's scale 1 to 2. Join starts with the step appended
        // last, so it runs from 1 to 1.5, while Insert and InsertCallback take absolute times and
        // leave the end alone. The interval then moves the end from 2 to 2.5, where the last
        // callback sits.
        var sequence = Tweens.Sequence()
            .AppendCallback(() => Note("start"))
            .Append(box.TweenMove(Vector3.UnitX, 1f).OnComplete(() => Note("a")))
            .Append(box.TweenScale(2f, 1f).OnComplete(() => Note("b")))
            .Join(other.TweenScale(3f, 0.5f).OnComplete(() => Note("c joins b")))
            .Insert(0.25f, other.TweenMove(Vector3.UnitY, 0.25f).OnComplete(() => Note("d")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("end"))
            .InsertCallback(1.5f, () => Note("mid"))
            .OnComplete(() => Note("done"));

        Assert.Equal(2.5f, sequence.Duration);
        // Twelve frames make 3 seconds, two frames past the end, so a callback that ran twice
        // would show in the journal.
        Host.Step(12, Quarter);

        Assert.Equal(
            ["start@0.25", "d@0.5", "a@1", "c joins b@1.5", "mid@1.5", "b@2", "end@2.5", "done@2.5"],
            Journal.All);
        Assert.Equal(Vector3.UnitX, box.Position);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AppendedSteps_StartFromWhereThePreviousStepLeftTheTarget()
    {
        Tweens.Sequence()
            .Append(box.TweenMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(box.TweenMove(new Vector3(3f, 0f, 0f), 1f).SetEase(Ease.Linear));

        // Six frames make 1.5 seconds, half-way through the second step. Going from 1 to 3 that
        // gives 2; a start value taken when the sequence was built would be 0 and give 1.5.
        Host.Step(6, Quarter);

        Assert.Equal(2f, box.Position.X, 5);
    }

    [Fact]
    public void StepDelays_ShiftTheStepInsideTheSequence()
    {
        // The delay counts towards the step's length: 0.5 of waiting plus 0.5 of moving puts the
        // next callback at 1.
        var sequence = Tweens.Sequence()
            .Append(box.TweenMove(Vector3.UnitX, 0.5f).SetDelay(0.5f).OnComplete(() => Note("moved")))
            .AppendCallback(() => Note("after"));

        Host.Step(1, Quarter);
        Assert.Equal(Vector3.Zero, box.Position);
        Host.Step(3, Quarter);

        Assert.Equal(1f, sequence.Duration);
        Assert.Equal(["moved@1", "after@1"], Journal.All);
    }

    [Fact]
    public void RestartLoops_RewindEveryStepAndCallEachCallbackEveryPass()
    {
        // The wobble of a chest: a pause, a turn, and back, over and over.
        var sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(box.TweenLocalRotate(new Vector3(0f, 0f, 90f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear))
            .Append(box.TweenLocalRotate(Vector3.Zero, 0.5f, RotateMode.FastBeyond360).SetEase(Ease.OutBounce))
            .AppendCallback(() => Note("pass"))
            .SetLoops(-1);

        // One pass lasts 1.5 seconds. Three frames reach 0.75, half-way through the turn to 90
        // degrees, and six more reach 2.25, the same place in the second pass. The last three end
        // that pass at 3.
        Host.Step(3, Quarter);
        Assert.Equal(45f, box.LocalEulerAngles.Z, 3);
        Host.Step(6, Quarter);
        Assert.Equal(45f, box.LocalEulerAngles.Z, 3);
        Host.Step(3, Quarter);

        Assert.Equal(0f, box.LocalEulerAngles.Z, 3);
        Assert.Equal(["pass@1.5", "pass@3"], Journal.All);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void RestartLoops_ShowAStepThatTakesNoTimeOnlyOnceReached()
    {
        // The scale takes no time and sits at 0.5 in a pass of 1 second. At 0.75 it has been
        // applied; at 1.25, a quarter second into the second pass, it must be undone until 0.5 is
        // reached again.
        Tweens.Sequence()
            .Append(box.TweenMove(Vector3.UnitX, 0.5f))
            .Append(box.TweenScale(0f, 0f))
            .AppendInterval(0.5f)
            .SetLoops(2);

        Host.Step(3, Quarter);
        Assert.Equal(Vector3.Zero, box.LocalScale);
        Host.Step(2, Quarter);
        Assert.Equal(Vector3.One, box.LocalScale);
        Host.Step(3, Quarter);

        Assert.Equal(Vector3.Zero, box.LocalScale);
    }

    [Fact]
    public void YoyoLoops_PlayTheStepsBackAndEndAtTheStart()
    {
        Tweens.Sequence()
            .Append(box.TweenMove(new Vector3(2f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(box.TweenScale(3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => Note("done"));

        // Five frames make 1.25 seconds, so the second pass has come back to 0.75 on the timeline.
        // The scale is then half-way between 1 and 3, and the move, which ends at 0.5, still holds
        // its end.
        Host.Step(5, Quarter);
        Assert.Equal(2f, box.LocalScale.X, 5);
        Assert.Equal(2f, box.Position.X, 5);
        Host.Step(3, Quarter);

        Assert.Equal(Vector3.Zero, box.Position);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(["done@2"], Journal.All);
    }

    [Fact]
    public void StartedSequence_PlaysALaterTweenOnItsOwnAtOnce()
    {
        var sequence = Tweens.Sequence();
        // This frame starts the sequence while it is still empty, which is what makes the later
        // appends play at once.
        Host.Step(1, Quarter);

        sequence.Append(box.TweenMove(Vector3.UnitX, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear));
        sequence.Append(other.TweenMove(Vector3.UnitX, 0.5f).SetEase(Ease.Linear));
        // After 0.5 seconds the box has waited 0.25 and moved for half its duration. The other
        // target has finished, which shows that it did not queue behind the first tween; queued,
        // it would still be at 0.
        Host.Step(2, Quarter);

        Assert.Equal(0.5f, box.Position.X, 5);
        Assert.Equal(1f, other.Position.X, 5);
    }

    [Fact]
    public void Append_ATweenThatStartedOrBelongsToASequence_Throws()
    {
        // A tween can be refused for two reasons, set up here: it has already played a frame on
        // its own, or another sequence owns it.
        var started = box.TweenMove(Vector3.UnitX, 1f);
        Host.Step(1, Quarter);
        var taken = other.TweenMove(Vector3.UnitX, 1f);
        Tweens.Sequence().Append(taken);

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Join(taken));
    }

    [Fact]
    public void KillWithComplete_RunsTheRemainingStepsAndCallbacksToTheEnd()
    {
        var sequence = Tweens.Sequence()
            .Append(box.TweenMove(Vector3.UnitX, 1f))
            .AppendCallback(() => Note("end"))
            .Append(box.TweenScale(2f, 1f));
        Host.Step(1, Quarter);

        // The kill runs between frames, so the remaining callback is stamped with the time of the
        // frame before, 0.25. The eight frames after it show that nothing plays a second time.
        sequence.Kill(complete: true);
        Host.Step(8, Quarter);

        Assert.Equal(Vector3.UnitX, box.Position);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.Equal(["end@0.25"], Journal.All);
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndTheNextStepsStillRun()
    {
        Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("first"))
            .AppendCallback(() => Note("second"))
            .Append(box.TweenMove(Vector3.UnitX, 0.25f));

        Host.Step(2, Quarter);

        Assert.Equal(["second@0.25"], Journal.All);
        Assert.Equal(Vector3.UnitX, box.Position);
        Assert.Contains(Errors, e => e.Contains("Sequence callback", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyedStepTarget_IsSkippedAndTheSequenceGoesOn()
    {
        // The destroyed target's step keeps its half second on the timeline: the second step still
        // runs from 0.5 to 1, and completion comes at 1.
        var sequence = Tweens.Sequence()
            .Append(box.TweenMove(Vector3.UnitX, 0.5f))
            .Append(other.TweenMove(Vector3.UnitX, 0.5f))
            .OnComplete(() => Note("done"));
        Host.Step(1, Quarter);

        EngineObject.Destroy(box.SceneObject);
        Host.Step(4, Quarter);

        Assert.Equal(Vector3.UnitX, other.Position);
        Assert.Equal(["done@1"], Journal.All);
        Assert.False(sequence.IsActive);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Renew_PlaysTheSameStepsAsASequenceMadeNow_AndAWarmPlayMakesNothing()
    {
        // The kept one and its steps, made once; a twin made afresh every play shows how it should look.
        var twin = Make("twin").Transform;
        var kept = Tweens.Sequence();
        var fly = box.TweenPath([Vector3.UnitX], 1f);
        var grow = box.TweenScale(1f, 1f);
        int keptHalf = 0, keptDone = 0, twinHalf = 0, twinDone = 0;
        // Both delegates are made once, outside the measured stretch, so that passing them in adds
        // no allocation of the test's own.
        Action half = () => keptHalf++;
        Action done = () => keptDone++;
        var road = new Vector3[2];
        long made = -1;

        for (var play = 1; play <= 3; play++)
        {
            road[0] = new Vector3(play, 1f, 0f);
            road[1] = new Vector3(play, 2f * play, 0f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            kept.Renew().SetDelay(0.25f).AppendInterval(0.25f).AppendCallback(half)
                .Append(fly.RenewPath(road, 0.5f).SetEase(Ease.InSine))
                .Join(grow.Renew(new Vector3(play), 0.75f))
                .OnComplete(done);
            // The count stops before the twin is built, since making a fresh sequence allocates.
            // The frames below play both sequences, and their allocations are added to the count.
            var after = GC.GetAllocatedBytesForCurrentThread();
            Tweens.Sequence().SetDelay(0.25f).AppendInterval(0.25f).AppendCallback(() => twinHalf++)
                .Append(twin.TweenPath(road, 0.5f).SetEase(Ease.InSine))
                .Join(twin.TweenScale(new Vector3(play), 0.75f))
                .OnComplete(() => twinDone++);

            // The road is the tweener's own copy: the caller's array is free again at once.
            road[1] = new Vector3(99f);
            // A play lasts 1.25 seconds: 0.25 of delay, 0.25 of interval and 0.75 for the longer
            // of the two joined steps. Six frames cover that with one to spare.
            for (var frame = 0; frame < 6; frame++)
            {
                var frameBefore = GC.GetAllocatedBytesForCurrentThread();
                Host.Step(1, Quarter);
                after += GC.GetAllocatedBytesForCurrentThread() - frameBefore;
                Assert.Equal((twin.Position, twin.LocalScale, twinHalf, twinDone), (box.Position, box.LocalScale, keptHalf, keptDone));
            }

            // Each play overwrites the figure, so the final check sees only the third play; the
            // earlier ones may allocate while things warm up.
            made = after - before;
            Assert.False(kept.IsActive);
        }

        Assert.Equal((3, 3), (keptHalf, keptDone));
        Assert.Equal(new Vector3(3f, 6f, 0f), box.Position);
        Assert.Equal(0, made);
    }

    [Fact]
    public void Renew_WhilePlaying_KillsTheOldPlay_AndTheNewOnePlaysOnceAFrameFromThisFrame()
    {
        var kept = Tweens.Sequence();
        var move = box.TweenMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        kept.Append(move).AppendCallback(() => Note("old end")).OnComplete(() => Note("old done")).SetTarget(box);
        Host.Step(2, Quarter);
        Assert.Equal(2f, box.Position.X, 5);

        // A step is not made new under a sequence that plays it.
        Assert.Throws<InvalidOperationException>(() => move.Renew(Vector3.Zero, 1f));

        // Made new in the frame it was listed in, and again before the manager dropped its old place.
        kept.Renew();
        // The sequence is renewed before its step, because the step can be renewed only once the
        // old play has let go of it.
        kept.Renew().Append(move.Renew(Vector3.Zero, 1f).SetEase(Ease.Linear)).OnComplete(() => Note("new done")).SetTarget(box);
        Host.Step(1, Quarter);
        // One linear frame from 2 towards 0 gives 1.5. If the sequence were listed twice and
        // stepped twice, it would give 1.
        Assert.Equal(1.5f, box.Position.X, 5);

        // Kills by target reach the new play once.
        Assert.Equal(1, Tweens.Kill(box, complete: true));
        Host.Step(4, Quarter);

        Assert.Equal(Vector3.Zero, box.Position);
        Assert.Equal(["new done@0.75"], Journal.All);
    }

    [Fact]
    public void Renew_FromOneOfItsOwnCallbacks_StartsTheNewPlayNextFrame_AndTheOldOneRunsAndReportsNothingMore()
    {
        Sequence? kept = null;
        Tweener? move = null;
        var plays = 0;
        void PlayOnce()
        {
            plays++;
            // The ref overload keeps the sequence in the variable, so a call made from inside a
            // callback renews the very sequence that is running that callback.
            Tweens.Sequence(ref kept)
                .AppendCallback(() => Note("start " + plays))
                .Append(box.TweenMove(new Vector3(plays, 0f, 0f), 0.5f, ref move).SetEase(Ease.Linear))
                .AppendCallback(() =>
                {
                    if (plays < 3)
                    {
                        PlayOnce();
                    }
                })
                .AppendCallback(() => Note("tail"))
                .OnComplete(() => Note("done " + plays));
        }

        PlayOnce();
        // The first play ends at 0.5 and renews itself there. The second starts a frame later, at
        // 0.75, when its move is half-way from 1 to 2. Plays one and two never reach their tail or
        // completion, so only the third reports them.
        Host.Step(3, Quarter);
        Assert.Equal(1.5f, box.Position.X, 5);
        Host.Step(5, Quarter);

        Assert.Equal(["start 1@0.25", "start 2@0.75", "start 3@1.25", "tail@1.5", "done 3@1.5"], Journal.All);
        Assert.Equal(new Vector3(3f, 0f, 0f), box.Position);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point in stamps such as 0.25 whatever the machine's
    /// culture.
    /// </summary>
    private static void Note(string what) => Journal.Add(FormattableString.Invariant($"{what}@{Time.TimeSinceStart}"));
}
