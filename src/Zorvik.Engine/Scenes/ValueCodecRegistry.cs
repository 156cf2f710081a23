using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// The one table of value kinds: which <see cref="ValueCodec"/> reads, writes, copies and
/// describes a type. Exact types come first; then, in order, references to objects and
/// components, assets, arrays and lists (of storable elements), enums and [Serializable] data.
/// A type without a codec is not stored at all.
/// </summary>
internal static class ValueCodecRegistry
{
    private static readonly Dictionary<Type, ValueCodec> Exact = new()
    {
        [typeof(string)] = new StringCodec(),
        [typeof(bool)] = new BooleanCodec(),
        [typeof(char)] = new CharCodec(),
        [typeof(sbyte)] = new WholeNumberCodec<sbyte>(static (JsonElement e, out sbyte v) => e.TryGetSByte(out v), static v => JsonValue.Create(v)),
        [typeof(byte)] = new WholeNumberCodec<byte>(static (JsonElement e, out byte v) => e.TryGetByte(out v), static v => JsonValue.Create(v)),
        [typeof(short)] = new WholeNumberCodec<short>(static (JsonElement e, out short v) => e.TryGetInt16(out v), static v => JsonValue.Create(v)),
        [typeof(ushort)] = new WholeNumberCodec<ushort>(static (JsonElement e, out ushort v) => e.TryGetUInt16(out v), static v => JsonValue.Create(v)),
        [typeof(int)] = new WholeNumberCodec<int>(static (JsonElement e, out int v) => e.TryGetInt32(out v), static v => JsonValue.Create(v)),
        [typeof(uint)] = new WholeNumberCodec<uint>(static (JsonElement e, out uint v) => e.TryGetUInt32(out v), static v => JsonValue.Create(v)),
        [typeof(long)] = new WholeNumberCodec<long>(static (JsonElement e, out long v) => e.TryGetInt64(out v), static v => JsonValue.Create(v)),
        [typeof(ulong)] = new WholeNumberCodec<ulong>(static (JsonElement e, out ulong v) => e.TryGetUInt64(out v), static v => JsonValue.Create(v)),
        [typeof(nint)] = UnstorableCodec.Instance,
        [typeof(nuint)] = UnstorableCodec.Instance,
        [typeof(float)] = new FloatCodec(),
        [typeof(double)] = new DoubleCodec(),
        [typeof(decimal)] = new DecimalCodec(),
        [typeof(Vector2)] = new Vector2Codec(),
        [typeof(Vector3)] = new Vector3Codec(),
        [typeof(Vector4)] = new Vector4Codec(),
        [typeof(Quaternion)] = new QuaternionCodec(),
        [typeof(Color)] = new ColorCodec(),
        [typeof(Color32)] = new Color32Codec(),
        [typeof(Material)] = new MaterialCodec(),
        [typeof(ModelRecipe)] = new ModelRecipeCodec(),
    };

    private static readonly ReferenceCodec References = new();
    private static readonly AssetCodec Assets = new();
    private static readonly SequenceCodec Sequences = new();
    private static readonly EnumCodec Enums = new();
    private static readonly DataCodec Data = new();
    private static readonly ConcurrentDictionary<Type, ValueCodec?> Cache = new();

    /// <summary>The codec for <paramref name="type"/>, or null when documents and clones do not store it.</summary>
    public static ValueCodec? For(Type type) => Cache.GetOrAdd(type, Choose);

    /// <summary>The codec for <paramref name="type"/>; one that refuses every value when there is none.</summary>
    public static ValueCodec Require(Type type) => For(type) ?? UnstorableCodec.Instance;

    private static ValueCodec? Choose(Type type)
    {
        if (Exact.TryGetValue(type, out var codec))
        {
            return codec;
        }

        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return References;
        }

        if (typeof(Asset).IsAssignableFrom(type))
        {
            return Assets;
        }

        if (SerializedFields.ElementTypeOf(type) is { } element)
        {
            return For(element) is null ? null : Sequences;
        }

        if (type.IsEnum)
        {
            return Enums;
        }

        return SerializedFields.IsDataType(type) ? Data : null;
    }
}
