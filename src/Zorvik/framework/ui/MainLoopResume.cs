using System.Runtime.CompilerServices;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;

namespace GameFramework;

/// <summary>
/// Awaits a load and goes on on the engine's main loop, whatever context the awaiting code
/// started in: loads may finish on a worker thread, and what the audio and effect code does next
/// (making objects, starting tweens) must happen between frames. A load already done, awaited on
/// the main thread, goes on at once.
/// </summary>
internal static class MainLoopResume
{
    internal static Awaitable<T> Resume<T>(Task<T> load) => new(load, EngineRuntime.Require().SynchronizationContext);

    internal static Awaitable<bool> Resume(Task load) => Resume(Done(load));

    private static async Task<bool> Done(Task load)
    {
        await load.ConfigureAwait(false);
        return true;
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
                _ => context.Post(static c => ((Action)c!)(), continuation),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }
    }
}
