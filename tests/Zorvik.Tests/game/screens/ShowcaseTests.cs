/*
 * Follows the showcase GiftOpenUI from the start of a level to the last trace of its item. The
 * first test runs the real game flow: starting the level pauses it, the item is loaded onto the
 * tagged stand and drawn into a texture, and closing releases both and lets the level run. The
 * second closes the dialog while the item is still loading. Items are tracked in the model's objs
 * list, which must be empty after either close.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Screens;

/// <summary>The showcase of the items a level brings, over the shipped level scene at level 8 (which brings "doll_1").</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class ShowcaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, and the Guid gives each its own save
    /// folder, so no run finds another's records.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-showcase-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void LevelEight_ShowsItsNewItemOnTheShowcaseCamera_ClosesWithAllPutAway_ThenTheMagnetComes_AndARestartAsksForThePropsInstead()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel();
        LevelPlayer.Control.GoBackHomeUI();
        // The level may only be chosen once the game is back in its prepare state; the comparison
        // by ending leaves room for a prefix before the state's name.
        player.Game.StepUntil(() => LevelPlayer.Control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
        player.Model.CurLevel = 8;
        // Two magnets are added because the test spends two: one when the showcase closes, one
        // after the restart.
        player.Model.AddProp(PropChoiceUI.MagnetId, 2);
        player.Model.USE_MAGNET = true;
        var magnets = player.Model.GetPropCount(PropChoiceUI.MagnetId);
        var windows = GameFrameEntry.GetModule<UIModule>();

        LevelPlayer.Control.StartGame(string.Empty);
        // The window's object and the item are waited for separately, since the dialog can stand
        // before its item has loaded.
        player.Game.StepUntil(() => windows.GetUI<GiftOpenUI>() is { gameObject: not null } && player.Model.objs.Count == 1);
        var showcase = windows.GetUI<GiftOpenUI>()!;
        player.Game.Step(30);

        // The level waits; the new item stands in the first slot of the showcase, still and at half size, drawn by its camera into the picture.
        Assert.Equal(GameState.Paused, LevelPlayer.Control.GameState);
        var stand = SceneObject.FindWithTag(GiftOpenUI.ShowcaseTag)!;
        var camera = stand.GetComponent<Camera>()!;
        var texture = showcase.ShowcaseTexture!;
        Assert.Equal((GiftOpenUI.TextureSize, GiftOpenUI.TextureSize), (texture.Width, texture.Height));
        Assert.True(camera.Enabled);
        Assert.Same(texture, camera.TargetTexture);
        Assert.Same(texture.Texture, showcase.MyRawImage!.Texture);
        var item = player.Model.objs.Single();
        Assert.Equal("doll_1", item.Name);
        Assert.Same(stand.Transform.GetChild(0), item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), item.Transform.LocalScale);
        Assert.Null(item.GetComponent<Rigidbody>());
        Assert.Equal(240f, showcase.SureBtn!.SceneObject.GetComponent<Zorvik.Engine.CanvasUI.RectTransform>()!.AnchoredPosition.Y);
        // The chosen magnet is not spent while the level waits behind the showcase.
        Assert.Equal(magnets, player.Model.GetPropCount(PropChoiceUI.MagnetId));

        DialogHost.Click(showcase, "SureBtn");
        player.Game.StepUntil(() => showcase.m_isDispose);
        player.Game.Step(2);

        Assert.Empty(player.Model.objs);
        // The local still holds its reference, so the item is tested through its conversion to
        // bool, which is false once the object is gone.
        Assert.False(item);
        Assert.True(texture.IsReleased);
        Assert.False(camera.Enabled);
        Assert.Null(camera.TargetTexture);
        Assert.Equal(GameState.Gaming, LevelPlayer.Control.GameState);
        player.Game.StepUntil(() => player.Model.GetPropCount(PropChoiceUI.MagnetId) == magnets - 1);

        // Played again, the level does not show its new items a second time.
        player.Game.Step(240);
        LevelPlayer.Control.RestartGame(null);
        player.Game.StepUntil(() => windows.GetUI<FreeMagnetUI>() is { gameObject: not null });
        Assert.Null(windows.GetUI<GiftOpenUI>());
        Assert.Equal(8, player.Model.LastShowGrifOpenUILeveL);

        // The restart asks for the props instead; the magnet still chosen is used by the level once started.
        var choice = windows.GetUI<FreeMagnetUI>()!;
        // The dialog refuses input at first; a click sent before that ends could be lost.
        player.Game.StepUntil(() => !choice.IsInputBlocked);
        var left = player.Model.GetPropCount(PropChoiceUI.MagnetId);
        DialogHost.Click(choice, "StartGame");
        player.Game.StepUntil(() => player.Model.GetPropCount(PropChoiceUI.MagnetId) == left - 1);
        Assert.Equal(GameState.Gaming, LevelPlayer.Control.GameState);
    }

    [Fact]
    public void ClosedBeforeItsItemLoaded_LeavesNoCopyBehind_AndRunsTheCloseActionOnce()
    {
        using var host = new DialogHost(sdk: sdk => sdk.BannerShare = 0.1f);
        host.Model.CurLevel = 8;
        var showcase = host.Windows.Show<GiftOpenUI>();
        var closed = 0;
        showcase.CloseAction += () => closed++;

        // The item's load is still under way when the player closes the dialog.
        host.Game.StepUntil(() => showcase.gameObject is not null);
        // With a banner share of 0.1 the button moves up by a tenth of the canvas height plus 40:
        // a height of 1000 would give 140.
        var height = UITool.uiCanvas!.GetComponent<Zorvik.Engine.CanvasUI.RectTransform>()!.Rect.Height;
        Assert.Equal(height * 0.1f + 40f, showcase.SureBtn!.SceneObject.GetComponent<Zorvik.Engine.CanvasUI.RectTransform>()!.AnchoredPosition.Y, 3);
        DialogHost.Click(showcase, "CloseDayBtn");
        host.StepUntilClosed(showcase);
        // The load gets another second to finish, so that a copy arriving after the close would be
        // found below.
        host.StepSeconds(1);

        Assert.Equal(1, closed);
        Assert.Empty(host.Model.objs);
        Assert.Null(SceneObject.Find("doll_1"));
        Assert.True(showcase.LoadedItems.Count == 0);
    }

    public void Dispose()
    {
        // Only the test that plays the level hands this folder on, so after the other one it need
        // not exist.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
