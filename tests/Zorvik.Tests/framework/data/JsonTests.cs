/*
 * Pins the text format of the Json tools by writing values with Json.ToJson, reading texts with
 * Json.ToObject, and doing both in round trips. The untyped reader answers a JsonData tree, or
 * null for text it cannot read; the typed reader fills a record and raises FormatException when a
 * number does not fit its member. The nested record types at the end are what written text is
 * mapped back onto. The format departs from standard JSON in places, such as unquoted integer keys
 * and dropped nulls, so the expected strings are the contract and not a slip.
 */
using GameFramework.Tools;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Data;

public class JsonTests
{
    [Theory]
    [MemberData(nameof(WrittenTexts))]
    public void ToJson_Values_WriteCompactTextOfTheToolsFormat(object value, string expected) => Assert.Equal(expected, Json.ToJson(value));

    public static TheoryData<object, string> WrittenTexts() => new()
    {
        { Table(new SavedVariable { Key = "Day", IntVar = 3, FloatVar = 0.5f }), "{\"UserDataList\":[{\"Key\":\"Day\",\"StrVar\":null,\"IntVar\":3,\"FloatVar\":0.5}]}" },
        { "say \"hi\"", "\"say \\u0022hi\\u0022\"" },
        { @"C:\dir", "\"C:\\u005cdir\"" },
        { "a\nb\tc\r", "\"a\\u000ab\\u0009c\\u000d\"" },
        { "关卡", "\"关卡\"" },
        { 1234.5678f, "1234.568" },
        { 0.00001f, "1E-05" },
        { 0.0001, "0.0001" },
        { 123456789f, "1.234568E+08" },
        { 2.0, "2" },
        { 1234567890123456789L, "1234567890123456789" },
        { true, "true" },
        { new Dictionary<int, string?> { [1] = "a", [2] = null, [3] = "c" }, "{1:\"a\",3:\"c\"}" },
        { new Dictionary<string, int> { ["k"] = 1 }, "{\"k\":1}" },
        { new List<int>(), "[]" },
        { new[] { 1, 2 }, "[1,2]" },
    };

    /// <summary>Values whose text would not read back as written: "NaN" reads as null (a member then comes back 0), an empty name ends the object.</summary>
    public static TheoryData<object> ValuesThatWouldNotReadBack() => new()
    {
        Table(new SavedVariable { Key = "volume", FloatVar = float.NaN }),
        new[] { double.PositiveInfinity },
        new List<float> { 1f, float.NegativeInfinity },
        new Dictionary<string, int> { ["a"] = 1, [string.Empty] = 2, ["b"] = 3 },
        new Dictionary<string, int> { ["  "] = 2 },
    };

    [Theory]
    [MemberData(nameof(ValuesThatWouldNotReadBack))]
    public void ToJson_ValueThatWouldNotReadBack_IsRefusedWithALoggedError(object value)
    {
        // Needed for its LogLines, from which the error is read back below.
        using var log = new TempFolder();

        Assert.Throws<ArgumentException>(() => Json.ToJson(value));

        // Single demands exactly one error, even for the NaN that sits two levels down inside a
        // table's list.
        Assert.StartsWith("Json: ", Assert.Single(log.LogLines.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void ToJson_KindWithoutTextForm_IsRefusedRatherThanWrittenBroken()
    {
        // Throws matches the exact exception type, so an unsupported kind stays distinct from an
        // unsupported value, which raises ArgumentException. The array shows that elements are
        // checked too.
        Assert.Throws<NotSupportedException>(() => Json.ToJson(new[] { DayOfWeek.Monday }));
        Assert.Throws<NotSupportedException>(() => Json.ToJson('c'));
    }

    /// <summary>
    /// Each text holds something that could mislead a reader: quotes, a backslash right before the
    /// closing quote, control characters, structural brackets, an escape that must stay literal,
    /// and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\", ok")]
    [InlineData(@"C:\dir\")]
    [InlineData("line one\r\n two\tand\u0001")]
    [InlineData("{\"nested\":[1,2]}: }")]
    [InlineData(@"\u0041 stays literal")]
    [InlineData("")]
    public void ToJsonThenToObject_TextMember_ReadsBackExactly(string text)
    {
        // The text fills two members followed by two numbers, so a string that ends too early or
        // too late also spoils what comes after it. 1.25 has an exact binary form, which allows
        // the plain equality check.
        var written = Json.ToJson(Table(new SavedVariable { Key = text, StrVar = text, IntVar = -7, FloatVar = 1.25f }));

        var read = Json.ToObject<SavedTable>(written)!.UserDataList![0];

        Assert.Equal(text, read.Key);
        Assert.Equal(text, read.StrVar);
        Assert.Equal(-7, read.IntVar);
        Assert.Equal(1.25f, read.FloatVar);
    }

    [Fact]
    public void ToJsonThenToObject_MapsListsAndNestedRecords_ReadBackEqual()
    {
        // Big has fifteen digits on purpose: a nineteen-digit value is written in full but fails
        // when read back.
        var record = new Everything
        {
            Names = ["a", "b"],
            Scores = [3, 4],
            ById = new() { [1] = "x", [2] = "y" },
            Weights = new() { ["w"] = 0.5 },
            Inner = new SavedVariable { Key = "k" },
            Flag = true,
            Big = 123456789012345,
        };

        var read = Json.ToObject<Everything>(Json.ToJson(record))!;

        Assert.Equal(record.Names, read.Names);
        Assert.Equal(record.Scores, read.Scores);
        Assert.Equal(record.ById, read.ById);
        Assert.Equal(record.Weights, read.Weights);
        Assert.Equal("k", read.Inner!.Key);
        Assert.True(read.Flag);
        Assert.Equal(123456789012345, read.Big);
    }

    [Fact]
    public void ToObject_EmptyMapAndNullRecord_LeaveMembersAtTheirDefaults()
    {
        // Neither an empty map nor a null member overwrites what the initialisers of Everything
        // set, so ById is still the very DefaultMap instance and Inner is not null.
        var read = Json.ToObject<Everything>(Json.ToJson(new Everything { ById = new(), Inner = null }))!;

        Assert.Same(Everything.DefaultMap, read.ById);
        Assert.NotNull(read.Inner);
        Assert.Empty(read.Names!);
    }

    /// <summary>
    /// The reader is lenient: a raw line break inside a string vanishes together with the space
    /// after it ("a", break, " b" gives "ab"), a lone backslash stays literal even before the
    /// closing quote, a missing end brace is accepted, a missing number leaves 0, and an unknown
    /// member is skipped with its nested content.
    /// </summary>
    [Theory]
    [InlineData("{\"Key\":\"k\",\"StrVar\":null,\"IntVar\":5}", "k", null, 5)]
    [InlineData("{\"Key\":\"k\",\"IntVar\":5}", "k", null, 5)]
    [InlineData("{ \"Key\" : \"k\" , \"IntVar\" : 5 , \"FloatVar\" : 2 }", "k", null, 5)]
    [InlineData("{\"Key\":\"k\",\"IntVar\":5 ,\"StrVar\":\"s\"}", "k", "s", 5)]
    [InlineData("{\"Key\":\"a\r\n b\",\"StrVar\":\"C:\\dir\\\"}", "ab", @"C:\dir\", 0)]
    [InlineData("{\"Key\":\"k\",\"IntVar\":5", "k", null, 5)]
    [InlineData("{\"Key\":\"k\",\"IntVar\":}", "k", null, 0)]
    [InlineData("{\"Key\":\"k\",\"Extra\":[1,{\"x\":true}],\"IntVar\":1}", "k", null, 1)]
    public void ToObject_DocumentsOfTheFormat_MapOntoTheRecord(string text, string key, string? strVar, int intVar)
    {
        var read = Json.ToObject<SavedVariable>(text)!;

        Assert.Equal(key, read.Key);
        Assert.Equal(strVar, read.StrVar);
        Assert.Equal(intVar, read.IntVar);
    }

    /// <summary>
    /// The word true counts in three spellings, but a blank between it and the comma makes it
    /// false. Tokens starting with f are false without being spelled out.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("true ", false)]
    [InlineData("f", false)]
    [InlineData("fxyz", false)]
    public void ToObject_FlagTokens_AreKnownByFirstLetter(string token, bool expected) =>
        Assert.Equal(expected, Json.ToObject<Everything>("{\"Flag\":" + token + ",\"Big\":1}")!.Flag);

    /// <summary>
    /// Bare strings, numbers and flags are refused, as only objects and arrays are documents here.
    /// An object left open right after a number is still read, whereas this one, trailing off in
    /// spaces, is not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\"text\"")]
    [InlineData("42")]
    [InlineData("true")]
    [InlineData("{\"Key\":\"k\"   ")]
    [InlineData("{\"IntVar\":12abc}")]
    [InlineData(null)]
    public void ToObject_UnreadableText_GivesNullWithoutRaising(string? text) => Assert.Null(Json.ToObject(text));

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so the reader
    /// has to give up on depth by itself.
    /// </summary>
    [Fact]
    public void ToObject_NestingDeeperThanAnyRecord_GivesNullInsteadOfOverflowingTheStack() =>
        Assert.Null(Json.ToObject(new string('[', 100_000)));

    [Fact]
    public void ToObject_ArrayWithNulls_DropsThemAndClosesUp()
    {
        var node = Json.ToObject("[1,null,2]")!;

        // Positions in the list are not positions in the text: 2 stands third in the text but has
        // index 1 here.
        Assert.Equal(2, node.Count);
        Assert.Equal([1f, 2f], node.GetList()!.Select(n => n.ToFloat()));
    }

    [Fact]
    public void ToObject_IntegerKeyedMap_ReadsBackItsIntegerKeys()
    {
        // The keys carry no quotes, which is the form ToJson writes for a map with integer keys.
        var read = Json.ToObject<Dictionary<int, string>>("{1:\"a\",2:\"b\"}")!;

        Assert.Equal(new Dictionary<int, string> { [1] = "a", [2] = "b" }, read);
    }

    /// <summary>
    /// A fraction is not truncated, and 99999999999 exceeds the int maximum of 2147483647 without
    /// wrapping. The check for "secret" only bites in the third case, where the message could have
    /// quoted the value.
    /// </summary>
    [Theory]
    [InlineData("{\"IntVar\":2.5}")]
    [InlineData("{\"IntVar\":99999999999}")]
    [InlineData("{\"IntVar\":\"secret-value\"}")]
    public void ToObjectOfT_IntegerMemberNotAnInteger_RaisesNamingTheMemberNotTheValue(string text)
    {
        var error = Assert.Throws<FormatException>(() => Json.ToObject<SavedVariable>(text));

        Assert.Contains("IntVar", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// ToJson writes all nineteen digits, so the failure comes from the reading side.
    /// </summary>
    [Fact]
    public void ToObjectOfT_LongBeyondFifteenDigits_FailsAsTheFormatSays() =>
        Assert.Throws<FormatException>(() => Json.ToObject<Everything>(Json.ToJson(new Everything { Big = 1234567890123456789 })));

    [Fact]
    public void ToJsonOfNode_ReadTree_WritesTheSameTextBack()
    {
        // Already in the writer's own form, without blanks and with lower-case escapes, so the
        // texts can be compared directly. A null member of an object survives in the tree, unlike
        // a null in an array, and the colon inside "k:y" must not end the name.
        const string text = "{\"a\":1,\"b\":\"x\\u0022y\",\"c\":[true,2.5],\"d\":{},\"k:y\":null}";

        Assert.Equal(text, Json.ToJson(Json.ToObject(text)!));
    }

    [Fact]
    public void JsonData_FreshNode_HasEmptyDefaults()
    {
        var node = new JsonData();

        Assert.Equal(string.Empty, node.Type);
        Assert.Equal(string.Empty, node.ToString());
        Assert.Equal(0, node.ToInt());
        Assert.Equal(0f, node.ToFloat());
        Assert.False(node.ToBool());
        // Lists and keys are null rather than empty on such a node, so callers must check before
        // looping.
        Assert.Null(node.GetList());
        Assert.Null(node.GetKeys());
    }

    [Fact]
    public void JsonData_ChildrenAndArrays_KeepInsertionOrderAndListValues()
    {
        var node = new JsonData();
        node.SetType(DataType.OBJECT);
        node.SetValue("b", new JsonData());
        node.SetValue("a", new JsonData());
        // Setting b to null keeps its name and its first place in GetKeys. The child stored
        // through the indexer below is found again by name but is not among the keys.
        node.SetValue("b", null);
        node["c"] = new JsonData();
        var array = new JsonData();
        array.SetValue(new[] { 4, 5 });

        Assert.Equal(["b", "a"], node.GetKeys()!);
        Assert.Null(node.Get("b"));
        Assert.NotNull(node["c"]);
        Assert.Equal([4, 5], array.GetList()!.Select(n => n.ToInt()));
        Assert.Equal("[4,5]", Json.ToJson(array));
        Assert.Equal("{\"k\":[4,5]}", Json.ToJson(new Dictionary<string, JsonData> { ["k"] = array }));
    }

    [Fact]
    public void JsonData_ManyMembersWithARepeatedName_ListEachNameOnceInFirstOrder()
    {
        // Builds m0 to m19, then repeats m3 as 33 and m19 as an array. The later value wins, even
        // with another kind, while the name keeps its first position.
        var text = "{" + string.Join(",", Enumerable.Range(0, 20).Select(i => $"\"m{i}\":{i}")) + ",\"m3\":33,\"m19\":[" + string.Join(",", Enumerable.Range(0, 20)) + "]}";

        var node = Json.ToObject(text)!;

        Assert.Equal(Enumerable.Range(0, 20).Select(i => "m" + i), node.GetKeys()!);
        Assert.Equal(33, node.Get("m3")!.ToInt());
        Assert.Equal(Enumerable.Range(0, 20), node.Get("m19")!.GetList()!.Select(n => n.ToInt()));
    }

    /// <summary>
    /// Structs do not share one kind: Vector2 is an object, DateTime is OTHER. Enums are OTHER as
    /// well, in line with ToJson refusing them.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), DataType.NUMBER)]
    [InlineData(typeof(long), DataType.NUMBER)]
    [InlineData(typeof(double), DataType.NUMBER)]
    [InlineData(typeof(string), DataType.STRING)]
    [InlineData(typeof(bool), DataType.BOOL)]
    [InlineData(typeof(Dictionary<int, string>), DataType.DICTIONARY)]
    [InlineData(typeof(List<int>), DataType.ARRAY)]
    [InlineData(typeof(string[]), DataType.ARRAY)]
    [InlineData(typeof(SavedVariable), DataType.OBJECT)]
    [InlineData(typeof(System.Numerics.Vector2), DataType.OBJECT)]
    [InlineData(typeof(DateTime), DataType.OTHER)]
    [InlineData(typeof(IDisposable), DataType.OTHER)]
    [InlineData(typeof(DayOfWeek), DataType.OTHER)]
    public void GetDataType_Types_FallIntoTheirKinds(Type type, string kind) => Assert.Equal(kind, JsonTools.GetDataType(type));

    private static SavedTable Table(params SavedVariable[] entries) => new() { UserDataList = [.. entries] };

    public sealed class SavedTable
    {
        public List<SavedVariable>? UserDataList;
    }

    /// <summary>
    /// Members are written in the order declared here, and the first case of WrittenTexts compares
    /// the whole text, so reordering these fields breaks it.
    /// </summary>
    public sealed class SavedVariable
    {
        public string? Key;
        public string? StrVar;
        public int IntVar;
        public float FloatVar;

        /// <summary>
        /// This static field and the property below must stay out of the written text; their
        /// non-default values would show up there if they were picked up.
        /// </summary>
        public static int NotAMember = 9;

        public string Property { get; set; } = "not written";
    }

    public sealed class Everything
    {
        /// <summary>
        /// One instance shared by each Everything that gets no map of its own, so a reader that
        /// filled it in place would leak entries into other tests.
        /// </summary>
        public static readonly Dictionary<int, string> DefaultMap = new();

        public List<string>? Names = [];
        public int[]? Scores;
        public Dictionary<int, string>? ById = DefaultMap;
        public Dictionary<string, double>? Weights;
        public SavedVariable? Inner = new();
        public bool Flag;
        public long Big;
    }
}
