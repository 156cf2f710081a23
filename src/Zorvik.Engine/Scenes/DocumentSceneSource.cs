namespace Zorvik.Engine.Scenes;

/// <summary>Scene documents held in memory by scene name (tests, generated scenes, documents from bundles).</summary>
public sealed class DocumentSceneSource : ISceneSource
{
    private readonly Dictionary<string, string> documents = new(StringComparer.Ordinal);
    private readonly ObjectTreeSerializer serializer;

    public DocumentSceneSource(ObjectTreeSerializer? serializer = null) => this.serializer = serializer ?? ObjectTreeSerializer.Default;

    public IReadOnlyCollection<string> Names => documents.Keys;

    /// <summary>Adds or replaces the document of a scene; it is read when the scene loads.</summary>
    public void Add(string sceneName, string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(json);
        documents[sceneName] = json;
    }

    public bool Remove(string sceneName) => documents.Remove(sceneName);

    public SceneContent? Open(string name) =>
        documents.TryGetValue(name, out var json) ? DocumentSceneContent.FromText(name, json, serializer) : null;
}
