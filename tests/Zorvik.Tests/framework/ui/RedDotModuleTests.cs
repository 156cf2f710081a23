/*
 * Checks how RedDotModule links triggers, which decide whether a dot shows, to the items that
 * display it. The constructor registers two triggers, one of them for another game; the tests then
 * create a TestDot, step a frame and call NotifyAll. TestDot records each refresh, so its list
 * shows both the values and how often they were handed over.
 */
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.UI;

public sealed class RedDotModuleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RedDotModule module;

    public RedDotModuleTests()
    {
        // The game name has to be set before registration, which compares it with the name in each
        // trigger's attribute.
        AppSetting.MineGameName = "Zorvik3D";
        module = GameFrameEntry.GetModule<RedDotModule>();
        module.Initialize();
        module.RegisterTriggers(new[] { typeof(TypeTwoTrigger), typeof(OtherGameTrigger) });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Item_ForTypesOneAndTwo_ShownByTypeTwoAtItsFirstFrame_AndAskedForBothOnNotify()
    {
        TypeTwoTrigger.Answer = true;
        var item = new SceneObject("dot").AddComponent<TestDot>();
        host.Step();

        Assert.Equal(new[] { true }, item.Shown);
        TypeTwoTrigger.Answer = false;
        // Type 1 has no trigger of its own, yet the item turns off, because a notification for
        // either of its types asks about both.
        module.NotifyAll(1, null);
        Assert.Equal(new[] { true, false }, item.Shown);

        // An unchanged answer does not refresh.
        module.NotifyAll(2, null);
        Assert.Equal(new[] { true, false }, item.Shown);
    }

    [Fact]
    public void Item_NoTrigger_FirstFrameStillRefreshesHidden_AndAfterDestroyIsNeverReached()
    {
        TypeTwoTrigger.Answer = false;
        var item = new SceneObject("dot").AddComponent<TestDot>();
        host.Step();
        Assert.Equal(new[] { false }, item.Shown);

        EngineObject.DestroyImmediate(item.SceneObject);
        TypeTwoTrigger.Answer = true;
        module.NotifyAll(2, null);

        Assert.Equal(new[] { false }, item.Shown);
        // A type without a registered trigger counts as not shown.
        Assert.False(module.IsShowRedDot(3, null));
    }

    [Fact]
    public void Triggers_OfAnotherGame_AreSkipped_AndADuplicateTypeWarnsAndReplaces()
    {
        Assert.False(module.m_TriggerDict.ContainsKey(5));
        var first = module.m_TriggerDict[2];

        module.RegisterTriggers(new[] { typeof(TypeTwoTrigger) });

        Assert.NotSame(first, module.m_TriggerDict[2]);
    }

    [RedDotTrigger("Zorvik3D", 2)]
    private sealed class TypeTwoTrigger : RedDotTriggerBase
    {
        /// <summary>
        /// The module creates the trigger from its type, so the tests have no instance to configure
        /// and steer it through this static value, set before each dot is created.
        /// </summary>
        public static bool Answer { get; set; }

        public override bool ShowRedDot(RedDotArgsBase? args) => Answer;
    }

    [RedDotTrigger("SomeOtherGame", 5)]
    private sealed class OtherGameTrigger : RedDotTriggerBase
    {
        public override bool ShowRedDot(RedDotArgsBase? args) => true;
    }

    private sealed class TestDot : RedDotItemBase
    {
        public List<bool> Shown { get; } = new();

        public override void SaveRedDotTyoes() => redDotTypes = new[] { 1, 2 };

        public override void RefreshRedDot(bool show) => Shown.Add(show);
    }
}
