using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A scene made from a document. <see cref="Prepare"/> reads and checks all of it before the
/// current scene is touched, so a broken document leaves the running scene as it was.
/// </summary>
public sealed class DocumentSceneContent : SceneContent
{
    private readonly string documentName;
    private readonly Func<string> readText;
    private readonly ObjectTreeSerializer serializer;
    private ObjectTree? tree;

    /// <param name="documentName">What errors call the document, such as "scenes/Title.scene.json".</param>
    /// <param name="readText">Gives the document text; called once, when the scene is prepared.</param>
    /// <param name="serializer">Reads the document; null for the standard one.</param>
    public DocumentSceneContent(string documentName, Func<string> readText, ObjectTreeSerializer? serializer = null)
    {
        this.documentName = documentName;
        this.readText = readText;
        this.serializer = serializer ?? ObjectTreeSerializer.Default;
    }

    public static DocumentSceneContent FromText(string documentName, string json, ObjectTreeSerializer? serializer = null) =>
        new(documentName, () => json, serializer);

    public override void Prepare()
    {
        if (tree is not null)
        {
            return;
        }

        string text;
        try
        {
            text = readText();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DocumentException(documentName, null, null, null, $"could not be read: {e.Message}", e);
        }

        tree = serializer.Read(documentName, text);
    }

    public override void Build(Scene scene)
    {
        Prepare();
        tree!.Build(EngineRuntime.Require().Graph, scene, null);
    }
}
