using System.Globalization;

namespace CommonGameModule.Patch;

/// <summary>One bundle of a bundle list: its name, its file name, the MD5 and size of the file and the version at which it last changed.</summary>
public class PatchElement
{
    /// <summary>The bundle name, lower case; the key of the list.</summary>
    public string EName = string.Empty;

    /// <summary>The file name of the bundle, the same on the device and on the server.</summary>
    public string ObfuscatorName = string.Empty;

    /// <summary>32 lower-case hexadecimal digits, compared exactly.</summary>
    public string MD5 = string.Empty;

    /// <summary>Carried through every format, never checked.</summary>
    public ulong Size;

    public int Version;

    /// <summary>The element's line of the list text, always with all five fields.</summary>
    public string GetFileString() =>
        EName + "|" + ObfuscatorName + "|" + MD5 + "|" + Size.ToString(CultureInfo.InvariantCulture) + "|" + Version.ToString(CultureInfo.InvariantCulture);
}
