/*
 * Opens OpenBoxUI in a DialogHost and follows Use_Mask_Count, the shared count of holds on the
 * mask, from before the dialog opens until everything is closed. One path hands the hold to
 * CollecBoxUI, the others give it back directly, and each must end at the starting count.
 */
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>The chest preview on its shipped layout: the chest shown, "open" handing over to the reward dialog with its mask hold, close giving it back.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class ChestPreviewTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Open_ShowsTheReward_DialogForTheSameChest_PassingTheMaskHoldOn(bool levelChest, bool inOrBack)
    {
        using var host = new DialogHost();
        var masks = GameControl.I.Use_Mask_Count;
        var preview = host.Open<OpenBoxUI>(levelChest, inOrBack);
        // The level and star icons exclude each other, while the dialog's own mask follows
        // inOrBack alone.
        Assert.Equal((levelChest, !levelChest, inOrBack), (DialogHost.Shown(preview, "level_icon"), DialogHost.Shown(preview, "star_icon"), DialogHost.Shown(preview, "Mask_OpenBoxUI")));
        Assert.Equal(masks + 1, GameControl.I.Use_Mask_Count);

        DialogHost.Click(preview, "OpenBtn");
        // The second click must have no effect: a repeated hand-over could leave the count above
        // masks + 1.
        DialogHost.Click(preview, "OpenBtn");

        Assert.Equal(GameFramework.EUIAnim.None, preview.CloseAnim);
        var reward = host.Windows.GetUI<CollecBoxUI>();
        Assert.NotNull(reward);
        Assert.Equal((levelChest, inOrBack, null), (reward.GetArg<bool>(0), reward.GetArg<bool>(1), reward.GetArg<List<PropData>>(2)));
        host.StepUntilClosed(preview);
        // The preview is gone but its hold is not, because the reward dialog now carries it.
        Assert.Equal(masks + 1, GameControl.I.Use_Mask_Count);

        // The reward dialog gives the one hold back, whichever way it closes.
        host.Windows.Close<CollecBoxUI>();
        host.Step(30);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void Close_GivesTheMaskHoldBackOnce_AndOpensNothing()
    {
        using var host = new DialogHost();
        var masks = GameControl.I.Use_Mask_Count;
        var preview = host.Open<OpenBoxUI>(true, false);

        DialogHost.Click(preview, "OpenPanelCloseBtn");
        // Once closing has begun the open button must do nothing, or a reward dialog would appear.
        DialogHost.Click(preview, "OpenBtn");
        host.StepUntilClosed(preview);

        Assert.Equal(GameFramework.EUIAnim.ScaleOut, preview.CloseAnim);
        Assert.Null(host.Windows.GetUI<CollecBoxUI>());
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);

        host.Open<OpenBoxUI>(false, false);
        // Closing from outside, without a button click, has to return the hold as well.
        host.Windows.CloseAll();
        host.Step(30);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
    }
}
