using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Scenes as "NAME.scene.json" files in one folder. Scene names come from game code and
/// sometimes from data, so only plain names are looked up: a name with a path separator or
/// any other character outside <see cref="SceneNames.IsPlain"/> is refused, never joined to the folder.
/// </summary>
public sealed class FolderSceneSource : ISceneSource
{
    public const string Extension = ".scene.json";

    private readonly string folder;
    private readonly string displayName;
    private readonly ObjectTreeSerializer serializer;

    /// <param name="folder">The folder holding the documents.</param>
    /// <param name="serializer">How documents are read; the default knows no assets.</param>
    /// <param name="displayName">How errors name the folder; its own name by default ("scenes/Title.scene.json").</param>
    public FolderSceneSource(string folder, ObjectTreeSerializer? serializer = null, string? displayName = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = Path.GetFullPath(folder);
        this.displayName = displayName ?? Path.GetFileName(Path.TrimEndingDirectorySeparator(this.folder));
        this.serializer = serializer ?? ObjectTreeSerializer.Default;
    }

    public SceneContent? Open(string name)
    {
        if (!SceneNames.IsPlain(name))
        {
            Log.Warning($"Scene name '{name}' was not looked up in {displayName}: a scene name has only letters, digits, '_', '-' and '.'.");
            return null;
        }

        var path = Path.Combine(folder, name + Extension);
        if (!File.Exists(path))
        {
            return null;
        }

        return new DocumentSceneContent($"{displayName}/{name}{Extension}", () => File.ReadAllText(path), serializer);
    }
}
