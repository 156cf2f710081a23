using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A whole number of one size, stored as a JSON number in its range. Enums read and write their
/// numbers through the codec of their underlying type.
/// </summary>
internal sealed class WholeNumberCodec<T> : PlainValueCodec
    where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    private readonly TryGet tryGet;
    private readonly Func<T, JsonNode> create;

    public WholeNumberCodec(TryGet tryGet, Func<T, JsonNode> create)
    {
        this.tryGet = tryGet;
        this.create = create;
    }

    /// <summary>The <see cref="JsonElement"/> reader for this size, which refuses fractions and numbers out of range.</summary>
    public delegate bool TryGet(JsonElement element, out T value);

    public override string Describe(Type type) => string.Create(CultureInfo.InvariantCulture, $"a whole number from {T.MinValue} to {T.MaxValue}");

    public override bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = element.ValueKind == JsonValueKind.Number && tryGet(element, out var number) ? number : null;
        return value is not null;
    }

    public override JsonNode Write(object value) => create((T)value);
}
