using System.Collections;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;

namespace GameFramework;

/// <summary>
/// The path-keyword mapping: an encrypted file of "key|folder" lines in the streaming-assets
/// folder names the folder of each game there. Until it is loaded every key is its own folder.
/// </summary>
public class KeywordEncryption
{
    private static readonly RunLocal<Dictionary<string, string>> KeywordMap = new(static () => new(StringComparer.Ordinal));
    private static readonly RunLocal<string?> KeywordFilePathState = new();

    private static string? keywordFilePath
    {
        get => KeywordFilePathState.Value;
        set => KeywordFilePathState.Value = value;
    }

    /// <summary>The keyword file: streaming-assets folder + "/" + platform name + "/buildpackege"; fixed at first use.</summary>
    public static string KeywordFilePath => keywordFilePath ??=
        Application.StreamingAssetsPath.Replace('\\', '/') + "/" + AppSetting.PlatformName + "/" + GameConst.KeywordEncryption;

    private static Dictionary<string, string> Keywords => KeywordMap.Value;

    /// <summary>
    /// Reads the keyword file and adds the keys not yet mapped. A missing or unreadable file
    /// leaves the map as it was. On the desktop the shipped assets are a local folder, so the
    /// file is read directly and the routine ends on its first step.
    /// </summary>
    public static IEnumerator LoadKeywords()
    {
        var text = ReadKeywordText(KeywordFilePath);
        if (text is not null)
        {
            AddKeywords(text);
        }

        yield break;
    }

    /// <summary>The folder name mapped to the key, or the key itself.</summary>
    public static string GetValue(string key) => key is not null && Keywords.TryGetValue(key, out var value) ? value : key ?? string.Empty;

    /// <summary>Adds each "key|folder" line whose key is new: the key as written, the folder trimmed.</summary>
    internal static void AddKeywords(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            var pieces = line.Split('|');
            if (pieces.Length == 2 && !Keywords.ContainsKey(pieces[0]))
            {
                Keywords.Add(pieces[0], pieces[1].Trim());
            }
        }
    }

    private static string? ReadKeywordText(string path)
    {
        try
        {
            return File.Exists(path) ? FileManager.Instance.DecryptString(File.ReadAllBytes(path)) : null;
        }
        catch (Exception)
        {
            // An unreadable file counts as a missing one: every game keeps its own name as its folder.
            return null;
        }
    }
}
