using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GameFramework;
using Zorvik.Tests.Guild;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Data;

/// <summary>Getting a record's serializer ready ahead changes nothing a save writes.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class RecordJsonTests
{
    [Fact]
    public async Task APreparedRecord_IsWrittenAsWithOptionsNeverPrepared()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        var record = GuildHost.Model.guildData!;
        Assert.NotEmpty(record.guildHallList);

        await RecordJson.Prepare(GuildModel.Record, GameModel.Record);

        var (options, _) = GuildModel.Record;
        Assert.True(options.IsReadOnly);
        Assert.Equal(JsonSerializer.Serialize(record, new JsonSerializerOptions { IncludeFields = true }), JsonSerializer.Serialize(record, options));
    }

    [Fact]
    public async Task ARecordTheOptionsCannotDescribe_IsLeftToTheSaveToReport()
    {
        var none = new JsonSerializerOptions { TypeInfoResolver = JsonTypeInfoResolver.Combine() };

        // The task ends without a fault; the records after it are still got ready.
        await RecordJson.Prepare((none, typeof(GameData)), GameModel.Record);

        Assert.True(GameModel.Record.Item1.IsReadOnly);
    }
}
