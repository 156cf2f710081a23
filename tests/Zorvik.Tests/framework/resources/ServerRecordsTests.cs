/*
 * Checks that server replies deserialize into their record types with the exact member names of
 * the JSON, and that new version records start unset. Each test feeds literal reply text to
 * JsonSerializer with the shared Fields options and compares the members it fills.
 */
using System.Text.Json;
using GameFramework.GameData;
using GameFramework.Net.Http;

namespace Zorvik.Tests.Framework.Resources;

public sealed class ServerRecordsTests
{
    /// <summary>
    /// The serializer skips public fields unless told otherwise, which would leave members held as
    /// fields at their defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    [Fact]
    public void Replies_NobodyReads_StillParseIntoTheirRecords()
    {
        var keys = JsonSerializer.Deserialize<DataKeysResponse>("""{"code":0,"msg":"ok","data":{"Keys":["a","b"]}}""", Fields)!;
        var versions = JsonSerializer.Deserialize<VersionListResponse>("""{"code":0,"msg":"","data":{"version":{"a":3}}}""", Fields)!;
        // This uid is 2^53 + 1, which a double can't hold, so an exact match shows it is read as a
        // 64-bit integer.
        var exists = JsonSerializer.Deserialize<UserExistsResponse>("""{"code":7,"msg":"no","data":{"uid":9007199254740993,"exists":true}}""", Fields)!;

        Assert.Equal("ok", keys.msg);
        Assert.Equal(new[] { "a", "b" }, keys.data.Keys);
        Assert.Equal(3, versions.data.version["a"]);
        Assert.Equal((7, 9007199254740993L, true), (exists.code, exists.data.uid, exists.data.exists));
    }

    [Fact]
    public void Replies_ReadByHandlers_CarryTheirDataMembers()
    {
        var time = JsonSerializer.Deserialize<ServerTimeResponse>("""{"code":0,"msg":"","data":{"nowTime":1767089000000}}""", Fields)!;
        // The GameModel value is JSON text inside a string and has to come out as that text, not
        // as a parsed object.
        var player = JsonSerializer.Deserialize<PlayerDataResponse>("""{"code":0,"msg":"","data":{"data":{"GameModel":"{\"coins\":5}"},"version":{"GameModel":4}}}""", Fields)!;
        var bind = JsonSerializer.Deserialize<BindLoginResponse>("""{"code":0,"msg":"","data":{"uid":5,"userId":"u","token":"t"}}""", Fields)!;

        Assert.Equal(1767089000000L, time.data.nowTime);
        Assert.Equal(("{\"coins\":5}", 4), (player.data.data["GameModel"], player.data.version["GameModel"]));
        Assert.Equal((5L, "u", "t"), (bind.data.uid, bind.data.userId, bind.data.token));
    }

    [Fact]
    public void DataRecords_NewOnes_HaveNoVersionYet()
    {
        // The value -1 keeps "no version yet" apart from a real version 0.
        Assert.Equal((-1, -1), (new GameDataVersion().versionNumber, new PlayerDataRecord().versionNumber));
    }
}
