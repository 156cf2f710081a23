/*
 * Checks that analytics records turn into exact JSON and reset correctly. Hand-written rows fix
 * the text ReportJsonWriter.Write gives for chosen values, and a reflection pass then holds each
 * record type in the namespace to the same rules for event key, member order and clearing.
 * ReportHelper.ToNewReportJsonProperties is tested apart, because its flat form quotes numbers and
 * drops empty texts where the writer keeps both.
 */
using System.Text.Json;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik.Tests.Sdk;

/// <summary>The analytics records and the exact JSON text the publisher's analytics receive.</summary>
public sealed class ReportRecordTests
{
    /// <summary>
    /// Rows are typed as the base class so that one theory takes records of different types. The
    /// comparison is by string, so a change in member order, spacing or escaping breaks a row even
    /// when the JSON would still mean the same.
    /// </summary>
    public static TheoryData<NewReportJsonPropertiesBase, string> Written => new()
    {
        {
            new guide_start { guide_id = "5", guide_count = 3, mode_name = "LevelModel", mode_level = 7, game_name = "Zorvik3D" },
            "{\"guide_id\":\"5\",\"guide_count\":3,\"mode_name\":\"LevelModel\",\"mode_level\":7,\"game_name\":\"Zorvik3D\"}"
        },
        {
            // Never set, never cleared: texts are null, ints 0, and nothing is left out.
            new start(),
            "{\"game_name_last\":null,\"game_name\":null}"
        },
        {
            new mode_gaming { mode_name = string.Empty, _duration = -30, game_name = "G" },
            "{\"mode_name\":\"\",\"_duration\":-30,\"game_name\":\"G\"}"
        },
        {
            // Quote, backslash and the five control characters with short escapes; "/" as it is.
            new ui_open { ui_name = "a\"b\\c/d\ne\rf\tg\fh\bi", ui_name_last = "Home", mode_level = int.MinValue, game_name = "Z" },
            "{\"ui_name\":\"a\\\"b\\\\c/d\\ne\\rf\\tg\\fh\\bi\",\"ui_name_last\":\"Home\",\"mode_name\":null,\"mode_level\":-2147483648,\"game_name\":\"Z\"}"
        },
        {
            // Outside printable ASCII: other control characters, DEL, accents, CJK and each half of a surrogate pair as upper-case \u escapes.
            new ui_close { ui_name = "\u0001\u001F \u007Fé中😀~", mode_name = "关卡", game_name = "Zorvik3D" },
            "{\"ui_name\":\"\\u0001\\u001F \\u007F\\u00E9\\u4E2D\\uD83D\\uDE00~\",\"mode_name\":\"\\u5173\\u5361\",\"mode_level\":0,\"game_name\":\"Zorvik3D\"}"
        },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Write_Record_IsThePublishersExactJson(NewReportJsonPropertiesBase record, string json)
    {
        Assert.Equal(json, ReportJsonWriter.Write(record));
    }

    [Fact]
    public void EveryRecord_NamesItsEvent_WritesEveryPropertyInOrder_AndClearsAllButTheGameName()
    {
        var types = typeof(NewReportJsonPropertiesBase).Assembly.GetTypes()
            .Where(t => t.Namespace == "ZAZIRA.NewReport.JsonProperties" && t.IsSubclassOf(typeof(NewReportJsonPropertiesBase)))
            .ToList();

        // The fixed count guards the loop below: a type that left the namespace or the base class
        // would otherwise drop out of the checks unnoticed. Adding or removing a record means
        // changing this number.
        Assert.Equal(57, types.Count);
        foreach (var type in types)
        {
            var record = (NewReportJsonPropertiesBase)Activator.CreateInstance(type)!;
            record.game_name = "G";
            record.ClearProperties();
            Assert.Equal(type.Name, record.GetEventKey());

            using var json = JsonDocument.Parse(ReportJsonWriter.Write(record));
            var members = json.RootElement.EnumerateObject().ToList();
            // Reflection promises no order, so the properties are sorted by metadata token, which
            // follows their order in the source. Filtering on DeclaringType leaves out the
            // inherited game_name, which is appended because the writer puts it last.
            var declared = type.GetProperties().Where(p => p.DeclaringType == type).OrderBy(p => p.MetadataToken).Select(p => p.Name);
            Assert.Equal(declared.Append("game_name"), members.Select(m => m.Name));
            Assert.Equal("G", members[^1].Value.GetString());
            // A text that is still null fails here, since GetString gives null for a JSON null.
            // Clearing must therefore assign empty texts, not leave them unset.
            Assert.All(members.SkipLast(1), m => Assert.True(
                m.Value.ValueKind == JsonValueKind.Number ? m.Value.GetInt32() == 0 : m.Value.GetString() == string.Empty,
                type.Name + "." + m.Name + " is not empty after clearing"));
        }
    }

    [Fact]
    public void ClearProperties_GameFail_ZeroesIntsEmptiesTextsKeepsTheGameName()
    {
        var record = new game_fail { game_name = "Zorvik3D", mode_name = "LevelModel", mode_level = 9, _duration = 12, mode_level_skin = "red", mode_level_score = 4 };

        record.ClearProperties();

        Assert.Equal(("Zorvik3D", string.Empty, 0, 0, string.Empty, 0), (record.game_name, record.mode_name, record.mode_level, record._duration, record.mode_level_skin, record.mode_level_score));
        Assert.Equal("video_noAds", new video_noAds().GetEventKey());
    }

    [Fact]
    public void FlatForm_QuotesEveryValue_LeavesOutEmptyOnes_AndAMissingRecordIsEmpty()
    {
        var record = new tools_use { tools_name = "magnet", tools_usetimes = 2, tools_cost = string.Empty, game_name = "G" };

        // The empty tools_cost vanishes, while mode_level, never set, still appears as "0": a zero
        // int counts as a value. In the next check the unset game_name is null and is left out
        // too.
        Assert.Equal("{\"tools_name\":\"magnet\",\"tools_usetimes\":\"2\",\"mode_level\":\"0\",\"game_name\":\"G\"}", ReportHelper.ToNewReportJsonProperties(record));
        Assert.Equal("{\"tools_name\":\"magnet\"}", ReportHelper.ToNewReportJsonProperties(new tools_unlock { tools_name = "magnet" }));
        Assert.Equal(string.Empty, ReportHelper.ToNewReportJsonProperties<tools_use>(null));
    }
}
