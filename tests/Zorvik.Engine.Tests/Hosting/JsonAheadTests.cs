/*
 * Checks that options warmed up by JsonAhead give the same JSON as untouched ones. Each way of
 * preparing runs on Outer, whose Checked property throws on a blank object, and a document is then
 * read and written with both sets of options.
 */
using System.Text.Json;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Tests.Hosting;

/// <summary>Getting a serializer ready ahead changes nothing it reads or writes, and never fails on a blank object.</summary>
public sealed class JsonAheadTests
{
    private const string Document = """{"Name":"pack","Count":3,"Items":[{"Id":7,"Tags":{"a":1}}],"Child":{"Id":2,"Tags":null}}""";

    public static TheoryData<string> Ways => new() { "picture", "read", "write" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void APreparedType_ReadsAndWritesAsWithFreshOptions(string way)
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        Action<JsonSerializerOptions, Type> prepare = way switch
        {
            "picture" => JsonAhead.Prepare,
            "read" => JsonAhead.PrepareRead,
            _ => JsonAhead.PrepareWrite,
        };

        // The blank objects' throwing members and constructor-set state are skipped or dropped, not raised.
        prepare(options, typeof(Outer));

        // Preparing has already locked the options, before the test's own first use of them.
        Assert.True(options.IsReadOnly);
        var fresh = new JsonSerializerOptions { IncludeFields = true };
        var read = JsonSerializer.Deserialize<Outer>(Document, options)!;
        // Comparing whole round trips also covers Checked, which the document lacks but the writer
        // adds as 4, the length of "pack".
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<Outer>(Document, fresh), fresh), JsonSerializer.Serialize(read, options));
        Assert.Equal((7, 1), (read.Items[0].Id, read.Items[0].Tags!["a"]));
    }

    public sealed class Outer
    {
        public string? Name { get; set; }

        public int Count;

        public List<Inner> Items { get; set; } = new();

        public Inner? Child { get; set; }

        /// <summary>
        /// On a blank Outer the getter throws because Name is null, and the setter throws on the
        /// default 0, so preparing must get past both.
        /// </summary>
        public int Checked
        {
            get => Name is null ? throw new InvalidDataException("no name") : Name.Length;
            set => _ = value > 0 ? value : throw new InvalidDataException("not positive");
        }
    }

    public sealed class Inner
    {
        public int Id { get; set; }

        public Dictionary<string, int>? Tags;
    }
}
