using System.Collections;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Routines;

/// <summary>A running routine: a sequence of steps resumed by the engine, hosted by a behaviour.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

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
            var advanced = body.MoveNext();

            // The body may have stopped its own routine (directly, or by destroying or
            // deactivating its host), which empties the stack under our feet.
            if (IsDone)
            {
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
        stack.Clear();
        Waiting = null;
    }
}
