/*
 * Checks the handler timers of TimeModule: deadlines that complete once, and periodic handlers
 * called with an id and a remaining time. The tests register Complete and Every, which record
 * their calls in two lists, then move the clock with Frame or Frames and compare the lists.
 * Several tests pin down the order inside one update, and what happens when a handler adds or
 * removes others while a pass is running. Ids start at 1 in each test, which lets a test prove
 * that a refused registration used none.
 */
using System.Globalization;
using GameFramework;

namespace Zorvik.Tests.Framework.Kernel.Timer;

public sealed class HandlerTimerTests : TimerTestBase
{
    private readonly List<int> completed = new();
    private readonly List<(int Id, int Remaining)> everyCalls = new();

    private void Complete(int id) => completed.Add(id);

    private void Every(int id, int remaining) => everyCalls.Add((id, remaining));

    /// <summary>
    /// SetDeadLine takes absolute time in whole seconds as an int, so the start in milliseconds is
    /// divided by 1000.
    /// </summary>
    private static int StartSeconds => (int)(StartMs / 1000);

    /// <summary>
    /// Five ways to state the same moment, two seconds after the start: relative or absolute, in
    /// seconds, milliseconds or text.
    /// </summary>
    public static TheoryData<string, Func<TimeModule, TimeModule.CompleteHandler, int>> TwoSecondDeadlines => new()
    {
        { "SetCountDown", (t, c) => t.SetCountDown(2, c) },
        { "SetCountDownByMillisecond", (t, c) => t.SetCountDownByMillisecond(2000, c) },
        { "SetDeadLine", (t, c) => t.SetDeadLine(StartSeconds + 2, c) },
        { "SetDeadLineMs", (t, c) => t.SetDeadLineMs(StartMs + 2000, c) },
        { "SetDeadLineStr", (t, c) => t.SetDeadLineStr((StartSeconds + 2).ToString(CultureInfo.CurrentCulture), c) },
    };

    [Theory]
    [MemberData(nameof(TwoSecondDeadlines))]
    public void Deadline_Reached_FiresOnceAtTheFirstUpdateAtOrAfterIt(string operation, Func<TimeModule, TimeModule.CompleteHandler, int> register)
    {
        var id = register(Timers, Complete);

        Frame(1.5);
        Assert.True(completed.Count == 0, operation);
        // This brings the clock to exactly 2 seconds; a deadline counts as reached when it equals
        // the present time.
        Frame(0.5);
        Frames(3, 1);

        Assert.Equal(new[] { id }, completed);
    }

    public static TheoryData<Func<TimeModule, int>> NullHandlerRegistrations => new()
    {
        t => t.SetCountDown(1, null!),
        t => t.SetCountDownByMillisecond(1, null!),
        t => t.SetDeadLine(1, null!),
        t => t.SetDeadLineMs(1, null!),
        t => t.SetDeadLineStr("not even read", null!),
        t => t.SetEverySecond(null!, 1),
        t => t.SetEveryMilliSecond(null!, 1),
        t => t.SetEveryMinute(null!, 1),
    };

    /// <summary>
    /// The handler is checked before anything else: the text "not even read" would throw if it were
    /// parsed first. The id 1 given to the next registration shows that the refused one took none.
    /// </summary>
    [Theory]
    [MemberData(nameof(NullHandlerRegistrations))]
    public void Registration_NullHandler_ReturnsMinusOneWithoutTakingAnId(Func<TimeModule, int> register)
    {
        Assert.Equal(-1, register(Timers));

        Assert.Equal(1, Timers.SetEverySecond(Every, 1));
    }

    [Fact]
    public void SetDeadLineStr_NotANumber_FailsBeforeTakingAnId()
    {
        Assert.Throws<FormatException>(() => Timers.SetDeadLineStr("soon", Complete));

        Assert.Equal(1, Timers.SetCountDown(1, Complete));
    }

    /// <summary>
    /// At 1 second the periodic callback reports 1 remaining. At 2 seconds the deadline completes
    /// and is removed first, so no call with 0 remaining follows.
    /// </summary>
    [Fact]
    public void Countdown_Reached_IsRemovedBeforeTheEverySecondPassOfThatUpdate()
    {
        var id = Timers.SetCountDown(2, Complete, Every);

        Frames(3, 1);

        Assert.Equal(new[] { id }, completed);
        Assert.Equal(new[] { (id, 1) }, everyCalls);
    }

    [Fact]
    public void EverySecond_DeadlineJustUnderAMinuteAway_ReportsRemaining59()
    {
        Frame(1);
        // The deadline lies 61,999 ms after the start. At the next frame, 2000 ms, there remain
        // 59,999 ms, which are cut to 59 seconds and not rounded up to 60.
        var id = Timers.SetDeadLineMs(StartMs + 2000 + 59_999, Complete, Every);

        Frame(1);

        Assert.Equal(new[] { (id, 59) }, everyCalls);
    }

    /// <summary>
    /// The deadline is at 350 ms. The updates at 200 and 300 ms report 150 and 50 remaining; the
    /// one at 400 ms completes it without a report.
    /// </summary>
    [Fact]
    public void CountdownByMillisecond_ReportsRemainingMillisecondsEachUpdate()
    {
        Frame(0.1);
        var id = Timers.SetCountDownByMillisecond(250, Complete, Every);

        Frames(4, 0.1);

        Assert.Equal(new[] { (id, 150), (id, 50) }, everyCalls);
        Assert.Equal(new[] { id }, completed);
    }

    [Fact]
    public void SetCountDown_BeyondInt32Milliseconds_StillLiesInTheFuture()
    {
        // This is 2,147,484,000 ms, just above the int limit of 2,147,483,647. Multiplied as int
        // it would wrap to a negative value, and the deadline would fire at the first update.
        Timers.SetCountDown(2_147_484, Complete);

        Frame(1);

        Assert.Empty(completed);
    }

    /// <summary>
    /// Handlers share one pass per second. This one is added at 1.6 seconds and called at 2.0, only
    /// 0.4 seconds later.
    /// </summary>
    [Fact]
    public void SetEverySecond_NewHandler_FiresAtTheNextSecondPassEvenIfSooner()
    {
        Frame(1);
        Frame(0.6);
        var id = Timers.SetEverySecond(Every, 1);

        Frame(0.4);

        Assert.Equal(new[] { (id, 0) }, everyCalls);
    }

    /// <summary>
    /// Missed periods are not made up. Passes run at 1, 3601.5 and 3602.5 seconds: the first
    /// handler is called in all three, the five-second one in the first two.
    /// </summary>
    [Fact]
    public void SetEverySecond_AfterALongGap_FiresEachHandlerOnce()
    {
        var everySecond = Timers.SetEverySecond(Every, 1);
        var everyFive = Timers.SetEverySecond(Every, 5);
        Frame(1);
        Frame(0.5);

        Frame(3600);
        Frame(1);

        Assert.Equal(3, everyCalls.Count(c => c.Id == everySecond));
        Assert.Equal(2, everyCalls.Count(c => c.Id == everyFive));
    }

    [Fact]
    public void SetEveryMilliSecond_FiresOncePerPeriod()
    {
        Frame(0.05);
        var id = Timers.SetEveryMilliSecond(Every, 100);

        // Five frames of 50 ms span 250 ms, which holds two full periods of 100 ms.
        Frames(5, 0.05);

        Assert.Equal(new[] { (id, 0), (id, 0) }, everyCalls);
    }

    /// <summary>
    /// Unlike a new every-second handler, the first every-minute handler is not called early: 59
    /// seconds bring nothing, and the 60th brings the call.
    /// </summary>
    [Fact]
    public void SetEveryMinute_FirstHandler_WaitsAFullMinute()
    {
        var id = Timers.SetEveryMinute(Every, 1);

        Frame(59);
        Assert.Empty(everyCalls);
        Frame(1);

        Assert.Equal(new[] { (id, 0) }, everyCalls);
    }

    [Fact]
    public void RemoveTime_TakesEffectAtOnceAndIgnoresUnknownIds()
    {
        var id = Timers.SetCountDown(1, Complete, Every);

        Timers.RemoveTime(id);
        Timers.RemoveTime(12345);
        Frames(3, 1);

        Assert.Empty(completed);
        Assert.Empty(everyCalls);
    }

    [Fact]
    public void EveryPass_HandlerRemovedByAnEarlierOne_IsNotCalled()
    {
        var second = 0;
        // The lambda reads the variable when it is called, by which time it holds the id of the
        // handler registered next.
        Timers.SetEverySecond((id, _) => Timers.RemoveTime(second), 1);
        second = Timers.SetEverySecond(Every, 1);

        Frame(1);

        Assert.Empty(everyCalls);
    }

    /// <summary>
    /// A removal takes effect within the running pass, so the second deadline is skipped although
    /// it is due. An added deadline waits for the next update even with a countdown of 0.
    /// </summary>
    [Fact]
    public void DeadlinePass_HandlerAddsAndRemovesDeadlines_PassKeepsToTheTableAsItBegan()
    {
        var removed = 0;
        var added = 0;
        var first = Timers.SetCountDown(1, id =>
        {
            Complete(id);
            Timers.RemoveTime(removed);
            added = Timers.SetCountDown(0, Complete);
        });
        removed = Timers.SetCountDown(1, Complete);

        Frame(1);
        Assert.Equal(new[] { first }, completed);

        Frame(0.1);
        Assert.Equal(new[] { first, added }, completed);
    }

    [Fact]
    public void EveryPass_HandlerAddedByAnEarlierOne_WaitsForTheNextPass()
    {
        var added = 0;
        // The check for 0 makes the handler register just one other, whose id stays in the
        // variable for the last assertion.
        Timers.SetEverySecond((_, _) => added = added == 0 ? Timers.SetEverySecond(Every, 1) : added, 1);

        Frame(1);
        Assert.Empty(everyCalls);

        Frame(1);
        Assert.Equal(new[] { (added, 0) }, everyCalls);
    }

    [Fact]
    public void DeadlinePass_HandlerThrows_ErrorReachesCallerAndNothingFiresTwice()
    {
        var throwing = Timers.SetCountDown(1, id => throw new InvalidOperationException("boom"));
        var calm = Timers.SetCountDown(1, Complete);

        Assert.Throws<InvalidOperationException>(() => Frame(1));
        // If the throwing deadline were still registered, it would throw again here and fail the
        // test. The other one completes once, whichever update calls it.
        Frames(2, 1);

        Assert.Equal(new[] { calm }, completed);
        Assert.NotEqual(throwing, calm);
    }
}
