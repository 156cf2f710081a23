using System.Text;
using GameFramework.Tools;

namespace GameFramework;

/// <summary>
/// Decides whether the bytes of "UserData.txt" are a whole store, and reads them once. The
/// framework's JSON reader is lenient: it answers the members read so far for a text cut short,
/// and a garbled member name simply leaves its member unset. So the text must also close every
/// object and array it opens, and map onto a record whose list is there and whose every entry
/// has a key; anything less would load as a store that silently lost the player's settings.
/// </summary>
internal static class UserDataFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The store's record when the bytes are a whole store, else null.</summary>
    internal static UserData? Read(byte[] bytes)
    {
        string text;
        try
        {
            text = Decode(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        if (!IsClosed(text))
        {
            return null;
        }

        UserData? record;
        try
        {
            record = Json.ToObject<UserData>(text);
        }
        catch (Exception)
        {
            // A value the record cannot take (an integer written as a word) makes the file unreadable.
            return null;
        }

        if (record?.UserDataList is not { } list)
        {
            return null;
        }

        foreach (var entry in list)
        {
            if (string.IsNullOrEmpty(entry?.Key))
            {
                return null;
            }
        }

        return record;
    }

    /// <summary>UTF-8 text; a byte-order mark that an editor put in front is not part of it.</summary>
    internal static string Decode(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var start = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return StrictUtf8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>One object whose braces and brackets, outside quoted texts, all close, with only blanks after it.</summary>
    internal static bool IsClosed(string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length < 2 || trimmed[0] != '{' || trimmed[^1] != '}')
        {
            return false;
        }

        var depth = 0;
        var inText = false;
        for (var i = 0; i < trimmed.Length; i++)
        {
            var c = trimmed[i];
            if (inText)
            {
                // A quote inside a text is written as \u0022, so a bare quote always ends the text.
                inText = c != '"';
                continue;
            }

            switch (c)
            {
                case '"':
                    inText = true;
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']':
                    depth--;
                    if (depth < 0 || (depth == 0 && i != trimmed.Length - 1))
                    {
                        return false;
                    }

                    break;
            }
        }

        return depth == 0 && !inText;
    }
}
