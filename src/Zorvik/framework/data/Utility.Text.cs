/*
 * Builds formatted strings, splits text into lines and turns type and field names into readable
 * ones. Each Format overload hands Build a delegate that appends to a StringBuilder; Build rejects
 * a null format, lends out the thread's cached buffer and puts it back afterwards. Numbers and
 * dates follow the current culture, so the output is not stable enough to parse back on another
 * machine.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace GameFramework;

public static partial class Utility
{
    /// <summary>Formatting with a reused per-thread buffer, line splitting and display names.</summary>
    public static class Text
    {
        private const int BufferCapacity = 1024;

        /// <summary>
        /// Starts as null on each thread, so Build creates the buffer on a thread's first call; no
        /// lock is needed because threads never share one.
        /// </summary>
        [ThreadStatic]
        private static StringBuilder? cachedBuffer;

        public static string Format(string? format, object? arg0) => Build(format, b => b.AppendFormat(CultureInfo.CurrentCulture, format!, arg0));

        public static string Format(string? format, object? arg0, object? arg1) => Build(format, b => b.AppendFormat(CultureInfo.CurrentCulture, format!, arg0, arg1));

        public static string Format(string? format, object? arg0, object? arg1, object? arg2) => Build(format, b => b.AppendFormat(CultureInfo.CurrentCulture, format!, arg0, arg1, arg2));

        public static string Format(string? format, params object?[]? args)
        {
            // A bare null passed as the only argument binds to this overload as the array itself.
            // When both are null, the format is the one reported.
            if (args is null)
            {
                return format is null ? throw new GameFrameworkException("Format is invalid.") : throw new GameFrameworkException("Args is invalid.");
            }

            return Build(format, b => b.AppendFormat(CultureInfo.CurrentCulture, format!, args));
        }

        /// <summary>Lines ended by a carriage return, a line feed or the pair; a break at the very end adds no empty line.</summary>
        public static string[] SplitToLines(string? text)
        {
            var lines = new List<string>();
            if (text is null)
            {
                return [];
            }

            var position = 0;
            while (position < text.Length)
            {
                var end = text.IndexOfAny(['\r', '\n'], position);
                if (end < 0)
                {
                    lines.Add(text[position..]);
                    break;
                }

                lines.Add(text[position..end]);
                // A pair counts as one break: in "a\r\nb\n" the first break is at 1 and position
                // moves to 3, the second is at 4 and position becomes 5, the length, so the result
                // is "a", "b". Two line feeds in a row do give an empty line.
                position = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
            }

            return lines.ToArray();
        }

        public static string GetFullName(Type type, string? name)
        {
            ArgumentNullException.ThrowIfNull(type);
            return string.IsNullOrEmpty(name) ? type.FullName ?? type.Name : Format("{0}.{1}", type.FullName, name);
        }

        /// <summary>"m_MaxValue" becomes "Max Value".</summary>
        public static string FieldNameForDisplay(string? fieldName)
        {
            if (string.IsNullOrEmpty(fieldName))
            {
                return string.Empty;
            }

            var name = fieldName.StartsWith("m_", StringComparison.Ordinal) ? fieldName[2..] : fieldName;
            // A space goes before a capital that follows a small letter or precedes one, so
            // "HTTPServer" becomes "HTTP Server". TrimStart drops the space this puts before a
            // leading capital.
            return Regex.Replace(name, "((?<=[a-z])[A-Z]|[A-Z](?=[a-z]))", " $1", RegexOptions.None, TimeSpan.FromSeconds(1)).TrimStart(' ');
        }

        private static string Build(string? format, Action<StringBuilder> fill)
        {
            if (format is null)
            {
                throw new GameFrameworkException("Format is invalid.");
            }

            // The buffer is taken out while in use: an argument whose ToString formats again gets
            // a buffer of its own instead of clearing the one this call is filling.
            var buffer = cachedBuffer ?? new StringBuilder(BufferCapacity);
            cachedBuffer = null;
            buffer.Clear();
            try
            {
                fill(buffer);
                return buffer.ToString();
            }
            finally
            {
                // Runs even when a bad format string throws, so the buffer is kept; leftover text
                // is cleared at the next use.
                cachedBuffer = buffer;
            }
        }
    }
}
