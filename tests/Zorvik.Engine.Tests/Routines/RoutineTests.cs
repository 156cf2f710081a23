/*
 * Drives routines on a Probe component frame by frame and checks when they resume, what ends them
 * and how their errors are reported. Starting a routine runs its body at once up to the first
 * yield, and the expected counts rest on that: one entry at the start, then one per frame.
 * EveryFrame supplies an endless body that only a stop can end, and Wait one that runs an action
 * after a single instruction. Several tests also check that the runtime's routine count is back at
 * zero, so that nothing stopped is left registered.
 */
using System.Collections;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Routines;

public class RoutineTests : HostedTest
{
    private readonly Probe host;

    public RoutineTests() => host = Make("host").AddComponent<Probe>();

    [Fact]
    public void YieldNull_StartedInUpdate_ResumesOncePerFrame()
    {
        var frames = new List<int>();
        host.OnUpdateDo = p =>
        {
            // The list is filled as soon as the routine starts, so this starts it only once.
            if (frames.Count == 0)
            {
                p.StartRoutine(EveryFrame(frames));
            }
        };

        Host.Step(4);

        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
    }

    [Fact]
    public void YieldNull_StartedBetweenFrames_ResumesOnTheNextFrame()
    {
        Host.Step();
        var frames = new List<int>();

        host.StartRoutine(EveryFrame(frames));
        Host.Step(2);

        // One frame has run, so the counter already stands at 1 when the routine starts. The next
        // frame carries the same number, which is why 1 appears twice.
        Assert.Equal(new[] { 1, 1, 2 }, frames);
    }

    /// <summary>
    /// Frames needed are 1 / (0.125 × scale): 8 at normal speed, 16 at half and 4 at double.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    [InlineData(2f, 4)]
    public void WaitForSeconds_CountsScaledTime(float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        var done = false;
        host.StartRoutine(Wait(new WaitForSeconds(1f), () => done = true));

        Host.Step(frames - 1, 0.125);
        Assert.False(done);
        Host.Step(1, 0.125);
        Assert.True(done);
    }

    [Fact]
    public void WaitForSecondsRealtime_IgnoresTheTimeScale()
    {
        Time.TimeScale = 0f;
        var done = false;
        host.StartRoutine(Wait(new WaitForSecondsRealtime(1f), () => done = true));

        // Seven steps make 0.875 real seconds and the eighth reaches 1, although scaled time
        // stands still.
        Host.Step(7, 0.125);
        Assert.False(done);
        Host.Step(1, 0.125);
        Assert.True(done);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterLateUpdateAndDrawingInTheSameFrame()
    {
        // Minus one means not resumed yet, and together with the frame check it keeps the routine
        // from being started twice.
        var drawnAtResume = -1;
        host.OnUpdateDo = p =>
        {
            if (drawnAtResume < 0 && Time.FrameCount == 1)
            {
                p.StartRoutine(Wait(new WaitForEndOfFrame(), () =>
                {
                    drawnAtResume = Host.Renderer.FramesRendered;
                    Journal.Add("host:EndOfFrame");
                }));
            }
        };

        Host.Step(3);

        // Frames 0 and 1 have both been drawn, so the routine resumed after the drawing of the
        // frame it was started in.
        Assert.Equal(2, drawnAtResume);
        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "EndOfFrame", "Update", "LateUpdate" },
            Journal.Of("host"));
    }

    [Fact]
    public void Yield_AsyncOperationAnotherRoutineAndNestedBody_ResumeWhenEachIsDone()
    {
        var operation = new AsyncOperation();
        var log = new List<string>();
        var inner = host.StartRoutine(Inner(log));
        host.StartRoutine(Outer(log, inner, operation));

        Host.Step(3);
        // The inner routine ends in the third frame, and the outer one goes on in that same frame.
        // The nested body runs straight through as well, since it ends without waiting.
        Assert.Equal(new[] { "inner 0", "outer waits", "inner 1", "inner 2", "inner done", "nested", "outer after routine" }, log);

        Host.Step(2);
        Assert.DoesNotContain("outer after operation", log);
        // Completing the operation doesn't resume the routine by itself; the step that follows
        // does.
        operation.Complete();
        Host.Step();
        Assert.Equal("outer after operation", log[^1]);

        static IEnumerator Inner(List<string> log)
        {
            for (var i = 0; i < 3; i++)
            {
                log.Add("inner " + i);
                yield return null;
            }

            log.Add("inner done");
        }

        static IEnumerator Outer(List<string> log, Routine inner, AsyncOperation operation)
        {
            log.Add("outer waits");
            yield return inner;
            yield return Nested(log);
            log.Add("outer after routine");
            yield return operation;
            log.Add("outer after operation");
        }

        static IEnumerator Nested(List<string> log)
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFirstFrameTheConditionHolds()
    {
        var open = false;
        var done = false;
        host.StartRoutine(Wait(new WaitUntil(() => open), () => done = true));

        Host.Step(3);
        Assert.False(done);
        open = true;
        Host.Step();
        Assert.True(done);
    }

    public static TheoryData<string> Stoppers => new() { "Destroy", "DestroyImmediate", "SetActive(false)", "parent SetActive(false)", "StopAllRoutines", "Stop" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Routine_HostGoesAwayOrStops_NeverResumesAgain(string stopper)
    {
        var parent = Make("parent");
        // The host becomes a child, so that switching off the parent reaches it from above.
        host.Transform.SetParent(parent.Transform);
        var frames = new List<int>();
        var routine = host.StartRoutine(EveryFrame(frames));
        Host.Step();

        Action stop = stopper switch
        {
            "Destroy" => () => EngineObject.Destroy(host.SceneObject),
            "DestroyImmediate" => () => EngineObject.DestroyImmediate(host.SceneObject),
            "SetActive(false)" => () => host.SceneObject.SetActive(false),
            "parent SetActive(false)" => () => parent.SetActive(false),
            "StopAllRoutines" => host.StopAllRoutines,
            _ => () => host.StopRoutine(routine),
        };
        stop();

        // A deferred destroy lets the frame it was asked in run to its end.
        var count = frames.Count + (stopper == "Destroy" ? 1 : 0);
        Host.Step(3);

        Assert.True(routine.IsDone);
        Assert.Equal(count, frames.Count);
        // The routine must also have left the runtime's list, not just be marked as done.
        Assert.Equal(0, Host.Runtime.Routines.Count);
    }

    [Fact]
    public void StopAll_ThenNewRoutine_ItStillStopsWithItsHost()
    {
        var first = new List<int>();
        var second = new List<int>();
        host.StartRoutine(EveryFrame(first));
        host.StopAllRoutines();
        host.StartRoutine(EveryFrame(second));
        Host.Step(2);

        EngineObject.DestroyImmediate(host.SceneObject);
        var count = second.Count;
        Host.Step(2);

        // The first routine ran once, on being started, and was stopped before a frame came.
        Assert.Single(first);
        Assert.Equal(count, second.Count);
        Assert.Equal(0, Host.Runtime.Routines.Count);
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void Routine_StartedWhileItsHostIsDestroyed_DoesNotOutliveIt(string callback)
    {
        // The routine is started from within the teardown of its own host, where it would be easy
        // to register it after the host's routines were already stopped.
        var frames = new List<int>();
        host.When(callback, p =>
        {
            try
            {
                p.StartRoutine(EveryFrame(frames));
            }
            catch (InvalidOperationException)
            {
                // Refusing is as good as stopping.
            }
        });

        EngineObject.DestroyImmediate(host.SceneObject);
        Host.Step(3);

        // One entry is allowed, as the body may run up to its first yield before it is stopped.
        Assert.True(frames.Count <= 1, $"the routine ran {frames.Count} times");
        Assert.Equal(0, Host.Runtime.Routines.Count);
    }

    /// <summary>How the body stops its own routine, and whether it then ends at once instead of yielding again.</summary>
    public static TheoryData<string, bool> SelfStoppers => new()
    {
        { "Stop", false },
        { "StopAllRoutines", false },
        { "DestroyImmediate", false },
        { "SetActive(false)", false },
        { "Stop", true },
        { "StopAllRoutines", true },
        { "DestroyImmediate", true },
        { "SetActive(false)", true },
    };

    [Theory]
    [MemberData(nameof(SelfStoppers))]
    public void Routine_StopsItselfFromItsBody_EndsQuietly(string how, bool thenEnds)
    {
        var after = false;
        // Declared before it is assigned because Body refers to it. The first yield in Body lets
        // StartRoutine return, so self is set by the time it is used.
        Routine? self = null;
        self = host.StartRoutine(Body());

        Host.Step(3);

        Assert.True(self.IsDone);
        Assert.Null(self.Error);
        Assert.False(after);
        Assert.Empty(Errors);

        IEnumerator Body()
        {
            yield return null;
            switch (how)
            {
                case "Stop": self!.Stop(); break;
                case "StopAllRoutines": host.StopAllRoutines(); break;
                case "DestroyImmediate": EngineObject.DestroyImmediate(host.SceneObject); break;
                default: host.SceneObject.SetActive(false); break;
            }

            if (thenEnds)
            {
                yield break;
            }

            // Reached while the routine is already stopped: this yield must not bring it back, or
            // after would become true.
            yield return null;
            after = true;
        }
    }

    [Fact]
    public void Completed_AddedAfterTheOperationFinished_RunsAtOnce()
    {
        var operation = new AsyncOperation();
        var early = new List<string?>();
        operation.Completed += op => early.Add(op.Error);
        operation.Complete("failed");
        var late = new List<string?>();

        operation.Completed += op => late.Add(op.Error);

        Assert.Equal(new string?[] { "failed" }, early);
        Assert.Equal(new string?[] { "failed" }, late);
        // Completing a second time must neither call the handlers again nor replace the outcome
        // they were given.
        operation.Complete();
        Assert.Single(early);
        Assert.Single(late);
    }

    [Fact]
    public void Exception_EndsOnlyThatRoutineAndIsLogged()
    {
        var frames = new List<int>();
        var failing = host.StartRoutine(Failing());
        var healthy = host.StartRoutine(EveryFrame(frames));

        Host.Step(3);

        Assert.True(failing.IsDone);
        Assert.IsType<InvalidOperationException>(failing.Error);
        Assert.False(healthy.IsDone);
        // One entry from the start and three from the frames: the failure beside it cost the
        // healthy routine nothing.
        Assert.Equal(4, frames.Count);
        var error = Assert.Single(Errors);
        Assert.Contains("Routine of Probe on 'host'", error, StringComparison.Ordinal);
        Assert.Contains("broken", error, StringComparison.Ordinal);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void Exception_InAWaitCondition_EndsTheRoutineAndIsLogged()
    {
        // The exception comes from the condition and not from the body, so it is raised while the
        // runtime is deciding whether to resume.
        var routine = host.StartRoutine(Wait(new WaitUntil(() => throw new InvalidOperationException("bad condition")), () => { }));

        Host.Step();

        Assert.True(routine.IsDone);
        Assert.Contains("bad condition", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void StartRoutine_OnInactiveObject_Throws()
    {
        host.SceneObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(EveryFrame(new List<int>())));
    }

    private static IEnumerator EveryFrame(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// The action runs only when the instruction lets the routine resume, so a flag set in it marks
    /// that moment.
    /// </summary>
    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }
}
