/*
 * Pins down the contract of the static MsgDispatcher: the order of handlers, how removal matches
 * them, and what happens when a handler throws or changes the handlers during a send. Handlers
 * mostly append to the calls list, which is compared after sending. Many tests reuse the event
 * name "e", so they rely on no handler being left under it when they start.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class MsgDispatcherTests : KernelTestBase
{
    private readonly List<string> calls = new();

    private void A(object?[]? args) => calls.Add("A");

    private void B(object?[]? args) => calls.Add("B");

    [Fact]
    public void SendMessage_NoHandlers_DoesNothing()
    {
        MsgDispatcher.SendMessage("nobody");
        MsgDispatcher.SendMessage("nobody", new object?[] { 1 });
        // These sends pass by not throwing; the check below shows that they do not create the name
        // either.
        MsgDispatcher.SendMessageGetKey("nobody", new object?[] { 1 });

        Assert.False(MsgDispatcher.HasEventListener("nobody"));
    }

    [Fact]
    public void SendMessage_RunsHandlersInAddOrderWithTheSameArray()
    {
        var seen = new List<object?[]?>();
        MsgDispatcher.AddEventListener("e", args => seen.Add(args));
        MsgDispatcher.AddEventListener("e", args => seen.Add(args));
        var sent = new object?[] { true };

        MsgDispatcher.SendMessage("e", sent);
        MsgDispatcher.SendMessage("e");

        // Each send reaches both handlers, hence two entries per send. The overload without
        // arguments hands over null, not an empty array.
        Assert.Equal(new[] { sent, sent, null, null }, seen);
    }

    [Fact]
    public void RemoveEventListener_TakesOutTheLastEqualRegistration()
    {
        MsgDispatcher.AddEventListener("e", A);
        MsgDispatcher.AddEventListener("e", B);
        MsgDispatcher.AddEventListener("e", A);

        // From A, B, A the last A goes, leaving A, B; taking out the first would leave B, A.
        MsgDispatcher.RemoveEventListener("e", A);
        MsgDispatcher.SendMessage("e");

        Assert.Equal(new[] { "A", "B" }, calls);
    }

    [Fact]
    public void RemoveEventListener_SameMethodOtherTarget_LeavesThisOne()
    {
        var mine = new Listener(calls, "mine");
        var other = new Listener(calls, "other");
        MsgDispatcher.AddEventListener("e", mine.Handle);

        // Delegates are equal when both method and target match. Both listeners share the method
        // Handle but differ in target, so nothing is removed.
        MsgDispatcher.RemoveEventListener("e", other.Handle);
        MsgDispatcher.SendMessage("e");

        Assert.Equal(new[] { "mine" }, calls);
    }

    [Fact]
    public void RemoveEventListener_NeverAddedOrUnknownName_ChangesNothing()
    {
        MsgDispatcher.AddEventListener("e", A);

        MsgDispatcher.RemoveEventListener("e", B);
        MsgDispatcher.RemoveEventListener("unknown", A);
        MsgDispatcher.SendMessage("e");

        Assert.Equal(new[] { "A" }, calls);
        Assert.False(MsgDispatcher.HasEventListener("unknown"));
    }

    [Fact]
    public void RemoveEventListener_LastHandler_ForgetsTheName()
    {
        MsgDispatcher.AddEventListener("e", A);
        MsgDispatcher.AddEventListener("e", A);

        // Equal registrations are counted separately: two adds need two removals before the name
        // is forgotten.
        MsgDispatcher.RemoveEventListener("e", A);
        Assert.True(MsgDispatcher.HasEventListener("e"));
        MsgDispatcher.RemoveEventListener("e", A);

        Assert.False(MsgDispatcher.HasEventListener("e"));
    }

    [Fact]
    public void AddEventListener_NullHandler_IsIgnored()
    {
        MsgDispatcher.AddEventListener("e", null!);

        Assert.False(MsgDispatcher.HasEventListener("e"));
        MsgDispatcher.SendMessage("e");
    }

    [Fact]
    public void SendMessage_HandlerChangesHandlers_OnlyLaterSendsSeeIt()
    {
        // Changes the handlers while a send is running. The first send still runs A, although it
        // has just been removed, and does not run the newly added B.
        void Adder(object?[]? args)
        {
            calls.Add("adder");
            MsgDispatcher.AddEventListener("e", B);
            MsgDispatcher.RemoveEventListener("e", A);
        }

        MsgDispatcher.AddEventListener("e", Adder);
        MsgDispatcher.AddEventListener("e", A);

        MsgDispatcher.SendMessage("e");
        Assert.Equal(new[] { "adder", "A" }, calls);
        calls.Clear();

        // Adder would add B again on every send, so it is taken out first; that leaves B as the
        // one handler.
        MsgDispatcher.RemoveEventListener("e", Adder);
        MsgDispatcher.SendMessage("e");
        Assert.Equal(new[] { "B" }, calls);
    }

    [Fact]
    public void SendMessage_HandlerThrows_ReachesSenderAndSkipsTheRest()
    {
        MsgDispatcher.AddEventListener("e", _ => throw new InvalidOperationException("boom"));
        MsgDispatcher.AddEventListener("e", A);

        // Assert.Throws demands the exact exception type, so the dispatcher must pass it on
        // unwrapped.
        Assert.Throws<InvalidOperationException>(() => MsgDispatcher.SendMessage("e"));
        Assert.Empty(calls);
    }

    [Fact]
    public void SendMessageGetKey_AppendsTheNameToACopy()
    {
        object?[]? seen = null;
        MsgDispatcher.AddEventListener("X", args => seen = args);
        var sent = new object?[] { 1, 2 };

        // The handler receives 1, 2, "X" while the sender's array keeps its two elements, so the
        // name goes into a new array. A null array is refused because there is nothing to copy.
        MsgDispatcher.SendMessageGetKey("X", sent);

        Assert.Equal(new object?[] { 1, 2, "X" }, seen);
        Assert.Equal(new object?[] { 1, 2 }, sent);
        Assert.Throws<ArgumentNullException>(() => MsgDispatcher.SendMessageGetKey("X", null!));
    }

    [Fact]
    public void ClearEvent_DropsEveryEarlierHandler()
    {
        MsgDispatcher.AddEventListener("e", A);

        MsgDispatcher.ClearEvent();
        MsgDispatcher.SendMessage("e");
        // Adding after the clear shows that the dispatcher stays usable and that A does not come
        // back.
        MsgDispatcher.AddEventListener("e", B);
        MsgDispatcher.SendMessage("e");

        Assert.Equal(new[] { "B" }, calls);
    }

    /// <summary>
    /// Gives two delegates with the same method but different targets, which a method of the test
    /// class could not do within one test.
    /// </summary>
    private sealed class Listener(List<string> calls, string name)
    {
        public void Handle(object?[]? args) => calls.Add(name);
    }
}
