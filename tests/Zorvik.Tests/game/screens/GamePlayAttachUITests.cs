/*
 * Checks the overlay of the find scene: the target list, the hearts and the hint button. The tests
 * write targets and remaining hearts into the shared play model, open the overlay and then send
 * the game's messages, since the overlay takes up changes in the model when a message arrives.
 * Results are read from the overlay's pooled items and heart toggles after enough time for the
 * animation.
 */
using GameFramework;
using Zorvik3D;
using Zorvik3D.UI.OtherPlay;

namespace Zorvik.Tests.Game.Screens;

public sealed class GamePlayAttachUITests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so the host is up before the model is fetched from the
    /// pool.
    /// </summary>
    private readonly HudHost host = new(level: 5, scene: GloabalDesc.SecondFindElit);
    private readonly GamePlayModel play = DataManagerPool.Instance.GetModel<GamePlayModel>()!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fills both dictionaries with the same keys, from 1. Call it before Open, or before a restart
    /// message, as the list is built then.
    /// </summary>
    private void Targets(params string[] titles)
    {
        play.riddesConfig = new Dictionary<int, RiddlesConfig>();
        play.EntryInfos.Clear();
        for (var i = 0; i < titles.Length; i++)
        {
            play.riddesConfig[i + 1] = new RiddlesConfig { id = i + 1, title = titles[i] };
            play.EntryInfos[i + 1] = new EntryData();
        }
    }

    private GamePlayAttachUI Open()
    {
        var overlay = host.Open<GamePlayAttachUI>();
        host.Step();
        return overlay;
    }

    [Fact]
    public void List_ShowsTheTargets_AndARebuildClonesOnlyMissingPositions()
    {
        Targets("Apple", "Pear", "Plum");
        play.leftBoold = 3;
        var overlay = Open();
        var pooled = overlay.riddeItemPools.Values.ToList();

        Assert.Equal(new[] { "Apple", "Pear", "Plum" }, pooled.Select(i => i.Text_Item!.Value));
        Targets("Fig", "Kiwi");
        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);

        // Same instances in the same order: two targets reuse the first two items, and the third
        // stays pooled but hidden.
        Assert.Equal(pooled, overlay.riddeItemPools.Values);
        Assert.Equal(new[] { true, true, false }, pooled.Select(i => i.gameObject!.ActiveSelf));
        Assert.Equal(new[] { "Fig", "Kiwi" }, pooled.Take(2).Select(i => i.Text_Item!.Value));
        Assert.Equal(new[] { true, true, true }, overlay.bloodTogges.Select(t => t.IsOn));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void CorrectPick_FinishingTwo_StrikesBothAtOnce_AndOneFinishingNothingChangesNothing()
    {
        Targets("Apple", "Pear", "Plum");
        var overlay = Open();
        var items = overlay.riddeItemPools.Values.ToList();
        play.EntryInfos[1].isFinished = true;
        play.EntryInfos[3].isFinished = true;

        MsgDispatcher.SendMessage(GameEvent.COMBO_CRRECT);
        host.Seconds(0.5);

        Assert.Equal(new[] { true, false, true }, items.Select(i => i.GetItemToggle()));
        // The strike is a line scaled along X: 1 is fully drawn, 0 not at all.
        Assert.Equal(new[] { 1f, 0f, 1f }, items.Select(i => i.transform!.Find("Text_Item/Line")!.LocalScale.X));
        Assert.Equal(GamePlayAttachUI.FoundColor, items[0].Text_Item!.Color);

        MsgDispatcher.SendMessage(GameEvent.COMBO_CRRECT);
        Assert.Equal(new[] { true, false, true }, items.Select(i => i.GetItemToggle()));
    }

    [Fact]
    public void WrongPick_ShakesTheHearts_ThenTheLostOneBlinksOnceAndGoesOut()
    {
        Targets("Apple");
        play.leftBoold = 2;
        var overlay = Open();
        var hearts = overlay.bloodTogges;
        Assert.Equal(new[] { true, true, false }, hearts.Select(t => t.IsOn));

        play.leftBoold = 1;
        MsgDispatcher.SendMessage(GameEvent.COMBO_WRONG);
        // The heart outlasts the model's change: still on after 0.75 seconds, while the shaking
        // plays, and off by 1.25.
        host.Seconds(0.75);
        Assert.True(hearts[1].IsOn);
        host.Seconds(0.5);
        Assert.False(hearts[1].IsOn);

        // Off at once, on again 0.4 s later for 0.2 s, then off for good.
        var seen = new List<bool>();
        // The four samples cover one second, longer than the 0.6 the blink takes, so the last
        // state is the final one.
        for (var i = 0; i < 4; i++)
        {
            host.Seconds(0.25);
            seen.Add(hearts[1].IsOn);
        }

        Assert.Contains(true, seen);
        Assert.False(hearts[1].IsOn);
        Assert.True(hearts[0].IsOn);
    }

    [Fact]
    public void WithoutAPlayArea_TheFieldIsNotResized()
    {
        Targets("Apple");
        // Cleared before opening, and the listener is added before it too, so a resize sent while
        // opening would be counted.
        host.Model.GameArea = null;
        var resized = 0;
        MsgDispatcher.AddEventListener(GameEvent.SCENE_RESIZE, _ => resized++);

        Open();

        Assert.Equal(0, resized);
    }

    [Fact]
    public void HintButton_SendsNoticeUsedWithTheFindScene()
    {
        Targets("Apple");
        var overlay = Open();
        var heard = new List<object?[]?>();
        MsgDispatcher.AddEventListener(GameEvent.TRY_USE_NOTICE, heard.Add);

        overlay.onClickUseNotice();

        // Single also proves that one click sends one message; its first argument is the scene.
        Assert.Equal(GloabalDesc.SecondFindElit, Assert.Single(heard)![0]);
    }
}
