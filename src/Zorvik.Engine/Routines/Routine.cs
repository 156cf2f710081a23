using System.Collections;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Routines;

/// <summary>A running routine: a sequence of steps resumed by the engine, hosted by a behaviour.</summary>
/// <remarks>
/// A routine that is stopped before its end (by <see cref="Stop"/>, its host's destruction or
/// deactivation, or the end of the run) disposes its bodies, innermost first, as a
/// <c>foreach</c> abandoned half-way would: their <c>finally</c> blocks run, so whatever waits on
/// a routine's result (a task it was to complete) hears that it ended.
/// </remarks>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private bool stepping;

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        stack.Push(body);
    }

    public Behaviour Host { get; }

    /// <summary>True once the routine finished, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? Error { get; private set; }

    /// <summary>What the routine waits on now (null: the next frame).</summary>
    internal object? Waiting { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    /// <summary>For timed waits: the scaled or real time at which the routine may go on.</summary>
    internal double ResumeAt { get; set; }

    public void Stop() => Finish();

    internal IEnumerator Current => stack.Peek();

    internal void Push(IEnumerator nested) => stack.Push(nested);

    /// <summary>Advances the innermost body; finished nested bodies hand control back to their parent.</summary>
    internal bool MoveNext(out object? yielded)
    {
        yielded = null;
        while (stack.Count > 0)
        {
            var body = stack.Peek();
            bool advanced;
            stepping = true;
            try
            {
                advanced = body.MoveNext();
            }
            finally
            {
                stepping = false;
            }

            // The body may have stopped its own routine (directly, or by destroying or
            // deactivating its host); its bodies are let go now that none of them is running.
            if (IsDone)
            {
                DisposeBodies();
                return false;
            }

            if (advanced)
            {
                yielded = body.Current;
                return true;
            }

            stack.Pop();
        }

        return false;
    }

    internal void Fail(Exception e)
    {
        Error = e;
        Finish();
    }

    internal void Finish()
    {
        IsDone = true;
        Waiting = null;

        // A body cannot be disposed while it runs (its own finally would run inside it): a
        // routine that stops itself is let go once its step has returned.
        if (!stepping)
        {
            DisposeBodies();
        }
    }

    private void DisposeBodies()
    {
        while (stack.TryPop(out var body))
        {
            if (body is IDisposable disposable)
            {
                GameCall.Run("Routine stop", Host, static d => d.Dispose(), disposable);
            }
        }
    }
}
