using System.Globalization;
using GameFramework;

namespace CommonGameModule.Patch;

/// <summary>
/// A parsed bundle list: a header line "version|data[|...]" (four or more header fields mean the
/// bundles use the encrypted layout), then one "name|file|md5|size[|version]" line per bundle.
/// A list that cannot be read fails its construction as a whole.
/// </summary>
public class PatchManifest
{
    /// <summary>The bundles of this list are stored in the encrypted bundle layout.</summary>
    public bool IsEncrypAB;

    public int ResourceVersion;

    /// <summary>The second header field, kept as text.</summary>
    public string ResourceVersionData = string.Empty;

    private readonly Dictionary<string, PatchElement> dicPatchInfo = new(StringComparer.Ordinal);

    /// <summary>Parses the list text; a header or number that is not a decimal integer, or a bundle named twice, raises <see cref="FormatException"/>.</summary>
    public PatchManifest(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            CLog.Log("清单文件为空");
            return;
        }

        // A byte-order mark an editor put in front is not part of the version number.
        var lines = PatchHelper.WithoutByteOrderMark(text).Split('\n');
        var header = TrimLine(lines[0]).Split('|');
        if (header.Length < 2)
        {
            throw new FormatException("The bundle list header has fewer than 2 fields.");
        }

        ResourceVersion = ParseInt(header[0], "version");
        IsEncrypAB = header.Length >= 4;
        ResourceVersionData = header[1];
        for (var i = 1; i < lines.Length; i++)
        {
            ParseLine(TrimLine(lines[i]), i);
        }
    }

    public IReadOnlyDictionary<string, PatchElement> DicPatchInfo => dicPatchInfo;

    /// <summary>Look-up by bundle name, case-sensitive.</summary>
    public bool TryGetValue(string name, out PatchElement element) => dicPatchInfo.TryGetValue(name, out element!);

    public bool ContainsByBundleName(string name) => dicPatchInfo.ContainsKey(name);

    /// <summary>True when this list has an element of the same name with the same MD5.</summary>
    public bool ContainsByMD5(PatchElement element) =>
        dicPatchInfo.TryGetValue(element.EName, out var own) && string.Equals(own.MD5, element.MD5, StringComparison.Ordinal);

    /// <summary>1 when this list lacks the element or has it at a lower version, 0 at the same version, 2 at a higher one.</summary>
    public int CheckVer(PatchElement element)
    {
        if (!dicPatchInfo.TryGetValue(element.EName, out var own) || own.Version < element.Version)
        {
            return 1;
        }

        return own.Version == element.Version ? 0 : 2;
    }

    /// <summary>A carriage return before the line feed (a list saved by a Windows editor) is not part of the line.</summary>
    private static string TrimLine(string line) => line.EndsWith('\r') ? line[..^1] : line;

    private static int ParseInt(string field, string what) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("The bundle list has a " + what + " that is not a decimal integer.");

    private void ParseLine(string line, int index)
    {
        var fields = line.Split('|');
        if (fields.Length < 4)
        {
            return;
        }

        if (!ulong.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out var size))
        {
            throw new FormatException("The bundle list has a size that is not a decimal integer on line " + index.ToString(CultureInfo.InvariantCulture) + ".");
        }

        var element = new PatchElement
        {
            EName = fields[0],
            ObfuscatorName = fields[1],
            MD5 = fields[2],
            Size = size,
            Version = fields.Length == 5 ? ParseInt(fields[4], "bundle version") : ResourceVersion,
        };

        // The file name becomes a path under the patch folder and a part of a download address.
        if (!PathNames.IsSafe(element.ObfuscatorName))
        {
            CLog.Error("PatchSystem：bundle list element rejected, its file name is not a plain name: " + element.EName);
            return;
        }

        if (!dicPatchInfo.TryAdd(element.EName, element))
        {
            throw new FormatException("The bundle list names the bundle '" + element.EName + "' twice.");
        }
    }
}
