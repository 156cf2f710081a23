using System.Collections;
using System.Runtime.CompilerServices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;

namespace GameFramework;

/// <summary>
/// Awaits a load and goes on on the engine's main loop, whatever context the awaiting code
/// started in: loads may finish on a worker thread, and what the audio and effect code does next
/// (making objects, starting tweens) must happen between frames. A load already done, awaited on
/// the main thread, goes on at once.
/// </summary>
/// <remarks>
/// Code the game starts without waiting for it (set a sprite once its atlas is there, play a
/// sound once its clip is) is a task handed to <see cref="Forget(Task, string)"/>, never an async void method:
/// one of those tells the caller's synchronization context that it began and when it ended, and a
/// test runner's context waits for every one a test began before the test may end. Code called
/// between frames runs under that context, so a sound whose clip had not arrived when the test
/// returned would hold the runner for ever: the clip comes in a frame, and no frame comes before
/// the test ends.
/// </remarks>
internal static class MainLoopResume
{
    internal static Awaitable<T> Resume<T>(Task<T> load) => new(load, EngineRuntime.Require().SynchronizationContext);

    /// <summary>Whether an await of <paramref name="load"/> would go on at once, in place: it has succeeded, and this is the main loop.</summary>
    internal static bool IsReadyHere(Task load) => load.IsCompletedSuccessfully && EngineRuntime.Require().SynchronizationContext.IsMainThread;

    // A continuation task, not an async helper awaiting with ConfigureAwait(false): such an
    // await finishing on the main loop may not go on in place under the loop's context, so it
    // went through the thread pool, and the frames a test steps meanwhile outran it.
    // Work already done well needs no continuation: the runtime's finished true task stands for it.
    internal static Awaitable<bool> Resume(Task load) =>
        Resume(load.IsCompletedSuccessfully
            ? Task.FromResult(true)
            : load.ContinueWith(static done => { done.GetAwaiter().GetResult(); return true; }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));

    /// <summary>
    /// Lets <paramref name="work"/> run on by itself: a fault it does not handle is logged as
    /// "<paramref name="what"/>", and work canceled because its run ended ends quietly.
    /// </summary>
    internal static void Forget(Task work, string what)
    {
        if (work.IsCompleted)
        {
            Report(work, what);
            return;
        }

        work.ContinueWith(static (done, what) => Report(done, (string)what!), what, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// <see cref="Forget(Task, string)"/> with the label <paramref name="what"/> followed by
    /// <paramref name="number"/>, made only when it is needed: work that ended well at once
    /// (a sound whose clip was loaded) builds no label.
    /// </summary>
    internal static void Forget(Task work, string what, int number)
    {
        if (work.IsCompletedSuccessfully)
        {
            return;
        }

        Forget(work, what + number.ToString(System.Globalization.CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Goes on at the main loop's next turn (the awaited continuations of the frame), as a
    /// yield on the loop's own context does; a yield to another context would come back at
    /// once, on a worker, over and over.
    /// </summary>
    internal static LoopYield Yield() => new(EngineRuntime.Require().SynchronizationContext);

    /// <summary>Completes in the next frame, or at once when the run ends first, so no wait for a frame is left hanging.</summary>
    internal static Task NextFrame()
    {
        var done = new TaskCompletionSource();
        UpdateManager.Instance.StartRoutine(Next(done));
        return done.Task;

        static IEnumerator Next(TaskCompletionSource done)
        {
            try
            {
                yield return null;
            }
            finally
            {
                done.TrySetResult();
            }
        }
    }

    private static void Report(Task done, string what)
    {
        if (done.Exception is { } failure)
        {
            Log.Exception(failure.InnerExceptions.Count == 1 ? failure.InnerException! : failure, what);
        }
    }

    internal readonly struct LoopYield(MainLoopSynchronizationContext loop) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => false;

        public LoopYield GetAwaiter() => this;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation) => loop.Post(static c => ((Action)c!)(), continuation);
    }

    internal readonly struct Awaitable<T>(Task<T> load, MainLoopSynchronizationContext loop) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => load.IsCompleted && loop.IsMainThread;

        public Awaitable<T> GetAwaiter() => this;

        public T GetResult() => load.GetAwaiter().GetResult();

        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation)
        {
            var context = loop;
            load.ContinueWith(
                _ =>
                {
                    // Finished on the main loop itself (in a routine, or by an earlier continuation):
                    // go on in place, as an await on the loop's own context does; a post made while
                    // the loop drains would wait for the next frame, one frame per awaiting caller.
                    if (context.IsMainThread && SynchronizationContext.Current == context)
                    {
                        continuation();
                    }
                    else
                    {
                        context.Post(static c => ((Action)c!)(), continuation);
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }
    }
}
