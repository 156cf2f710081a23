using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Copies stored field values for a clone through the value codecs. References that point
/// inside the cloned tree are redirected to the copies; anything else referenced stays as it is.
/// </summary>
internal sealed class ValueCopier
{
    /// <summary>Arrays, lists and data objects this deep come out null, so a data object that holds itself cannot recurse for ever.</summary>
    public const int MaxDepth = FieldValueReader.MaxDepth;

    private readonly IReadOnlyDictionary<EngineObject, EngineObject> map;

    public ValueCopier(IReadOnlyDictionary<EngineObject, EngineObject> map) => this.map = map;

    public void CopyFields(object source, object target, Type type, int depth)
    {
        foreach (var field in SerializedFields.Of(type))
        {
            field.SetValue(target, Copy(field.GetValue(source), depth));
        }
    }

    /// <summary>The copy of one value; the codec is chosen by what the value is, not by what its field declares.</summary>
    public object? Copy(object? value, int depth) =>
        value is null ? null
        : ValueCodecRegistry.For(value.GetType()) is { } codec ? codec.Copy(value, this, depth)
        : value;

    public EngineObject Redirect(EngineObject target) => map.TryGetValue(target, out var copy) ? copy : target;
}
