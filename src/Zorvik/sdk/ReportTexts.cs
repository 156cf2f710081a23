using System.Text;

namespace ZAZIRA;

/// <summary>
/// The texts of reports, kept per run by the report manager: a record's JSON is written into one
/// kept buffer, and into a kept one of its UTF-8 bytes, for a platform that takes the bytes; the
/// text sent before for the same event is handed out again while it reads the same, and a log line or key made from the same texts and number as the
/// last time is the line made then. The play-time reports of every step so make no new text;
/// what is sent and logged is the same, character for character.
/// </summary>
internal sealed class ReportTexts
{
    private readonly StringBuilder buffer = new(256);
    private readonly Dictionary<string, string> jsonByEvent = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Slot, string First), Memo> lines = new();

    private byte[] utf8 = new byte[256];
    private int utf8Length;

    /// <summary>The UTF-8 bytes of the JSON last written by <see cref="Write"/>.</summary>
    public ReadOnlySpan<byte> Utf8 => utf8.AsSpan(0, utf8Length);

    /// <summary>Writes the record's JSON into the kept buffers, its text and its UTF-8 bytes; <see cref="Utf8"/> and <see cref="Text"/> read it.</summary>
    public ReportJson Write(string eventKey, object record)
    {
        ReportJsonWriter.Write(record, buffer);
        var most = Encoding.UTF8.GetMaxByteCount(buffer.Length);
        if (utf8.Length < most)
        {
            utf8 = new byte[Math.Max(most, 2 * utf8.Length)];
        }

        utf8Length = 0;
        foreach (var chunk in buffer.GetChunks())
        {
            utf8Length += Encoding.UTF8.GetBytes(chunk.Span, utf8.AsSpan(utf8Length));
        }

        return new ReportJson(this, eventKey);
    }

    /// <summary>The JSON last written as a text; the one made last for this event when it reads the same.</summary>
    public string Text(string eventKey)
    {
        if (jsonByEvent.TryGetValue(eventKey, out var last) && buffer.Equals(last.AsSpan()))
        {
            return last;
        }

        var json = buffer.ToString();
        jsonByEvent[eventKey] = json;
        return json;
    }

    /// <summary>
    /// The text <paramref name="make"/> makes of these parts, made again only when a part differs
    /// from the last call for the same slot and first part (texts by reference, which is enough:
    /// the same text object always reads the same).
    /// </summary>
    public string Line(string slot, string first, string? second, int number, Func<string, string?, int, string> make)
    {
        if (!lines.TryGetValue((slot, first), out var memo))
        {
            memo = new Memo();
            lines[(slot, first)] = memo;
        }

        if (memo.Text is null || !ReferenceEquals(memo.Second, second) || memo.Number != number)
        {
            memo.Text = make(first, second, number);
            memo.Second = second;
            memo.Number = number;
        }

        return memo.Text;
    }

    private sealed class Memo
    {
        public string? Text;
        public string? Second;
        public int Number;
    }
}
