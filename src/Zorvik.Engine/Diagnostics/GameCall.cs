using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Diagnostics;

/// <summary>
/// The one way the engine calls into game code: behaviour callbacks, event handlers, routines,
/// invokes, awaited continuations, engine systems and (once physics lands) trigger and collision
/// notices. An exception is logged as "{phase} of {object}" and goes no further, so the caller
/// carries on with the rest of its work (the other behaviours, the other handlers, the queued
/// loads and destroys).
/// </summary>
/// <remarks>
/// The call takes its state as an argument, so callers pass static lambdas and a call on the
/// frame path allocates nothing; the message is only built when something failed.
/// </remarks>
internal static class GameCall
{
    /// <summary>Runs <paramref name="call"/>; answers the exception it threw (already logged), or null.</summary>
    public static Exception? Run<TState>(string phase, object? subject, Action<TState> call, TState state) =>
        Guard(phase, subject, null, call, state);

    public static Exception? Run(string phase, object? subject, Action call) =>
        Guard(phase, subject, null, static c => c(), call);

    /// <summary>Asks game code for a value; when it throws, logs it and answers <paramref name="fallback"/>.</summary>
    public static TResult Ask<TState, TResult>(string phase, object? subject, Func<TState, TResult> question, TState state, TResult fallback, out Exception? failure) =>
        Guarded(phase, subject, null, question, state, fallback, out failure);

    /// <summary>Calls every subscriber of an event, each through the guard, so one that throws does not keep the others from hearing it.</summary>
    public static void Raise(string phase, object? subject, Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(phase, subject, handler, static h => h(), handler);
        }
    }

    public static void Raise<T>(string phase, object? subject, Action<T>? handlers, T arg)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(phase, subject, handler, static s => s.handler(s.arg), (handler, arg));
        }
    }

    public static void Raise<T1, T2>(string phase, object? subject, Action<T1, T2>? handlers, T1 arg1, T2 arg2)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            Guard(phase, subject, handler, static s => s.handler(s.arg1, s.arg2), (handler, arg1, arg2));
        }
    }

    /// <summary>How an object is named in the log: "Player on 'hero'", "'hero'", "scene 'Level'".</summary>
    internal static string Describe(object? subject)
    {
        try
        {
            return subject switch
            {
                null => string.Empty,
                Component c => $"{c.GetType().Name} on '{c.Name}'",
                SceneObject so => $"'{so.Name}'",
                Scene scene => $"scene '{scene.Name}'",
                SceneLoadOperation load => $"the load of scene '{load.SceneName}'",
                string text => $"'{text}'",
                _ => subject.GetType().Name,
            };
        }
        catch (InvalidOperationException)
        {
            // Naming must never fail the report: an object half torn down may not know its name.
            return subject!.GetType().Name;
        }
    }

    private static Exception? Guard<TState>(string phase, object? subject, Delegate? handler, Action<TState> call, TState state)
    {
        Guarded(phase, subject, handler, static s => { s.call(s.state); return true; }, (call, state), false, out var failure);
        return failure;
    }

    private static TResult Guarded<TState, TResult>(string phase, object? subject, Delegate? handler, Func<TState, TResult> call, TState state, TResult fallback, out Exception? failure)
    {
        try
        {
            failure = null;
            return call(state);
        }
        catch (Exception e)
        {
            Report(e, phase, subject, handler);
            failure = e;
            return fallback;
        }
    }

    private static void Report(Exception e, string phase, object? subject, Delegate? handler)
    {
        // A handler of an application-wide event has no object of its own in the call; the
        // scene object or component it belongs to is the one worth naming.
        subject ??= handler?.Target as EngineObject;
        var context = subject is null ? phase : $"{phase} of {Describe(subject)}";
        if (handler is not null)
        {
            context += $" (handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name})";
        }

        Log.Exception(e, context);
    }
}
