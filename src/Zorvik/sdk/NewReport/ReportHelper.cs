using System.Text;

namespace ZAZIRA;

/// <summary>A flat text form of a record for reading in a log; the analytics never receive it.</summary>
public static class ReportHelper
{
    /// <summary>
    /// Every non-empty property as "name":"value" (numbers quoted too), in the record's key order;
    /// empty texts are left out and nothing is escaped. A missing record gives the empty text.
    /// </summary>
    public static string ToNewReportJsonProperties<T>(T? obj)
        where T : class
    {
        if (obj is null)
        {
            return string.Empty;
        }

        var builder = new StringBuilder("{");
        foreach (var property in ReportJsonWriter.PropertiesOf(obj.GetType()))
        {
            var value = property.GetValue(obj) switch
            {
                null => string.Empty,
                int n => n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                var v => v.ToString() ?? string.Empty,
            };
            if (value.Length == 0)
            {
                continue;
            }

            builder.Append('"').Append(property.Name).Append("\":\"").Append(value).Append("\",");
        }

        while (builder.Length > 1 && builder[^1] == ',')
        {
            builder.Length--;
        }

        builder.Append('}');
        return builder.ToString();
    }
}
