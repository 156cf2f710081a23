/*
 * Collects name and value pairs in the order they were added and encodes them afresh on each read
 * of Data. WebRequest.Post sends the result with FormContentType.
 */
using System.Text;

namespace Zorvik.Engine.Web;

/// <summary>Named text fields sent as a URL-encoded form body.</summary>
public sealed class WebForm
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddField(string fieldName, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        // A null value is stored as an empty one, and a repeated name adds another pair.
        fields.Add(new KeyValuePair<string, string>(fieldName, value ?? string.Empty));
    }

    /// <summary>The body: "name=value&amp;..." with both sides percent-encoded, in UTF-8.</summary>
    public byte[] Data
    {
        get
        {
            var text = new StringBuilder();
            foreach (var entry in fields)
            {
                // Names are never empty, so text is empty only before the first pair. The pair "a
                // b", "1&2" becomes "a%20b=1%262".
                if (text.Length > 0)
                {
                    text.Append('&');
                }

                text.Append(Uri.EscapeDataString(entry.Key)).Append('=').Append(Uri.EscapeDataString(entry.Value));
            }

            return Encoding.UTF8.GetBytes(text.ToString());
        }
    }
}
