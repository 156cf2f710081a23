/*
 * Checks that EngineObject.Instantiate turns a live tree into an independent copy: references into
 * the copied tree move to the copy, while references to outside objects and shared assets stay as
 * they are. Four tests clone the Enemy tree from BuildEnemy, which mixes inner, outer and nested
 * references with inactive and disabled parts; the other two build small trees of their own. Each
 * test opens a HeadlessHost before it creates any object.
 */
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using static Zorvik.Engine.Tests.Scenes.DocumentFixtures;

namespace Zorvik.Engine.Tests.Scenes;

public class ObjectCloningTests
{
    [Fact]
    public void Instantiate_LiveTree_CopiesFieldsAndRedirectsInnerReferences()
    {
        using var host = new HeadlessHost();
        var (enemy, player, material) = BuildEnemy();

        var clone = EngineObject.Instantiate(enemy);

        TreeAssert.Equivalent(enemy, clone);
        var all = clone.GetComponent<DocAllKinds>()!;
        var cloneHeart = clone.Transform.Find("Heart")!;
        // Equivalence alone would not reveal a clone that still points into the original tree, so
        // identity is checked for a component, a transform and a reference nested in a data
        // object.
        Assert.Same(cloneHeart.SceneObject.GetComponent<DocTarget>(), all.target);
        Assert.Same(cloneHeart, all.otherTransform);
        Assert.Same(cloneHeart.SceneObject.GetComponent<DocTarget>(), all.reward!.target);
        Assert.Same(player, all.other);
        Assert.Same(material, all.sharedMaterial);
        // The array must be a copy too, or editing the clone's numbers would change the
        // original's.
        Assert.NotSame(enemy.GetComponent<DocAllKinds>()!.numbers, all.numbers);
    }

    [Fact]
    public void Instantiate_LiveTree_KeepsInactiveChildrenAndDisabledBehavioursAsTheyWere()
    {
        using var host = new HeadlessHost();
        var (enemy, _, _) = BuildEnemy();

        var clone = EngineObject.Instantiate(enemy);

        var hidden = clone.Transform.Find("Hidden")!.SceneObject;
        Assert.False(hidden.ActiveSelf);
        // An empty list shows that neither Awake nor OnEnable ran on the clone's inactive child.
        Assert.Empty(hidden.GetComponent<DocRecorder>()!.Seen);
        var heartTarget = clone.Transform.Find("Heart")!.SceneObject.GetComponent<DocTarget>()!;
        Assert.False(heartTarget.Enabled);
        Assert.False(heartTarget.IsActiveAndEnabled);
    }

    [Fact]
    public void Instantiate_LiveTree_AwakeOfTheCloneSeesCopiedValues()
    {
        using var host = new HeadlessHost();
        var (enemy, _, _) = BuildEnemy();
        var recorder = enemy.GetComponent<DocRecorder>()!;
        recorder.number = 12;

        var clone = EngineObject.Instantiate(enemy, new Vector3(5, 0, 0), Quaternion.Identity);

        // Copying must finish before Awake: number is 12, set just above, not the 1 from
        // BuildEnemy, and target=4 is read through the redirected reference. Exactly two entries
        // also means nothing recorded by the original was carried over.
        Assert.Equal(new[] { "Awake number=12 target=4 sibling=Hidden", "OnEnable number=12" }, clone.GetComponent<DocRecorder>()!.Seen);
        Assert.Equal(new Vector3(5, 0, 0), clone.Transform.Position);
    }

    [Fact]
    public void Instantiate_Component_ReturnsTheMatchingComponentOfTheCopiedTree()
    {
        using var host = new HeadlessHost();
        var (enemy, _, _) = BuildEnemy();
        var heart = enemy.Transform.Find("Heart")!.SceneObject.GetComponent<DocTarget>()!;

        // Passing a component copies the object it sits on, here Heart and not the whole Enemy,
        // and the copy becomes a root although Heart has a parent.
        var copy = EngineObject.Instantiate(heart);

        Assert.NotSame(heart, copy);
        Assert.Equal(("Heart", 4), (copy.SceneObject.Name, copy.value));
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void Instantiate_ArrayOfDataObjects_CopiesTheElementsAndRedirectsTheirInnerReferences()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("Outside").AddComponent<DocTarget>();
        var chest = new SceneObject("Chest");
        var gem = new SceneObject("Gem");
        gem.Transform.SetParent(chest.Transform, false);
        var inside = gem.AddComponent<DocTarget>();
        var original = chest.AddComponent<DocChest>();
        // Covers three cases in one array: a reference inside the copied tree, one outside it, and
        // a null element that has to keep its position.
        original.rewards = new[] { new DocReward { item = "gem", count = 2, target = inside }, new DocReward { item = "coin", target = outside }, null };

        var copy = EngineObject.Instantiate(chest).GetComponent<DocChest>()!;

        var rewards = copy.rewards!;
        Assert.NotSame(original.rewards, rewards);
        Assert.Equal(new[] { "gem", "coin" }, rewards.Take(2).Select(r => r!.item));
        Assert.Null(rewards[2]);
        Assert.NotSame(original.rewards[0], rewards[0]);
        Assert.NotSame(original.rewards[1], rewards[1]);
        Assert.Same(copy.Transform.Find("Gem")!.SceneObject.GetComponent<DocTarget>(), rewards[0]!.target);
        Assert.Same(outside, rewards[1]!.target);

        // Writing through the copy and finding the original still at 2 proves that the elements
        // are separate objects.
        rewards[0]!.count = 9;
        Assert.Equal(2, original.rewards[0]!.count);
        Assert.Same(inside, original.rewards[0]!.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instantiate_ChildOfAScaledParent_KeepsItsWorldScale(bool underAnotherParent)
    {
        using var host = new HeadlessHost();
        var scaled = new SceneObject("Scaled");
        scaled.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        child.Transform.SetParent(scaled.Transform, false);
        child.Transform.LocalScale = new Vector3(1.5f, 1f, 0.5f);
        var other = new SceneObject("Other");
        other.Transform.LocalScale = new Vector3(0.5f, 4f, 1f);

        var clone = underAnotherParent ? EngineObject.Instantiate(child, other.Transform, worldPositionStays: true) : EngineObject.Instantiate(child);

        // World scale is the product per axis: 2*1.5, 2*1 and 2*0.5 give (3, 2, 1). Under Other,
        // scaled (0.5, 4, 1), the clone needs a local scale of (6, 0.5, 1) to keep it. The small
        // tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 1f), clone.Transform.LossyScale) < 1e-5f, $"world scale {clone.Transform.LossyScale}");
    }

    /// <summary>
    /// Builds the children before the components on Enemy, since those components refer to them.
    /// Player and the material stay outside the tree so that tests can tell kept references from
    /// redirected ones.
    /// </summary>
    private static (SceneObject Enemy, SceneObject Player, Material Material) BuildEnemy()
    {
        var player = new SceneObject("Player");
        var material = new Material { Name = "Shiny" };
        var enemy = new SceneObject("Enemy");
        var heart = new SceneObject("Heart");
        heart.Transform.SetParent(enemy.Transform, false);
        heart.Transform.LocalPosition = new Vector3(0, 1, 0);
        var target = heart.AddComponent<DocTarget>();
        target.value = 4;
        target.Enabled = false;
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(enemy.Transform, false);
        // Deactivated before DocRecorder is added, so the recorder joins an object that is already
        // inactive.
        hidden.SetActive(false);
        hidden.AddComponent<DocRecorder>();

        var recorder = enemy.AddComponent<DocRecorder>();
        recorder.number = 1;
        recorder.target = target;
        recorder.sibling = hidden;
        var all = enemy.AddComponent<DocAllKinds>();
        all.target = target;
        all.otherTransform = heart.Transform;
        all.other = player;
        all.sharedMaterial = material;
        all.numbers = new[] { 1, 2, 3 };
        all.reward = new DocReward { item = "gem", target = target };
        return (enemy, player, material);
    }

    public sealed class DocChest : Component
    {
        /// <summary>
        /// Both the array and its elements may be null.
        /// </summary>
        public DocReward?[]? rewards;
    }
}
