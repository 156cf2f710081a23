namespace ZAZIRA;

/// <summary>
/// The JSON of one new-style report as the report manager wrote it, read only during the call
/// that hands it over (the buffers behind it are written again for the next report, and the
/// type cannot be kept): as UTF-8 bytes straight from the buffer, or as a text. The text of an
/// event that reads as the last one sent for it is the text made then, so a report repeated with
/// the same values makes no new text.
/// </summary>
public readonly ref struct ReportJson
{
    private readonly ReportTexts texts;
    private readonly string eventKey;

    internal ReportJson(ReportTexts texts, string eventKey)
    {
        this.texts = texts;
        this.eventKey = eventKey;
    }

    /// <summary>The JSON object's UTF-8 bytes (all of them ASCII: every other character is written escaped).</summary>
    public ReadOnlySpan<byte> Utf8 => texts.Utf8;

    /// <summary>The JSON object as a text, character for character the bytes of <see cref="Utf8"/>.</summary>
    public override string ToString() => texts.Text(eventKey);
}
