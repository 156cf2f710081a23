using GameFramework.Tools;

namespace GameFramework;

/// <summary>
/// Decides whether a text read from "UserData.txt" is a whole store. The framework's JSON
/// reader is lenient and answers the members read so far for a text cut short, so a file
/// truncated by a crash would pass it; the text must also close every object and array it
/// opens and map onto the record.
/// </summary>
internal static class UserDataFile
{
    internal static bool IsReadable(string text)
    {
        if (!IsClosed(text))
        {
            return false;
        }

        try
        {
            return Json.ToObject<UserData>(text) is not null;
        }
        catch (Exception)
        {
            // A value the record cannot take (an integer written as a word) makes the file unreadable.
            return false;
        }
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
