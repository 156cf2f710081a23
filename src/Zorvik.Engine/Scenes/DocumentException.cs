namespace Zorvik.Engine.Scenes;

/// <summary>
/// A scene or template document that could not be read, written or built. The message names
/// the document, then where in it the problem is (object path, component type, field) when known,
/// for example: <c>scenes/Title.scene.json: object 'Canvas/Logo', component 'Zorvik.Engine.Rendering.ScreenText', field 'fontSize': expected a number, found "big"</c>.
/// </summary>
public sealed class DocumentException : Exception
{
    public DocumentException(string documentName, string? objectPath, string? componentType, string? fieldName, string problem, Exception? innerException = null)
        : base(Compose(documentName, objectPath, componentType, fieldName, problem), innerException)
    {
        DocumentName = documentName;
        ObjectPath = objectPath;
        ComponentType = componentType;
        FieldName = fieldName;
        Problem = problem;
    }

    /// <summary>The file or document name the problem is in.</summary>
    public string DocumentName { get; }

    /// <summary>The object path ("Root/Child/Leaf"), when the problem is inside an object.</summary>
    public string? ObjectPath { get; }

    /// <summary>The component type as resolved (or as written, when it could not be resolved).</summary>
    public string? ComponentType { get; }

    /// <summary>The field, with nested fields and indices ("parts[2].color").</summary>
    public string? FieldName { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    /// <summary>The line (from 1) for malformed JSON; null otherwise.</summary>
    public int? Line { get; init; }

    private static string Compose(string document, string? objectPath, string? component, string? field, string problem)
    {
        var place = new List<string>(3);
        if (objectPath is not null)
        {
            place.Add($"object '{objectPath}'");
        }

        if (component is not null)
        {
            place.Add($"component '{component}'");
        }

        if (field is not null)
        {
            place.Add($"field '{field}'");
        }

        return place.Count == 0 ? $"{document}: {problem}" : $"{document}: {string.Join(", ", place)}: {problem}";
    }
}
