/*
 * Pins down how UpdateManager registers, dispatches and removes frame, forced and fixed handles
 * through its single scene object. Tests register handles made by Record, advance the engine, and
 * compare the shared calls list with the expected order. Additions and removals made between or
 * during dispatches take effect at a later frame update, so the tests step the host before looking
 * at the result. IndexDict shows which ids are still held, and it must be empty once the
 * registrations are gone. Stepping through host.Host sets the frame length, which decides how many
 * fixed steps run.
 */
using System.Collections;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class UpdateManagerTests : IDisposable
{
    private readonly KernelTestHost host = new();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instance_FirstAccess_CreatesPersistentObjectThatSurvivesSceneLoads()
    {
        var manager = UpdateManager.Instance;
        SceneManager.BuiltIn.Register("Other", _ => { });

        SceneManager.LoadScene("Other");
        host.Step(2);

        Assert.True(manager);
        Assert.Equal(UpdateManager.ObjectName, manager.SceneObject.Name);
        Assert.Same(manager, UpdateManager.Instance);
    }

    [Fact]
    public void Instance_ObjectDestroyed_NextAccessMakesAFreshDriver()
    {
        var first = UpdateManager.Instance;
        // The handle is registered but never dispatched before its driver is destroyed; it must be
        // lost with that driver and not carried over to the new one.
        UpdateManager.AddHandle(Record("old"));
        EngineObject.DestroyImmediate(first.SceneObject);

        var second = UpdateManager.Instance;
        host.Step();

        Assert.NotSame(first, second);
        Assert.Empty(second.HandleList);
        Assert.Empty(calls);
    }

    [Fact]
    public void Instance_ExistingObjectOfThatName_TakesItsComponent()
    {
        var existing = new SceneObject(UpdateManager.ObjectName).AddComponent<UpdateManager>();

        Assert.Same(existing, UpdateManager.Instance);
    }

    [Fact]
    public void FrameUpdate_ForcedAndFrameHandles_ForcedRunFirstFromTheNextFrame()
    {
        UpdateManager.AddHandle(Record("frame"));
        UpdateManager.AddForceHandle(Record("force"));
        Assert.Empty(calls);

        host.Step();

        Assert.Equal(new[] { "force", "frame" }, calls);
    }

    [Fact]
    public void FixedUpdate_FixedHandle_RunsOncePerFixedStep()
    {
        UpdateManager.AddFixedHandle(Record("fixed"));

        // Fixed steps are 0.02 seconds long, so a 0.05 second frame holds two whole ones and the
        // handle runs twice.
        host.Host.Step(1, 0.05);

        Assert.Equal(new[] { "fixed", "fixed" }, calls);
    }

    [Fact]
    public void AddHandle_DuringDispatch_RunsFromTheNextFrame()
    {
        UpdateManager.AddHandle(() =>
        {
            calls.Add("outer");
            // The outer handle records itself first, so the count is 1 only on its first run and
            // the inner handle is registered just once.
            if (calls.Count == 1)
            {
                UpdateManager.AddHandle(Record("inner"));
            }
        });

        host.Step();
        Assert.Equal(new[] { "outer" }, calls);
        host.Step();

        Assert.Equal(new[] { "outer", "outer", "inner" }, calls);
    }

    [Fact]
    public void RemoveHandleById_NeverHandedOut_DoesNothing()
    {
        UpdateManager.AddHandle(Record("a"));

        UpdateManager.RemoveHandleById(999);
        host.Step();

        Assert.Equal(new[] { "a" }, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemoveHandleById_HandleRegisteredTwice_EachRemovalTakesOneRegistration(bool firstIdFirst)
    {
        // One delegate under two ids: two calls in the first frame, one more after the first
        // removal makes three, and none after the second. The outcome must not depend on which id
        // goes first.
        var handle = Record("h");
        var first = UpdateManager.AddHandle(handle);
        var second = UpdateManager.AddHandle(handle);
        host.Step();
        Assert.Equal(2, calls.Count);

        UpdateManager.RemoveHandleById(firstIdFirst ? first : second);
        host.Step();
        Assert.Equal(3, calls.Count);
        UpdateManager.RemoveHandleById(firstIdFirst ? second : first);
        host.Step();

        Assert.Equal(3, calls.Count);
        Assert.Empty(UpdateManager.Instance.IndexDict);
    }

    [Fact]
    public void RemoveHandle_FirstFixedRegistration_StopsFromTheFrameUpdateThatAppliesIt()
    {
        var fixedHandle = Record("fixed");
        UpdateManager.AddFixedHandle(fixedHandle);
        UpdateManager.AddFixedHandle(Record("other"));
        host.Host.Step(1, 0.02);
        calls.Clear();

        UpdateManager.RemoveHandle(fixedHandle);
        // Fixed steps run before the frame update that applies the removal, so the removed handle
        // still runs once here and is gone only in the next step.
        host.Host.Step(1, 0.02);
        Assert.Equal(new[] { "fixed", "other" }, calls);
        calls.Clear();
        host.Host.Step(1, 0.02);

        Assert.Equal(new[] { "other" }, calls);
        Assert.Single(UpdateManager.Instance.IndexDict);
    }

    [Fact]
    public void RemoveHandle_RemovedWhileDispatching_RunsOutTheFrameThenStops()
    {
        // The variable is declared before the lambda so that the handle can capture and remove
        // itself. Its removal must not make the running dispatch skip the handle that follows it.
        UpdateManager.UpdateHandle? self = null;
        self = () =>
        {
            calls.Add("self");
            UpdateManager.RemoveHandle(self!);
        };
        UpdateManager.AddHandle(self);
        UpdateManager.AddHandle(Record("after"));

        host.Step(3);

        Assert.Equal(new[] { "self", "after", "after", "after" }, calls);
    }

    [Fact]
    public void Removals_EveryFrame_AllocateNothingOnceRunning()
    {
        UpdateManager.UpdateHandle handle = () => { };
        void Frame()
        {
            // Each frame exercises removal by id and removal by delegate. Reusing one delegate
            // keeps the test's own allocations out of the count.
            UpdateManager.RemoveHandleById(UpdateManager.AddHandle(handle));
            UpdateManager.AddHandle(handle);
            UpdateManager.RemoveHandle(handle);
            host.Step();
        }

        // The first three frames let collections grow to their working size. The measured ten
        // include the host's step, so that must not allocate either.
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(UpdateManager.Instance.IndexDict);
    }

    [Fact]
    public void IsPause_Set_NothingRunsAndRemovalsWaitUntilCleared()
    {
        var id = UpdateManager.AddHandle(Record("frame"));
        UpdateManager.AddFixedHandle(Record("fixed"));
        UpdateManager.Instance.isPause = true;
        UpdateManager.RemoveHandleById(id);

        // While paused, neither frame nor fixed handles run and the queued removal is not applied,
        // so the id is still in IndexDict. The first step after the pause applies it before frame
        // handles are dispatched, which is why only the fixed handle is recorded.
        host.Host.Step(3, 0.02);
        Assert.Empty(calls);
        Assert.True(UpdateManager.Instance.IndexDict.ContainsKey(id));
        UpdateManager.Instance.isPause = false;
        host.Host.Step(1, 0.02);

        Assert.Equal(new[] { "fixed" }, calls);
        Assert.False(UpdateManager.Instance.IndexDict.ContainsKey(id));
    }

    [Fact]
    public void NewId_SearchWrapsAboveLimit_SkipsIdsStillHeld()
    {
        var one = UpdateManager.AddHandle(Record("a"));
        // The next id is 2147483646, one below the largest int. The search then starts over from
        // the bottom, finds 1 still held by the first handle, and hands out 2.
        UpdateManager.Instance.lastId = 2147483645;

        var high = UpdateManager.AddHandle(Record("b"));
        var next = UpdateManager.AddHandle(Record("c"));

        Assert.Equal(1, one);
        Assert.Equal(2147483646, high);
        Assert.Equal(2, next);
    }

    [Fact]
    public void AddUpdateData_SameIdTwice_KeepsFirstAndLogsError()
    {
        UpdateManager.AddUpdateData(5, "first", "h1");

        UpdateManager.AddUpdateData(5, "second", "h2");

        Assert.Equal("first", UpdateManager.GetUpdateData(5)!.actionName);
        Assert.Contains(host.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Error), m => m == "重复添加：5");
    }

    [Fact]
    public void RemoveHandleById_WithDescription_DropsTheDescription()
    {
        var id = UpdateManager.AddHandle(Record("a"));
        UpdateManager.AddUpdateData(id, "a", "Record");

        UpdateManager.RemoveHandleById(id);
        host.Step();

        Assert.Null(UpdateManager.GetUpdateData(id));
    }

    [Fact]
    public void StartRoutine_OnInstance_RunsUntilTheDriverIsDestroyed()
    {
        UpdateManager.Instance.StartRoutine(Ticks());
        host.Step(2);
        // Destroying the scene object must end the endless routine. The count is read after that,
        // so any later tick would show up as a difference.
        EngineObject.DestroyImmediate(UpdateManager.Instance.SceneObject);
        var before = calls.Count;
        host.Step(2);

        Assert.True(before >= 2);
        Assert.Equal(before, calls.Count);
    }

    private IEnumerator Ticks()
    {
        while (true)
        {
            calls.Add("tick");
            yield return null;
        }
    }

    /// <summary>
    /// Each call builds a new closure, so two handles of the same name are not equal. A test that
    /// removes by delegate has to keep the one it registered.
    /// </summary>
    private UpdateManager.UpdateHandle Record(string name) => () => calls.Add(name);
}
