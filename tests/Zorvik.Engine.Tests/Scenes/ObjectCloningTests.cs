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
        Assert.Same(cloneHeart.SceneObject.GetComponent<DocTarget>(), all.target);
        Assert.Same(cloneHeart, all.otherTransform);
        Assert.Same(cloneHeart.SceneObject.GetComponent<DocTarget>(), all.reward!.target);
        Assert.Same(player, all.other);
        Assert.Same(material, all.sharedMaterial);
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

        Assert.Equal(new[] { "Awake number=12 target=4 sibling=Hidden", "OnEnable number=12" }, clone.GetComponent<DocRecorder>()!.Seen);
        Assert.Equal(new Vector3(5, 0, 0), clone.Transform.Position);
    }

    [Fact]
    public void Instantiate_Component_ReturnsTheMatchingComponentOfTheCopiedTree()
    {
        using var host = new HeadlessHost();
        var (enemy, _, _) = BuildEnemy();
        var heart = enemy.Transform.Find("Heart")!.SceneObject.GetComponent<DocTarget>()!;

        var copy = EngineObject.Instantiate(heart);

        Assert.NotSame(heart, copy);
        Assert.Equal(("Heart", 4), (copy.SceneObject.Name, copy.value));
        Assert.Null(copy.Transform.Parent);
    }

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
}
