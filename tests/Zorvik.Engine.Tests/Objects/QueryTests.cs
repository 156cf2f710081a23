/*
 * Covers the ways to look up objects and components, by name, path, tag, type or interface, and
 * how Instantiate copies a tree. Most searches are checked against the small tree from BuildBoard,
 * which has inactive parts that the default searches must pass over. Some tests also require
 * lookups to allocate nothing; they make a few calls first so that the cost of first use falls
 * outside the measured span.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tests.Support;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Objects;

public class QueryTests : HostedTest
{
    private interface IMarker
    {
    }

    private sealed class Marked : Behaviour, IMarker
    {
        /// <summary>
        /// Instantiate has to carry this reference over, and the clone test reads it back through
        /// the property to see which tree it points into.
        /// </summary>
        [SerializeField]
        private SceneObject? partner;

        public SceneObject? Partner
        {
            get => partner;
            set => partner = value;
        }
    }

    /// <summary>
    /// Does not implement the interface, so searches by interface must leave it out.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }

    /// <summary>
    /// A query without a slash matches a name at any depth. One with a slash is a path from a root,
    /// its leading slash optional, so row/tile finds nothing although board/row/tile exists.
    /// Objects that are inactive, or lie below an inactive one, are not found.
    /// </summary>
    [Theory]
    [InlineData("board", "board")]
    [InlineData("tile", "board/row/tile")]
    [InlineData("board/row/tile", "board/row/tile")]
    [InlineData("/board/row", "board/row")]
    [InlineData("row/tile", null)]
    [InlineData("board/hidden/tile", null)]
    [InlineData("board/missing", null)]
    [InlineData("hiddenTile", null)]
    [InlineData("nobody", null)]
    public void Find_ByNameOrPath_SeesOnlyActiveObjects(string query, string? expectedPath)
    {
        var objects = BuildBoard();

        var found = SceneObject.Find(query);

        Assert.Same(expectedPath is null ? null : objects[expectedPath], found);
    }

    [Fact]
    public void NumberedName_MadeOnlyWhenRead_FoundAndCopiedAsAnyName()
    {
        var source = Make("source");
        var after = Make("after");
        // Called before measuring, like the two lines after it, so that first-use allocations are
        // not counted.
        SceneObject.Find("after");
        source.SetNumberedName("once_", 1);
        SceneObject.Find("nobody");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 2; i <= 9; i++)
        {
            // Eight renames with no text built; one string made here would show up in the byte
            // count.
            source.SetNumberedName("once_", 1_000_000 + i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A lookup passing it, or finding it, does not make its text either.
        before = GC.GetAllocatedBytesForCurrentThread();
        var foundAfter = SceneObject.Find("after");
        var foundByNumber = SceneObject.Find("once_1000009");
        // Near misses of the real name: one digit short, one digit too many, and the first letter
        // missing. Comparing only a shared beginning would let one of the first two through.
        var missed = (SceneObject.Find("once_100000"), SceneObject.Find("once_10000090"), SceneObject.Find("nce_1000009"));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(after, foundAfter);
        Assert.Same(source, foundByNumber);
        Assert.Equal((null, null, null), missed);
        Assert.Equal("once_1000009", source.Name);
        // Once read, the text is kept, so both reads return the same instance.
        Assert.Same(source.Name, source.Name);
        Assert.Same(source, SceneObject.Find("once_1000009"));
        Assert.Equal("once_1000009", EngineObject.Instantiate(source).Name);

        source.Name = "plain";
        Assert.Equal("plain", source.Name);
        // A null prefix counts as empty and leaves the number alone.
        source.SetNumberedName(null!, 7);
        Assert.Equal("7", source.Name);
    }

    [Fact]
    public void FindWithTag_SkipsInactiveAndDestroyedObjects()
    {
        var hidden = Make("hidden", active: false);
        hidden.Tag = "Player";
        var gone = Make("gone");
        gone.Tag = "Player";
        var first = Make("first");
        first.Tag = "Player";
        var second = Make("second");
        second.Tag = "Player";
        // Destroyed after tagging, so the search has to pass over an object that once matched.
        EngineObject.DestroyImmediate(gone);

        Assert.Same(first, SceneObject.FindWithTag("Player"));
        Assert.Equal(new[] { first, second }, SceneObject.FindAllWithTag("Player"));
        // Tags are compared with regard to case.
        Assert.Null(SceneObject.FindWithTag("player"));
        Assert.Equal(SceneObject.UntaggedTag, Make("x").Tag);
    }

    [Fact]
    public void FindByNameOrTag_PastInactiveAndDestroyedObjects_AllocatesNothing()
    {
        // Game code looks its objects up by name as a level starts (and some each frame).
        Make("target", active: false);
        // Together with the inactive object above, this puts two false matches of the same name
        // ahead of the live one.
        EngineObject.DestroyImmediate(Make("target"));
        var target = Make("target");
        target.Tag = "Player";
        Assert.Same(target, SceneObject.Find("target"));
        Assert.Same(target, SceneObject.FindWithTag("Player"));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var byName = SceneObject.Find("target");
        var byTag = SceneObject.FindWithTag("Player");
        var missing = SceneObject.Find("nobody");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal((target, target, (SceneObject?)null), (byName, byTag, missing));
    }

    [Fact]
    public void GetComponent_ByTypeAndInterface_OnSelfChildrenAndParents()
    {
        var objects = BuildBoard();
        var board = objects["board"];
        var row = objects["board/row"];
        var tile = objects["board/row/tile"];
        var hidden = objects["board/hidden"];
        var onBoard = board.AddComponent<Marked>();
        var onTile = tile.AddComponent<Marked>();
        var onHidden = hidden.AddComponent<Marked>();
        var plain = tile.AddComponent<Plain>();

        Assert.Same(onTile, tile.GetComponent<IMarker>());
        Assert.Same(plain, tile.GetComponent(typeof(Plain)));
        Assert.True(tile.TryGetComponent<Plain>(out _));
        Assert.False(row.TryGetComponent<Plain>(out _));
        // Results come in the order of adding, and the transform is not among them, as it is no
        // Behaviour.
        Assert.Equal(new Behaviour[] { onTile, plain }, tile.GetComponents<Behaviour>());

        Assert.Same(onBoard, board.GetComponentInChildren<IMarker>());
        Assert.Same(onTile, row.GetComponentInChildren<Marked>());
        // The starting object is inactive itself, so by default not even its own component is
        // returned.
        Assert.Null(hidden.GetComponentInChildren<Marked>());
        Assert.Same(onHidden, hidden.GetComponentInChildren<Marked>(includeInactive: true));
        Assert.Equal(new IMarker[] { onBoard, onTile }, board.GetComponentsInChildren<IMarker>());
        Assert.Equal(new IMarker[] { onBoard, onTile, onHidden }, board.GetComponentsInChildren<IMarker>(includeInactive: true));

        Assert.Same(onTile, tile.GetComponentInParent<IMarker>());
        Assert.Same(onBoard, row.GetComponentInParent<Marked>());
        // The nearer match sits on the inactive parent, so the search goes on up to the board
        // unless inactive objects are included.
        Assert.Same(onBoard, objects["board/hidden/tile"].GetComponentInParent<Marked>());
        Assert.Same(onHidden, objects["board/hidden/tile"].GetComponentInParent<Marked>(includeInactive: true));
        Assert.Equal(new IMarker[] { onTile, onBoard }, tile.GetComponentsInParent<IMarker>());

        Assert.Equal(new[] { onBoard, onTile }, SceneObject.FindObjectsOfType<Marked>());
        Assert.Equal(3, SceneObject.FindObjectsOfType<IMarker>(includeInactive: true).Count);

        // Only the component goes; its object stays, so the upward search from it now reaches the
        // board.
        EngineObject.DestroyImmediate(onTile);
        Assert.Null(tile.GetComponent<IMarker>());
        Assert.Same(onBoard, tile.GetComponentInParent<IMarker>());
    }

    [Fact]
    public void Instantiate_CopiesTheTreeAndPointsInnerReferencesAtTheCopy()
    {
        var objects = BuildBoard();
        var board = objects["board"];
        board.Transform.Position = new Vector3(1, 2, 3);
        var marked = board.AddComponent<Marked>();
        marked.Partner = objects["board/row/tile"];
        var outside = Make("outside").AddComponent<Marked>();
        outside.Partner = board;
        objects["board/row"].AddComponent<Probe>();

        var clone = EngineObject.Instantiate(board);

        Assert.NotSame(board, clone);
        Assert.Equal(board.Name, clone.Name);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        var clonedTile = clone.Transform.Find("row/tile")!.SceneObject;
        // The original points at a tile inside the copied tree, so the copy must point at its own
        // tile and not at the original's.
        Assert.Same(clonedTile, clone.GetComponent<Marked>()!.Partner);
        Assert.False(clone.Transform.Find("hidden")!.SceneObject.ActiveSelf);
        // One pair comes from the original row and one from its copy, which has the same name in
        // the journal.
        Assert.Equal(new[] { "Awake", "OnEnable", "Awake", "OnEnable" }, Journal.Of("row"));

        clone.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), board.Transform.Position);
    }

    /// <summary>board/{row/tile, hidden(inactive)/tile}, plus a root "hiddenTile" that is inactive.</summary>
    private static Dictionary<string, SceneObject> BuildBoard()
    {
        var board = Make("board");
        var row = Make("row", board);
        var tile = Make("tile", row);
        var hidden = Make("hidden", board, active: false);
        // Active itself and inactive only through its parent. It shares its name with the other
        // tile, which is why the dictionary is keyed by path.
        var hiddenChild = Make("tile", hidden);
        var hiddenRoot = Make("hiddenTile", active: false);
        return new Dictionary<string, SceneObject>
        {
            ["board"] = board,
            ["board/row"] = row,
            ["board/row/tile"] = tile,
            ["board/hidden"] = hidden,
            ["board/hidden/tile"] = hiddenChild,
            ["hiddenTile"] = hiddenRoot,
        };
    }
}
