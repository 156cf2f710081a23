/*
 * Parses texts with Json.ToObject and then uses the resulting node through its map, its key list
 * and its setters. Those views must agree with each other after repeated keys, type changes and
 * edits.
 */
using GameFramework.Tools;

namespace Zorvik.Tests.Framework.Data;

/// <summary>What a read tree shows once a caller reaches past the reader's own compact storage.</summary>
public class JsonNodeStorageTests
{
    [Fact]
    public void ReadArray_OnceItsMapIsAskedFor_HoldsPositionsAndTheirNames()
    {
        var node = Json.ToObject("[1,\"a\",{}]")!;

        Assert.Equal(new object[] { 0, 1, 2 }, node.GetObjDict().Keys);
        Assert.Equal("a", node.Get(1)!.ToString());
        // Once the array is retyped as an object, its integer positions serve as text keys.
        node.SetType(DataType.OBJECT);
        Assert.Equal(new[] { "0", "1", "2" }, node.GetKeys());
    }

    [Fact]
    public void ReadObject_KeepsFirstInsertionOrderAndLastValue_PastManyMembers()
    {
        // Twelve members share ten names: 10 and 11 repeat m0 and m1. So m0 keeps its first place
        // but holds 10, and m9 still holds 9.
        var text = "{" + string.Join(",", Enumerable.Range(0, 12).Select(i => $"\"m{i % 10}\":{i}")) + "}";
        var node = Json.ToObject(text)!;

        Assert.Equal(Enumerable.Range(0, 10).Select(i => "m" + i), node.GetKeys());
        Assert.Equal("10", node.Get("m0")!.ToString());
        Assert.Equal("9", node.Get("m9")!.ToString());
        // A null member enters the map but isn't listed among the keys, so the count stays at 10.
        node["extra"] = null;
        Assert.Equal(10, node.GetKeys()!.Count);
        Assert.True(node.GetObjDict().ContainsKey("extra"));
    }

    [Fact]
    public void ReadObject_PlainMembers_AreOneNodeEachTheCallerCanChange()
    {
        var node = Json.ToObject("{\"a\":1.5,\"b\":\"x\",\"a\":\"again\",\"c\":{\"d\":2},\"c\":-3,\"e\": 12345678901234567 }")!;

        var a = node.Get("a")!;
        Assert.Same(a, node.Get("a"));
        Assert.Equal(("string", "again"), (a.Type, a.ToString()));
        Assert.Equal(("number", "-3"), (node.Get("c")!.Type, node.Get("c")!.ToString()));
        // Numbers are written with 15 significant digits, so the 17-digit input comes back
        // rounded.
        Assert.Equal("1.23456789012346E+16", node.Get("e")!.ToString());
        a.SetValue("changed");
        Assert.Equal("{\"a\":\"changed\",\"b\":\"x\",\"c\":-3,\"e\":1.23456789012346E+16}", Json.ToJson(node));
        // The map must hand out the node changed above, not a second one built from the text.
        Assert.Same(a, node.GetObjDict()["a"]);
    }

    [Fact]
    public void GetObjT_MemberWithoutTextForm_KeepsItsConstructedDefault()
    {
        // 0 would be Choice.First, so Second shows that the member was left alone while Count was
        // still filled.
        var record = Json.ToObject<WithChoice>("{\"Choice\":0,\"Count\":4}")!;

        Assert.Equal(Choice.Second, record.Choice);
        Assert.Equal(4, record.Count);
    }

    public enum Choice
    {
        First,
        Second,
    }

    public class WithChoice
    {
        public Choice Choice = Choice.Second;
        public int Count;
    }
}
