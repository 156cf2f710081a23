/*
 * Exercises a template from JSON text to live objects: what an instance looks like under a parent,
 * what two instances share, and whether a tree written back to text reads in as an equal one. The
 * tests use one document and one asset registry, which the constructor fills before any text is
 * read. A HeadlessHost is opened first in each test, because scene objects and their callbacks run
 * inside it. Field checks go through the recorder components, while the round trip is left to
 * TreeAssert.
 */
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using static Zorvik.Engine.Tests.Scenes.DocumentFixtures;

namespace Zorvik.Engine.Tests.Scenes;

public class TemplateTests
{
    /// <summary>
    /// References are paths from the root's name, so "Enemy/Heart" is a child that appears later in
    /// the text than the field naming it. The material comes in two forms: an object defines it
    /// inline, and a plain string names a registered asset.
    /// </summary>
    private const string EnemyDocument = """
        { "objects": [{
          "name": "Enemy",
          "position": [1, 0, 0],
          "components": [
            { "type": "DocRecorder", "fields": { "number": 7, "target": { "ref": "Enemy/Heart" }, "sibling": { "ref": "Enemy/Hidden" } } },
            { "type": "DocAllKinds", "fields": {
                "numbers": [1, 2],
                "reward": { "item": "gem", "target": { "ref": "Enemy/Heart" } },
                "material": { "shader": "Unlit" },
                "sharedMaterial": "Shiny" } }
          ],
          "children": [
            { "name": "Heart", "components": [{ "type": "DocTarget", "fields": { "value": 3 } }] },
            { "name": "Hidden", "active": false, "components": [{ "type": "DocRecorder" }] }
          ]
        }] }
        """;

    private readonly AssetRegistry assets = new();
    private readonly Material shiny = new() { Name = "Shiny" };

    public TemplateTests() => assets.Add(shiny);

    [Fact]
    public void Instantiate_UnderParent_KeepsLocalPlacementAndRunsLifecycleAfterFields()
    {
        using var host = new HeadlessHost();
        var template = Template.Read("Enemy.template.json", EnemyDocument, new ObjectTreeSerializer(assets));
        var board = new SceneObject("Board");
        // The board's offset tells local from world placement: local x = 1 under a parent at x =
        // 10 must give world x = 11.
        board.Transform.Position = new Vector3(10, 0, 0);

        var enemy = template.Instantiate(board.Transform);

        Assert.Equal("Enemy", template.Name);
        Assert.Same(board.Transform, enemy.Transform.Parent);
        Assert.Equal(new Vector3(11, 0, 0), enemy.Transform.Position);
        // "target=3" is the value stored on the Heart child, so references must be resolved and
        // the child's fields filled before the root's Awake runs.
        Assert.Equal(new[] { "Awake number=7 target=3 sibling=Hidden", "OnEnable number=7" }, enemy.GetComponent<DocRecorder>()!.Seen);
        var hidden = enemy.Transform.Find("Hidden")!.SceneObject;
        Assert.False(hidden.ActiveInHierarchy);
        Assert.Empty(hidden.GetComponent<DocRecorder>()!.Seen);
    }

    [Fact]
    public void Instantiate_Twice_GivesIndependentCopiesThatShareAssets()
    {
        using var host = new HeadlessHost();
        var template = Template.Read("Enemy.template.json", EnemyDocument, new ObjectTreeSerializer(assets));

        var a = template.Instantiate();
        var b = template.Instantiate();

        var aAll = a.GetComponent<DocAllKinds>()!;
        var bAll = b.GetComponent<DocAllKinds>()!;
        Assert.NotSame(aAll.numbers, bAll.numbers);
        Assert.NotSame(aAll.reward, bAll.reward);
        Assert.Same(a.Transform.Find("Heart")!.SceneObject.GetComponent<DocTarget>(), aAll.reward!.target);
        Assert.Same(b.Transform.Find("Heart")!.SceneObject.GetComponent<DocTarget>(), bAll.reward!.target);
        Assert.Same(shiny, bAll.sharedMaterial);
        // The inline material belongs to the template's content, so both copies hold one instance,
        // unlike the list and the reward object, which are made per copy.
        Assert.Same(aAll.material, bAll.material);
        Assert.Equal(new[] { a, b }, SceneManager.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void Instantiate_DocumentWrittenFromLiveTree_MatchesTheOriginal()
    {
        using var host = new HeadlessHost();
        var original = Template.Read("Enemy.template.json", EnemyDocument, new ObjectTreeSerializer(assets)).Instantiate();
        // Moves the live tree away from EnemyDocument (3 becomes 99, the recorder is switched
        // off), so a writer that ignored current state would fail the comparison.
        original.Transform.Find("Heart")!.SceneObject.GetComponent<DocTarget>()!.value = 99;
        original.GetComponent<DocRecorder>()!.Enabled = false;

        var copy = Template.Read("Copy.template.json", new ObjectTreeSerializer(assets).Write(original), new ObjectTreeSerializer(assets)).Instantiate();

        TreeAssert.Equivalent(original, copy);
    }
}
