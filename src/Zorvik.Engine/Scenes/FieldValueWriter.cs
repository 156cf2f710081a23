using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Turns a field value into the JSON <see cref="FieldValueReader"/> reads back to the same value,
/// through the codec of the field's declared type.
/// </summary>
internal sealed class FieldValueWriter
{
    public FieldValueWriter(WrittenObjectPaths paths, IAssetResolver? assets)
    {
        Paths = paths;
        Assets = assets;
    }

    /// <summary>The paths references are written with.</summary>
    public WrittenObjectPaths Paths { get; }

    /// <summary>Assets it knows are written by name; others inline where their kind allows.</summary>
    public IAssetResolver? Assets { get; }

    public JsonNode? Write(object? value, Type type, DocumentPlace place, int depth = 0)
    {
        if (value is null)
        {
            return null;
        }

        if (depth > FieldValueReader.MaxDepth)
        {
            throw place.Fail($"values nest deeper than {FieldValueReader.MaxDepth} levels; does a data object contain itself?");
        }

        return ValueCodecRegistry.Require(type).Write(value, type, this, place, depth);
    }
}
