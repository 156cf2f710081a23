namespace Zorvik.Engine.Hosting;

/// <summary>
/// A value that each engine run keeps for itself: code that would hold it in a static field
/// holds a <see cref="RunLocal{T}"/> instead, and every run starts from the factory's value and
/// drops it at shutdown, so a second run (or a test beside another) never sees the first one's.
/// </summary>
/// <typeparam name="T">The kind of value.</typeparam>
public sealed class RunLocal<T>
{
    private readonly Func<T>? factory;

    /// <summary>A value that starts as the default of <typeparamref name="T"/> in every run.</summary>
    public RunLocal()
        : this(null)
    {
    }

    /// <summary>A value that <paramref name="factory"/> makes on first use in each run.</summary>
    public RunLocal(Func<T>? factory)
    {
        this.factory = factory;
        Slot = RunStore.NextSlot();
    }

    /// <summary>The value of the current run; reading or writing it without a running engine fails.</summary>
    public T Value
    {
        get => EngineRuntime.Require().Store.Cell(this).Value;
        set => EngineRuntime.Require().Store.Cell(this).Value = value;
    }

    internal int Slot { get; }

    internal T Create() => factory is null ? default! : factory();
}
