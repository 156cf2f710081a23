/*
 * Compares two ways from text to record: Json.ToObject<T> on the text directly, and Json.GetT on
 * the tree read from the same text. Each case in Documents goes through both, and Outcome turns
 * each result or exception into one string to compare. That proves agreement, not that the shared
 * answer is right, so a separate test fixes a few float values. The nested record types supply the
 * member kinds and the defaults that the texts exercise.
 */
using System.Reflection;
using GameFramework.Tools;

namespace Zorvik.Tests.Framework.Data;

/// <summary>
/// A text mapped onto a record gives exactly what mapping its read tree gives: the same values,
/// the same dropped and kept elements, the same error. Texts in the tool's own form and texts
/// in its lenient or faulty forms alike.
/// </summary>
public class JsonRecordMappingTests
{
    /// <summary>
    /// Each row pairs a target type with a text. Beside well-formed texts there are cut-off ones,
    /// doubled commas, repeated or padded keys, unquoted keys, values of the wrong kind, numbers
    /// too large for the member, 300 nested arrays under an unknown name, and empty text. To cover
    /// a new parser rule, add a row; no expected value is needed.
    /// </summary>
    public static TheoryData<Type, string> Documents => new()
    {
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\",\"StrVar\":\"s\",\"IntVar\":-3,\"FloatVar\":2.5},{\"Key\":\"b\",\"IntVar\":1}]} trailing" },
        { typeof(Table), "  { \"UserDataList\" : [ { \"Key\" : \"a\" , \"IntVar\" : 1 } ] }" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\",\"IntVar\":1}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\",\"IntVar\":1},,{\"Key\":\"b\"}]}" },
        { typeof(Table), "{\"UserDataList\":[null,{\"Key\":\"a\",\"StrVar\":null,\"IntVar\":null}]}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\",\"IntVar\":1,\"IntVar\":2}]}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\",\"IntVar\":2.5}]}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\",\"IntVar\":2.5},{\"Key\":\"b\",\"IntVar\":12abc}]}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"x\\u0022y\",\"StrVar\":\"C:\\dir\"}]}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\" k \",\" IntVar \":4,\"FloatVar\":1e3}]}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":5,\"StrVar\":true,\"IntVar\":\"7\",\"FloatVar\":\"x\"}]}" },
        { typeof(Table), "{\"UserDataList\":{}}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"a\"}],\"UserDataList\":null}" },
        { typeof(Table), "{\"UserDataList\":[{\"Key\":\"k\"}]\r\n}" },
        { typeof(Table), "[{\"Key\":\"k\"}]" },
        { typeof(Table), "{\"\":1,\"UserDataList\":[]}" },
        { typeof(Mixed), "{\"On\":true,\"Ratio\":-1e-3,\"Big\":123456789012345,\"Grid\":[[1,2],[],[3]],\"Tags\":[\"a\",null,\"b\"]}" },
        { typeof(Mixed), "{\"On\":\"True\",\"Ratio\":0.1000000000000001,\"Big\":1234567890123456789}" },
        { typeof(Mixed), "{\"On\":tru,\"Big\":1e14}" },
        { typeof(Mixed), "{\"On\":true ,\"Ratio\":1 }" },
        { typeof(Mixed), "{\"On\":false ,\"Tags\":[true]}" },
        { typeof(Mixed), "{\"Grid\":[[1,2.5]]}" },
        { typeof(Mixed), "{\"Empties\":[{},{\"q\":1}],\"EmptyArray\":[{},null,{}],\"Nothing\":{\"a\":[1,{\"b\":null}],\"c\":\"d\"}}" },
        { typeof(Mixed), "{\"At\":{\"X\":3,\"Y\":1.5},\"Any\":{\"x\":1},\"Set\":[1]}" },
        { typeof(Mixed), "{\"At\":{\"X\":3.5},\"Any\":5}" },
        { typeof(Mixed), "{\"Nothing\":{\"a\":[1,{\"b\":Infinity}]}}" },
        { typeof(Mixed), "{\"Ratio\":1,\"Unknown\":" + new string('[', 300) + new string(']', 300) + "}" },
        { typeof(Everything), "{\"Names\":[\"a\"],\"Scores\":[3,null,4],\"ById\":{1:\"x\",\"2\":\"y\"},\"Weights\":{},\"Inner\":null,\"Flag\":false,\"Big\":5}" },
        { typeof(Everything), "{\"ById\":{\"a\":\"x\"}}" },
        { typeof(Everything), "{\"Weights\":{\"w\":0.5,\"v\":null},\"ById\":[1]}" },
        { typeof(List<Variable>), "[{\"Key\":\"a\"},null,{},{\"IntVar\":1}]" },
        { typeof(int[]), "[1,2,-3]" },
        { typeof(List<float>), "[1.5,2]" },
        { typeof(int[]), "[1,2,3000000000]" },
        { typeof(Dictionary<int, string>), "{1:\"a\",2:\"b\"}" },
        { typeof(Variable), "{}" },
        { typeof(Variable), "" },
        { typeof(Variable), "{\"Key\":\"k\",\"IntVar\":}" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void ToObjectOfT_GivesWhatMappingTheReadTreeGives(Type type, string text)
    {
        // The type is known only at run time, so the generic overload with one type parameter and
        // one string argument is picked by reflection. Invoke wraps whatever that call throws,
        // which Outcome undoes.
        var direct = Outcome(() => typeof(Json).GetMethod(nameof(Json.ToObject), 1, [typeof(string)])!.MakeGenericMethod(type).Invoke(null, [text]));
        // The non-generic path is the reference; it is passed as the expected value below.
        var throughTree = Outcome(() => Json.GetT(type, Json.ToObject(text)));

        Assert.Equal(throughTree, direct);
    }

    [Fact]
    public void ToObjectOfT_FloatsOfListsAndValueRecords_AreReadAsFloats()
    {
        // Fixed values, because the comparison above would also pass if both paths misread floats
        // in the same way.
        Assert.Equal([1.5f, 2f], Json.ToObject<List<float>>("[1.5,2]"));
        Assert.Equal(0.25f, Json.ToObject<Point>("{\"X\":1,\"Y\":0.25}").Y);
        Assert.Equal([0.5f], (float[])Json.GetT(typeof(float[]), Json.ToObject("[0.5]"))!);
    }

    /// <summary>
    /// Reduces a read to "null", "value" plus its JSON, or "error" plus exception type and message,
    /// so that failures are compared as strictly as results.
    /// </summary>
    private static string Outcome(Func<object?> read)
    {
        try
        {
            // The value is read before it is written, so a failed writing cannot pass for a matching error.
            var value = read();
            return value is null ? "null" : "value " + Json.ToJson(value);
        }
        catch (Exception e)
        {
            // Only the direct path runs through Invoke, so its exception is unwrapped; otherwise
            // the same failure would show different type names.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            return "error " + cause.GetType().Name + ": " + cause.Message;
        }
    }

    public sealed class Table
    {
        public List<Variable>? UserDataList;
    }

    public sealed class Variable
    {
        public string? Key;
        public string? StrVar;
        public int IntVar;
        public float FloatVar;
    }

    public sealed class Mixed
    {
        public bool On;
        public double Ratio;
        public long Big;
        public List<List<int>>? Grid;
        public string[]? Tags;
        /// <summary>
        /// Starts non-null, so a member left alone can be told from one set to null.
        /// </summary>
        public Empty? Nothing = new();
        public List<Empty>? Empties;
        public Empty[]? EmptyArray;
        public Point At;
        public object? Any;
        /// <summary>
        /// Starts with 7, so the written result shows whether the array in the text changed the set
        /// or left its default.
        /// </summary>
        public HashSet<int>? Set = [7];
    }

    public sealed class Empty
    {
        /// <summary>
        /// Being static, this gives the record no instance member to fill, so the objects in the
        /// texts meet a type without columns.
        /// </summary>
        public static int Shared;
    }

    /// <summary>
    /// A struct, so the mapping also has to fill a value type and store it back in its owner.
    /// </summary>
    public struct Point
    {
        public int X;
        public float Y;
    }

    public sealed class Everything
    {
        public List<string>? Names = [];
        public int[]? Scores;
        /// <summary>
        /// The entry under 9 shows whether a mapped dictionary replaces the default or is merged
        /// into it, and whether a failed one leaves it in place.
        /// </summary>
        public Dictionary<int, string>? ById = new() { [9] = "default" };
        public Dictionary<string, double>? Weights;
        public Variable? Inner = new();
        /// <summary>
        /// Defaults to true, so a false read from the text is visible.
        /// </summary>
        public bool Flag = true;
        public long Big;
    }
}
