/*
 * Pins down the messages with which reading, instantiating or writing an object-tree document
 * fails, and the place they name. Two tables feed the reading theories: field cases are pasted by
 * LevelWith into a fixed Level document, whole documents are passed as they stand, and both go
 * through the Read helper with its small asset registry. Tests that create scene objects open a
 * HeadlessHost first, while those that only read need none. The nesting test finds the writer's
 * limit by trial and then holds the reader to the same depth.
 */
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using static Zorvik.Engine.Tests.Scenes.DocumentFixtures;

namespace Zorvik.Engine.Tests.Scenes;

public class DocumentErrorTests
{
    /// <summary>
    /// Only a label handed to the reader, which puts it at the front of its messages; no such file
    /// is opened.
    /// </summary>
    private const string File = "scenes/Bad.scene.json";
    private static readonly string All = Name<DocAllKinds>();
    /// <summary>
    /// Messages give the full type name even where the JSON has the short one: a component written
    /// as "DocTarget" is reported as 'Zorvik.Engine.Tests.Scenes.DocumentFixtures+DocTarget'.
    /// </summary>
    private static readonly string Target = Name<DocTarget>();

    /// <summary>Bad field values on Level's DocAllKinds -> what the message must say after the place.</summary>
    public static TheoryData<string, string> BadFields => new()
    {
        { "\"i32\": \"big\"", "field 'i32': expected a whole number from -2147483648 to 2147483647, found \"big\"" },
        { "\"i32\": 1.5", "field 'i32': expected a whole number from -2147483648 to 2147483647, found 1.5" },
        { "\"u8\": 300", "field 'u8': expected a whole number from 0 to 255, found 300" },
        { "\"f32\": \"big\"", "field 'f32': expected a number, found \"big\"" },
        { "\"f32\": 1e39", "field 'f32': expected a number, found 1e39" },
        { "\"flag\": 1", "field 'flag': expected true or false, found 1" },
        { "\"letter\": \"ab\"", "field 'letter': expected a one-character string, found \"ab\"" },
        { "\"text\": 5", "field 'text': expected a string, found 5" },
        { "\"mood\": \"Happy\"", "field 'mood': expected a name of DocMood (Calm, Angry, Sleepy) or a number, found \"Happy\"" },
        { "\"mood\": \"1\"", "field 'mood': expected a name of DocMood" },
        { "\"mood\": \"Calm, Angry\"", "field 'mood': expected a name of DocMood" },
        { "\"v3\": [1, 2]", "field 'v3': expected [x, y, z], found an array of 2" },
        { "\"turn\": [0, 0, 0, 1]", "field 'turn': expected Euler angles in degrees [x, y, z], found an array of 4" },
        { "\"color\": \"#12345\"", "field 'color': expected a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]), found \"#12345\"" },
        { "\"range\": null", "field 'range': expected an object with the fields of DocRange, found null" },
        { "\"numbers\": [1, \"two\"]", "field 'numbers[1]': expected a whole number" },
        { "\"rewards\": [{ \"count\": 1 }, { \"count\": \"x\" }]", "field 'rewards[1].count': expected a whole number" },
        { "\"reward\": { \"cnt\": 1 }", $"field 'reward.cnt': {Name<DocReward>()} has no stored field 'cnt'; its stored fields are: item, count, tint, target" },
        { "\"nope\": 1", $"field 'nope': {All} has no stored field 'nope'; its stored fields are: i8, u8," },
        { "\"notStored\": 1", $"field 'notStored': {All} has no stored field 'notStored'" },
        { "\"other\": \"Level/Board\"", "field 'other': expected a reference {\"ref\": \"Root/Child\"}, found \"Level/Board\"" },
        { "\"other\": { \"path\": \"Level\" }", "field 'other': unknown key 'path' in a reference; expected one of: ref, component, index" },
        { "\"other\": {}", "field 'other': a reference needs 'ref'" },
        { "\"other\": { \"ref\": \"Level/Ghost\" }", "field 'other': dangling reference: no object at 'Level/Ghost' in this document" },
        { "\"other\": { \"ref\": \"Level/Tile\" }", "field 'other': reference to 'Level/Tile' is ambiguous: several sibling objects have the path 'Level/Tile'" },
        { "\"target\": { \"ref\": \"Level\" }", $"field 'target': dangling reference: object 'Level' has no {Target}" },
        { "\"target\": { \"ref\": \"Level/Board\", \"index\": 1 }", $"field 'target': dangling reference: object 'Level/Board' has no {Target} (index 1; it has 1)" },
        { "\"target\": { \"ref\": \"Level/Board\", \"component\": \"DocRecorder\" }", $"field 'target': a reference to a {Name<DocRecorder>()} does not fit a field of type {Target}" },
        { "\"anyComponent\": { \"ref\": \"Level\", \"component\": \"DocGhost\" }", "field 'anyComponent': unknown component type 'DocGhost'" },
        { "\"sharedMaterial\": \"Missing\"", "field 'sharedMaterial': unknown asset 'Missing' of type Material" },
        { "\"sprite\": { \"name\": \"Star\" }", "field 'sprite': expected the name of a DocSprite, found an object" },
        { "\"material\": { \"shader\": \"Lit\", \"colour\": \"#FFFFFF\" }", "field 'material': unknown key 'colour' in an inline material" },
        { "\"material\": { \"floats\": { \"_Outline\": \"on\" } }", "field 'material.floats._Outline': expected a number, found \"on\"" },
        { "\"model\": { \"parts\": [{ \"shape\": \"Blob\" }] }", "field 'model.parts[0].shape': expected a name of PrimitiveShape" },
        { "\"model\": { \"parts\": [null] }", "field 'model.parts[0]': a model part cannot be null" },
    };

    /// <summary>Whole documents -> the message they must fail with.</summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "{\n  \"objects\": [\n    { \"name\": \"A\" },,\n  ]\n}", $"{File}: malformed JSON at line 3, column 21: ',' is an invalid start of a value." },
        { "", $"{File}: malformed JSON at line 1, column 1:" },
        { "[]", $"{File}: expected a document (a JSON object), found an array of 0" },
        { "{}", $"{File}: a document needs 'objects', the list of its root objects" },
        { "{ \"objects\": {} }", $"{File}: 'objects' must be an array, found an object" },
        { "{ \"objects\": [], \"extra\": 1 }", $"{File}: unknown key 'extra' in a document; expected one of: objects" },
        { "{ \"objects\": [{ \"tag\": \"x\" }] }", $"{File}: object '[0]': an object needs a 'name'" },
        { "{ \"objects\": [{ \"name\": \"A\", \"children\": [{ \"name\": \"B\" }, 5] }] }", $"{File}: object 'A/[1]': expected an object (a JSON object), found 5" },
        { "{ \"objects\": [{ \"name\": \"A\", \"name\": \"B\" }] }", $"{File}: object 'B': key 'name' appears twice in an object" },
        { "{ \"objects\": [{ \"name\": \"A\", \"comps\": [] }] }", $"{File}: object 'A': unknown key 'comps' in an object; expected one of: name, tag, layer, active, position, rotation, scale, components, children" },
        { "{ \"objects\": [{ \"name\": \"A\", \"layer\": 40 }] }", $"{File}: object 'A': 'layer' must be a whole number from 0 to 31, found 40" },
        { "{ \"objects\": [{ \"name\": \"A\", \"position\": [1, 2] }] }", $"{File}: object 'A': 'position' must be [x, y, z], found an array of 2" },
        { "{ \"objects\": [{ \"name\": \"A\", \"active\": \"yes\" }] }", $"{File}: object 'A': 'active' must be true or false, found \"yes\"" },
        { "{ \"objects\": [{ \"name\": \"A\", \"components\": [{ \"type\": \"DocNothing\" }] }] }", $"{File}: object 'A', component 'DocNothing': unknown component type 'DocNothing'" },
        { "{ \"objects\": [{ \"name\": \"A\", \"components\": [{ \"fields\": {} }] }] }", $"{File}: object 'A', component '[0]': a component needs a 'type'" },
        {
            "{ \"objects\": [{ \"name\": \"A\", \"components\": [{ \"type\": \"DocTwin\" }] }] }",
            $"{File}: object 'A', component 'DocTwin': component type 'DocTwin' is ambiguous ({Name<First.DocTwin>()}, {Name<Second.DocTwin>()}); use the full type name"
        },
        { "{ \"objects\": [{ \"name\": \"A\", \"components\": [{ \"type\": \"Transform\" }] }] }", $"{File}: object 'A', component 'Zorvik.Engine.Objects.Transform': every object has a transform already" },
        { $"{{ \"objects\": [{{ \"name\": \"A\", \"components\": [{{ \"type\": \"{All}\", \"enabled\": false }}] }}] }}", $"{File}: object 'A', component '{All}': 'enabled' applies to behaviours only" },
        { "{ \"objects\": [{ \"name\": \"A\", \"components\": [{ \"type\": \"DocTarget\", \"fields\": { \"value\": 1, \"value\": 2 } }] }] }", $"{File}: object 'A', component '{Target}': 'value' appears twice in component fields" },
        { "{ \"objects\": [{ \"name\": \"A\", \"components\": [{ \"type\": \"DocTarget\", \"fields\": [] }] }] }", $"{File}: object 'A', component '{Target}': expected component fields (a JSON object), found an array of 0" },
    };

    /// <summary>
    /// Rows hold the inside of a JSON "fields" object. For example, "u8": 300 is legal JSON but
    /// over the byte limit of 255, and 1e39 is refused because a float ends near 3.4e38. List
    /// positions in the field path count from 0, so 'rewards[1].count' is the count of the second
    /// reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFields))]
    public void Read_BadFieldValue_NamesFileObjectComponentAndField(string fields, string expected)
    {
        var e = Assert.Throws<DocumentException>(() => Read(LevelWith(fields)));

        // Only the start is compared, because some rows stop early: the list of stored fields is
        // cut after "i8, u8,", so a field added at the end of DocAllKinds does not break them.
        Assert.StartsWith($"{File}: object 'Level', component '{All}', {expected}", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Read_BadDocument_SaysWhatIsWrongAndWhere(string json, string expected)
    {
        var e = Assert.Throws<DocumentException>(() => Read(json));

        // Comparing the start leaves room for wording that the JSON parser adds after the
        // position, which the empty-document row does not spell out.
        Assert.StartsWith(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_WrongKindInScreenText_GivesTheFullMessageAndItsParts()
    {
        // Logo sits one level down so that the path in the message has to be joined from two
        // names.
        const string json = """
            { "objects": [{ "name": "Canvas", "children": [
              { "name": "Logo", "components": [{ "type": "ScreenText", "fields": { "fontSize": "big" } }] }
            ] }] }
            """;

        var e = Assert.Throws<DocumentException>(() => new ObjectTreeSerializer().Read("scenes/Title.scene.json", json));

        Assert.Equal("scenes/Title.scene.json: object 'Canvas/Logo', component 'Zorvik.Engine.Rendering.ScreenText', field 'fontSize': expected a number, found \"big\"", e.Message);
        // The exception carries the same parts as properties, so a caller need not take the
        // message apart. The component type is the full name here too, though the JSON says only
        // "ScreenText".
        Assert.Equal(("scenes/Title.scene.json", "Canvas/Logo", typeof(ScreenText).FullName, "fontSize"), (e.DocumentName, e.ObjectPath, e.ComponentType, e.FieldName));
    }

    [Fact]
    public void Read_MalformedJson_CarriesTheLine()
    {
        var e = Assert.Throws<DocumentException>(() => Read("{\n\n  \"objects\": [ oops ]\n}"));

        Assert.Equal(3, e.Line);
    }

    [Fact]
    public void Read_AssetNameWithoutResolver_SaysNoResolverWasGiven()
    {
        // Builds the serializer without a registry, unlike the Read helper. The name is one that
        // the helper's registry holds, so the missing resolver is the only thing left to complain
        // about.
        var e = Assert.Throws<DocumentException>(() => new ObjectTreeSerializer().Read(File, LevelWith("\"sprite\": \"Star\"")));

        Assert.EndsWith("field 'sprite': asset 'Star' cannot be looked up: no asset resolver was given for this document", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Template_TwoRoots_IsRefused()
    {
        // Both roots are well formed, so the refusal comes from the template rule of a single root
        // and not from the document. The message therefore names the template and the count but no
        // object.
        var e = Assert.Throws<DocumentException>(() => Template.Read("Pair.template.json", "{ \"objects\": [{ \"name\": \"A\" }, { \"name\": \"B\" }] }"));

        Assert.Equal("Pair.template.json: a template has exactly one root object, found 2", e.Message);
    }

    [Fact]
    public void Build_ComponentThatFailsToBeMade_LeavesNothingBehind()
    {
        using var host = new HeadlessHost();
        // The component that throws stands last, behind a recorder, a mesh renderer and a screen
        // text on two objects. Placed first, it would leave a roll-back little to undo and the
        // checks below would prove less.
        var json = $$"""
            { "objects": [{ "name": "Level", "components": [{ "type": "DocRecorder" }, { "type": "MeshRenderer" }],
              "children": [{ "name": "Inner", "components": [{ "type": "ScreenText" }, { "type": "{{Name<DocExploding>()}}" }] }] }] }
            """;
        // Reading succeeds although DocExploding throws in its constructor, because components are
        // not made until Instantiate. The failure must come from the call inside Assert.Throws.
        var template = Template.Read(File, json);
        // Taken just before the attempt, so the check compares with what the host held then and
        // does not assume zero.
        var objectsBefore = host.Runtime.ObjectCount;

        var e = Assert.Throws<DocumentException>(() => template.Instantiate());

        // The cause is given as the type and text of the exception thrown by the constructor,
        // without any wrapper that creating the component may have added.
        Assert.Equal($"{File}: object 'Level/Inner', component '{Name<DocExploding>()}': could not be created: InvalidOperationException: boom", e.Message);
        Assert.Equal(objectsBefore, host.Runtime.ObjectCount);
        // The object count alone would not show an entry left in the scene or in the render lists,
        // so these are checked one by one.
        Assert.Empty(host.Runtime.Graph.ActiveScene.GetRootObjects());
        Assert.Equal(0, host.Runtime.Render.Renderers.Count);
        Assert.Equal(0, host.Runtime.Render.Texts.Count);
        // Inactive objects are included, since a half-built leftover could be hidden by being
        // inactive.
        Assert.Empty(SceneObject.FindObjectsOfType<DocRecorder>(includeInactive: true));
    }

    /// <summary>Writing fails where reading the result back could not give the same tree.</summary>
    public static TheoryData<string, Func<SceneObject>, string> UnwritableTrees => new()
    {
        {
            "outside reference",
            () =>
            {
                var root = new SceneObject("Root");
                // The target has no parent and is not under Root, so a document of Root alone has
                // no path to write for it.
                root.AddComponent<DocAllKinds>().other = new SceneObject("Elsewhere");
                return root;
            },
            $"doc: object 'Root', component '{All}', field 'other': refers to 'Elsewhere', which is not among the objects written"
        },
        {
            "ambiguous path",
            () =>
            {
                var root = new SceneObject("Root");
                new SceneObject("Twin").Transform.SetParent(root.Transform, false);
                var twin = new SceneObject("Twin");
                twin.Transform.SetParent(root.Transform, false);
                // Refers to the second Twin. The path 'Root/Twin' fits both children, so a reader
                // could not tell which one was meant.
                root.AddComponent<DocAllKinds>().otherTransform = twin.Transform;
                return root;
            },
            $"doc: object 'Root', component '{All}', field 'otherTransform': refers to 'Root/Twin', but 2 objects have that path"
        },
        {
            "slash in a name",
            () =>
            {
                var root = new SceneObject("Root");
                // The slash separates names in a reference path, so 'Root/a/b' would read as a
                // child b of an object a.
                var odd = new SceneObject("a/b");
                odd.Transform.SetParent(root.Transform, false);
                root.AddComponent<DocAllKinds>().other = odd;
                return root;
            },
            $"doc: object 'Root', component '{All}', field 'other': refers to 'Root/a/b', but the name 'a/b' contains '/'"
        },
        {
            "unnamed asset",
            () =>
            {
                var root = new SceneObject("Root");
                // Asset fields are stored by name, and this sprite is given none.
                root.AddComponent<DocAllKinds>().sprite = new DocSprite();
                return root;
            },
            $"doc: object 'Root', component '{All}', field 'sprite': holds a DocSprite without a name"
        },
        {
            "data object that holds itself",
            () =>
            {
                var root = new SceneObject("Root");
                var loop = new DocLoop();
                // Closes the chain into a ring, so following it has no natural end and only the
                // depth limit stops the writer.
                loop.next = loop;
                root.AddComponent<DocLoopHolder>().loop = loop;
                return root;
            },
            "field 'loop.next.next.next.next.next.next.next.next.next.next.next.next.next.next.next.next.next': values nest deeper than 16 levels"
        },
    };

    /// <summary>
    /// Each row holds a function instead of a finished tree, because the scene objects must be made
    /// while the host opened by the test is alive.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnwritableTrees))]
    public void Write_UnwritableTree_FailsWithThePlace(string label, Func<SceneObject> build, string expected)
    {
        using var host = new HeadlessHost();
        var root = build();

        var e = Assert.Throws<DocumentException>(() => new ObjectTreeSerializer().Write(root, "doc"));

        // Searches anywhere in the message, since the row for the self-holding object gives only
        // the field part. The label tells which row failed.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{label}: {e.Message}");
    }

    /// <summary>
    /// Writer and reader must agree on the limit: if the writer went deeper, it could produce
    /// documents that cannot be read back. The depth is found by trial, so the test does not rest
    /// on how levels are counted.
    /// </summary>
    [Fact]
    public void NestingLimit_DeepestWrittenDocumentIsRead_OneLevelDeeperIsRefused()
    {
        using var host = new HeadlessHost();
        var serializer = new ObjectTreeSerializer();
        string? deepest = null;
        var levels = 0;
        // Tries chains of 1, 2, 3 and more links until the first refusal.
        for (var length = 1; length < 64; length++)
        {
            try
            {
                // If Write throws, neither variable is assigned, so both keep the values of the
                // last chain that could be written.
                deepest = serializer.Write(LoopHolder(length), "doc");
                levels = length;
            }
            catch (DocumentException)
            {
                break;
            }
        }

        Assert.NotNull(deepest);
        // The upper bound shows that the loop ended by a refusal: had the longest chain tried, 63,
        // been written too, levels would be 63.
        Assert.InRange(levels, 2, 62);
        var read = Template.Read("deepest", deepest, serializer).Instantiate();
        // Counts the links after the round trip, so a chain cut short without an error would be
        // noticed.
        Assert.Equal(levels, Length(read.GetComponent<DocLoopHolder>()!.loop));

        // Only the innermost link has a null next, so this finds the end of the chain. The search
        // text includes the single space that the writer puts after the colon.
        var last = deepest.LastIndexOf("\"next\": null", StringComparison.Ordinal);
        var deeper = string.Concat(deepest.AsSpan(0, last), "\"next\": { \"next\": null }", deepest.AsSpan(last + "\"next\": null".Length));
        // The reader itself must refuse the text, as nothing is instantiated here.
        var e = Assert.Throws<DocumentException>(() => Template.Read("deeper", deeper, serializer));
        // With 3 levels the links sit at loop, loop.next and loop.next.next. The null that was
        // replaced is the next of the third, so the path has as many ".next" parts as there are
        // levels.
        var path = "loop" + string.Concat(Enumerable.Repeat(".next", levels));
        Assert.Equal($"deeper: object 'Root', component '{Name<DocLoopHolder>()}', field '{path}': values nest deeper than 16 levels", e.Message);

        static SceneObject LoopHolder(int length)
        {
            var root = new SceneObject("Root");
            DocLoop? head = null;
            // Builds from the tail forward: each new link points to the chain so far, so length 3
            // gives three links and a null at the end.
            for (var i = 0; i < length; i++)
            {
                head = new DocLoop { next = head };
            }

            root.AddComponent<DocLoopHolder>().loop = head;
            return root;
        }

        // Ends only on a chain that reaches null, which holds for those LoopHolder makes.
        static int Length(DocLoop? loop) => loop is null ? 0 : 1 + Length(loop.next);
    }

    /// <summary>
    /// The children serve the reference rows: Board has exactly one DocTarget, so index 1 is out of
    /// range, and the two Tiles make 'Level/Tile' ambiguous. Level itself has no DocTarget.
    /// Changing this tree changes what those rows must report.
    /// </summary>
    private static string LevelWith(string fields) => $$"""
        {
          "objects": [
            {
              "name": "Level",
              "components": [{ "type": "{{All}}", "fields": { {{fields}} } }],
              "children": [
                { "name": "Board", "components": [{ "type": "DocTarget" }] },
                { "name": "Tile" },
                { "name": "Tile" }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Registers one sprite and no material, so the row that asks for the material 'Missing'
    /// reaches the lookup and fails there, not for want of a resolver.
    /// </summary>
    private static ObjectTree Read(string json)
    {
        var assets = new AssetRegistry();
        assets.Add(new DocSprite { Name = "Star" });
        return new ObjectTreeSerializer(assets).Read(File, json);
    }

    /// <summary>
    /// Refers to its own type, so a test can make a chain of any depth or a ring.
    /// </summary>
    [Serializable]
    public sealed class DocLoop
    {
        public DocLoop? next;
    }

    /// <summary>
    /// Gives the chain a component to hang on; its field name is the first part of the paths in the
    /// nesting messages.
    /// </summary>
    public sealed class DocLoopHolder : Component
    {
        public DocLoop? loop;
    }
}
