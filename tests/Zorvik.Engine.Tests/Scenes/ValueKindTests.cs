/*
 * Covers single kinds of stored value along three routes: reading bad text, writing and reading
 * back, and cloning live objects with EngineObject.Instantiate. The failure tests compare whole
 * messages, so the place (file, object, component, field) is pinned along with the reason. The
 * nested components and data classes at the end supply shapes the tests need, namely a field
 * holding a subclass and a deeply linked chain.
 */
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using static Zorvik.Engine.Tests.Scenes.DocumentFixtures;

namespace Zorvik.Engine.Tests.Scenes;

/// <summary>What each kind of stored value says, writes and copies where the broader document tests do not look.</summary>
public class ValueKindTests
{
    private const string File = "kinds.json";
    private static readonly string All = Name<DocAllKinds>();

    /// <summary>Fields on DocAllKinds -> the message after the place.</summary>
    public static TheoryData<string, string> BadFields => new()
    {
        { "\"v2\": [1]", "field 'v2': expected [x, y], found an array of 1" },
        { "\"v4\": 1", "field 'v4': expected [x, y, z, w], found 1" },
        { "\"money\": \"x\"", "field 'money': expected a number, found \"x\"" },
        { "\"numbers\": {}", "field 'numbers': expected an array, found an object" },
        { "\"target\": \"Level\"", $"field 'target': expected a reference {{\"ref\": \"Root/Child\", \"component\": \"DocTarget\"}}, found \"Level\"" },
        { "\"material\": 5", "field 'material': expected an asset name or an inline Material, found 5" },
        { "\"sprite\": 5", "field 'sprite': expected the name of a DocSprite, found 5" },
        { "\"other\": { \"ref\": \"Level\", \"index\": 1 }", "field 'other': 'index' needs 'component'" },
        { "\"otherTransform\": { \"ref\": \"Level\", \"index\": 1 }", "field 'otherTransform': an object has one transform; 'index' must be 0" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void Read_BadValueOfEachKind_SaysWhatTheKindExpects(string fields, string expected)
    {
        // With two dollar signs, only double braces insert a value and single ones are plain JSON.
        // The entry "v2": [1] thus becomes "fields": { "v2": [1] }, and the message must end in
        // "field 'v2': expected [x, y], found an array of 1".
        var json = $$"""{ "objects": [{ "name": "Level", "components": [{ "type": "{{All}}", "fields": { {{fields}} } }] }] }""";

        var e = Assert.Throws<DocumentException>(() => new ObjectTreeSerializer().Read(File, json));

        Assert.Equal($"{File}: object 'Level', component '{All}', {expected}", e.Message);
    }

    /// <summary>
    /// JSON has no number literal for these three values, so they are expected as quoted names.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData(double.PositiveInfinity, "\"Infinity\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    public void WriteRead_NonFiniteDouble_IsStoredAsItsNameAndReadBack(double value, string written)
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Level");
        so.AddComponent<DocAllKinds>().f64 = value;

        var text = new ObjectTreeSerializer().Write(so);
        var copy = Template.Read(File, text).Instantiate();

        Assert.Contains($"\"f64\": {written}", text, StringComparison.Ordinal);
        // Holds for NaN too, because the assertion compares with Equals rather than ==.
        Assert.Equal(value, copy.GetComponent<DocAllKinds>()!.f64);
    }

    [Fact]
    public void Write_DataFieldHoldingASubclass_IsRefused()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Level");
        // The subclass adds no fields, so nothing would be lost by storing it; the refusal rests
        // on the runtime type alone.
        so.AddComponent<DocShapeHolder>().shape = new DocRoundShape();

        var e = Assert.Throws<DocumentException>(() => new ObjectTreeSerializer().Write(so, "doc"));

        Assert.Equal(
            $"doc: object 'Level', component '{Name<DocShapeHolder>()}', field 'shape': holds a {Name<DocRoundShape>()} where {Name<DocShape>()} is declared; only values of the declared type can be stored",
            e.Message);
    }

    [Fact]
    public void Instantiate_Lists_AreCopiedWithInnerReferencesRedirected()
    {
        using var host = new HeadlessHost();
        var level = new SceneObject("Level");
        var board = new SceneObject("Board");
        // Makes the board part of the tree being cloned, while "Outside" stays a separate root.
        // The route list therefore holds one reference of each sort.
        board.Transform.SetParent(level.Transform, false);
        var outside = new SceneObject("Outside");
        var all = level.AddComponent<DocAllKinds>();
        all.words = new List<string> { "a", "b" };
        all.route = new List<Transform> { board.Transform, outside.Transform };

        var copy = EngineObject.Instantiate(level).GetComponent<DocAllKinds>()!;

        Assert.NotSame(all.words, copy.words);
        Assert.Equal(all.words, copy.words);
        Assert.NotSame(all.route, copy.route);
        // The first entry must now be the clone's own board, and the second must still be the
        // original outside transform.
        Assert.Equal(new[] { copy.Transform.Find("Board"), outside.Transform }, copy.route);
    }

    [Fact]
    public void Instantiate_Decimal_KeepsItsValue()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Level");
        so.AddComponent<DocAllKinds>().money = 12.50m;

        var copy = EngineObject.Instantiate(so).GetComponent<DocAllKinds>()!;

        // Decimal equality ignores trailing zeros, so this checks the amount and not the two
        // written decimals.
        Assert.Equal(12.50m, copy.money);
    }

    [Fact]
    public void Instantiate_DataNestedAsDeepAsADocumentHolds_KeepsTheDeepestValues()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Level");
        var holder = so.AddComponent<DocChainHolder>();
        holder.chain = DocChain.Of(16);

        // The same chain takes both routes, through text and by direct cloning, so neither may cut
        // it off earlier than the other.
        var fromDocument = Template.Read(File, new ObjectTreeSerializer().Write(so)).Instantiate().GetComponent<DocChainHolder>()!;
        var cloned = EngineObject.Instantiate(so).GetComponent<DocChainHolder>()!;

        // A link's x is its position in the chain, so a chain cut after 15 links would show up
        // here as x = 15.
        Assert.Equal(new Vector3(16, 0, 0), fromDocument.chain!.Last().point);
        Assert.Equal(new Vector3(16, 0, 0), cloned.chain!.Last().point);
    }

    [Serializable]
    public class DocShape
    {
        public float size;
    }

    [Serializable]
    public sealed class DocRoundShape : DocShape
    {
    }

    public sealed class DocShapeHolder : Component
    {
        /// <summary>
        /// Declared as the base class so that a subclass instance can be assigned, which is what
        /// the refusal test does.
        /// </summary>
        public DocShape? shape;
    }

    [Serializable]
    public sealed class DocChain
    {
        public DocChain? next;
        public Vector3 point;

        /// <summary>
        /// Builds links numbered from 1 at the head. The head exists before the loop, so a length
        /// of 1 or less still gives one link.
        /// </summary>
        public static DocChain Of(int length)
        {
            var head = new DocChain { point = new Vector3(1, 0, 0) };
            var tail = head;
            for (var i = 2; i <= length; i++)
            {
                // The old tail's next is set first and then tail moves on to the new link, so one
                // statement both attaches and advances.
                tail = tail.next = new DocChain { point = new Vector3(i, 0, 0) };
            }

            return head;
        }

        /// <summary>
        /// Follows next until it is null, so it needs a chain that does not loop back on itself.
        /// </summary>
        public DocChain Last()
        {
            var c = this;
            while (c.next is not null)
            {
                c = c.next;
            }

            return c;
        }
    }

    public sealed class DocChainHolder : Component
    {
        public DocChain? chain;
    }
}
