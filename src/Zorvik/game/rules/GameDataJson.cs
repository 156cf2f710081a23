using System.Text.Json.Serialization;

namespace Zorvik3D;

/// <summary>
/// The player record's JSON, made at build time: the record is saved at every combo, and the
/// generated writer writes it without the reflection serializer's stack of nested records.
/// Members in the reflection serializer's order (properties first, then fields), so the text is
/// the same.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJson : JsonSerializerContext
{
}
