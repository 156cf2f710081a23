namespace Zorvik.Engine.Hosting;

/// <summary>One run's value of one <see cref="RunLocal{T}"/>.</summary>
internal sealed class RunCell<T>
{
    public RunCell(T value) => Value = value;

    public T Value { get; set; }
}
