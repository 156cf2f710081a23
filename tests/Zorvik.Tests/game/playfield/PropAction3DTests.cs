/*
 * Drives PropAction3D in the triple scene through a FieldHost and checks the magnet, hint,
 * outline, undo, revive, combo and restart behaviour. A test builds the tray container, the props
 * with their seven-slot bar, and usually some items and a stock, then triggers a prop over
 * MsgDispatcher or by calling its handler. Effects are timed, so the tests step the field and read
 * the item states, the bar, the stock and the recorded services at chosen moments. Stocks are set
 * by PropType and read back by number: 3001 for the magnet, 3004 for the hint, 3005 for the undo.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik3D;
using static Zorvik.Tests.Game.Playfield.PropsFixture;

namespace Zorvik.Tests.Game.Playfield;

public sealed class PropAction3DTests
{
    [Fact]
    public void Magnet_BudgetSixOverGroupsFourOneFiveThree_TakesTheFourAndTheFive_AndSpendsOnceHome()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        // With this value the budget is six. A's four leave two, B is passed over as a kind of
        // one, and C still goes as a whole group, which makes nine. Nothing is left for D.
        ConfigMgr.Instance.dicProps[3001].itemvalue = 2;
        var container = Container();
        var props = TripleProps(field, container);
        var items = Items(field, container, ("A", 4), ("B", 1), ("C", 5), ("D", 3));
        Stock(field.Model, PropType.MAGNET, 2);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);
        var removed = Heard(GameEvent.ITEM_REMOVED);

        // The stock is read twice on purpose: still 2 while the items hang on the magnet, and 1
        // only after the trip home.
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_MAGNET);
        field.Seconds(1.1);
        var taken = items.Where(i => i.Transform.Parent == props.citiePoint).Select(i => i.SceneObject.Name).ToArray();
        Assert.Equal(Enumerable.Repeat("A", 4).Concat(Enumerable.Repeat("C", 5)), taken);
        // A held item has no live body, so physics cannot pull it off the magnet.
        Assert.All(items.Where(i => i.Transform.Parent == props.citiePoint), i => Assert.False(i.Body));
        Assert.Equal(2, field.Model.GetPropCount(3001));

        // The rest of the trip: the magnet goes home, its nine items are recycled, and the mask
        // and removal events come once each.
        field.Seconds(2.5);
        Assert.Single(closed);
        Assert.Single(removed);
        Assert.Equal(9, field.Services.Recycled.Count);
        Assert.Equal(1, field.Model.GetPropCount(3001));
        // B's one and D's three stay in the tray.
        Assert.Equal(4, container.ChildCount);
    }

    [Fact]
    public void Destroyed_HearsNothingMore()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var props = TripleProps(field, Container());
        string[] events = { GameEvent.TRY_USE_NOTICE, GameEvent.TRY_USE_OUTLINE, GameEvent.TRY_USE_MAGNET, GameEvent.RESET_CITIEPOS, GameEvent.RESTART_GAME, GameEvent.TRY_USE_Back, GameEvent.INIT_POS, GameEvent.Revive, GameEvent.COMBO_TRIGGERED };
        // Checked before the destruction as well, otherwise a name nobody ever listened to would
        // pass the final check. Heard must not be used on these names here, because its own
        // listener would keep them registered.
        Assert.All(events, e => Assert.True(MsgDispatcher.HasEventListener(e), e));

        SceneObject.Destroy(props.SceneObject);
        field.Seconds(0.1);

        Assert.All(events, e => Assert.False(MsgDispatcher.HasEventListener(e), e));
    }

    /// <summary>
    /// Only single items lie in the tray, so there is no group to take. The magnet must still lower
    /// the mask and leave its working state, or the player would be left behind a raised mask.
    /// </summary>
    [Fact]
    public void Magnet_NoKindOfTwo_LowersTheMaskAndSpendsNothing()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        Items(field, container, ("A", 1), ("B", 1));
        Stock(field.Model, PropType.MAGNET, 1);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);

        // The handler is called directly, which also shows that it accepts null arguments.
        props.onTryUseMAGNET(null);
        field.Seconds(2.2);

        Assert.Single(closed);
        Assert.False(props.MagnetWorking);
        Assert.Equal(1, field.Model.GetPropCount(3001));
    }

    [Fact]
    public void Magnet_LandingCutShort_TheMaskIsLoweredAfterTheTimeOut_AndTheMagnetSpent()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        var items = Items(field, container, ("A", 3));
        Stock(field.Model, PropType.MAGNET, 1);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);
        props.onTryUseMAGNET(null);
        // Stops while the items are still flying to the magnet, so that a landing can be
        // interrupted.
        field.Seconds(1.02);

        // Killing the tween means the third item never reports its landing. Only the time-out can
        // then end the wait.
        Zorvik.Engine.Tweening.Tweens.Kill(items[2].Transform);
        field.Seconds(PropMagnet.MagnetMaskTimeout + 0.1);

        // One event, not two: the time-out and the normal ending must not both lower the mask. The
        // cut-off item is recycled with the other two, and the magnet counts as used.
        Assert.Single(closed);
        Assert.Equal(0, field.Model.GetPropCount(3001));
        Assert.Equal(3, field.Services.Recycled.Count);
    }

    /// <summary>
    /// The columns are the kinds in the bar, the kinds in the tray, the names expected to be sent,
    /// and the groups cleared. In the fourth row six items plus the two chosen would need eight of
    /// the seven slots, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "A" }, "A,B,B", new[] { "A" }, 1)] // a kind of two in the bar: its mate in the tray
    [InlineData(new[] { "B" }, "A,A,B,B", new[] { "B", "B" }, 1)] // a kind of one: the tray's items of it
    [InlineData(new string[0], "A,B,B,C,C", new[] { "B", "B" }, 0)] // an empty bar: the tray's first kind of two
    [InlineData(new[] { "D", "E", "F", "G", "H", "I" }, "D,D", new string[0], 0)] // one slot short of the two chosen
    [InlineData(new string[0], "A,B,C", new string[0], 0)] // nothing to complete
    public void Hint_SendsWhatCompletesAKind_WhenItFits_AndSpendsOneHintOnlyThen(string[] inBar, string tray, string[] sent, int clears)
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        var bar = props.slotItemModel!;
        // The bar's items start under another parent, so the hint cannot count them among the
        // tray's items.
        foreach (var item in Items(field, new SceneObject("elsewhere").Transform, inBar.Select(k => (k, 1)).ToArray()))
        {
            bar.MoveItemToSlot(item);
        }

        // Each letter becomes its own entry of one item, so repeated letters give several items of
        // one kind, in the order written.
        var trayItems = Items(field, container, tray.Split(',').Select(k => (k, 1)).ToArray());
        Stock(field.Model, PropType.NOTICE, 2);
        field.Host.Step();

        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE);

        // A sent item is recognised by its Ready state. The names are compared in tray order.
        Assert.Equal(sent, trayItems.Where(i => i.State == ItemState.Ready).Select(i => i.SceneObject.Name));
        // Two hints are in stock: one is left after a successful hint, both after one that sends
        // nothing.
        Assert.Equal(sent.Length > 0 ? 1 : 2, field.Model.GetPropCount(3004));
        // A clear needs three of a kind. Two B's sent to an empty bar therefore give none, while A
        // joining two A's gives one.
        Assert.Equal(clears, field.Services.Combos);
    }

    [Fact]
    public void Hint_WithNoHintInStock_SendsNothing()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        var items = Items(field, container, ("A", 3));
        // A count of zero only uses up whatever the model started with.
        Stock(field.Model, PropType.NOTICE, 0);

        props.onTryUseNotice(null);

        Assert.All(items, i => Assert.Equal(ItemState.Normal, i.State));
        Assert.Empty(props.slotItemModel!.itemList);
    }

    [Fact]
    public void Outline_MarksWhatTheHintWouldSend_AndSpendsNothing()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        var items = Items(field, container, ("A", 1), ("B", 2));
        Stock(field.Model, PropType.NOTICE, 1);

        MsgDispatcher.SendMessage(GameEvent.TRY_USE_OUTLINE);

        // The flags follow the item order: the single A stays at 0 and both B's are set to 1. With
        // an empty bar the hint would choose the same pair.
        Assert.Equal(new[] { 0f, 1f, 1f }, items.Select(i => i.newMaterial!.GetFloat("_OutLineOn")));
        Assert.Equal(1, field.Model.GetPropCount(3004));
        // Marking must not move anything: the items stay Normal and the hint stays in stock.
        Assert.All(items, i => Assert.Equal(ItemState.Normal, i.State));
    }

    [Theory]
    [InlineData("A,B,C,C,C", "A,B", "B,A", 1)] // the cleared kind is skipped in the history
    [InlineData("A,B", "A,B", "B,A", 1)]
    [InlineData("A,B,C,D", "A,B,C,D", "D,C,B", 1)] // three come back, for one undo
    public void Undo_ReturnsTheBarsLastItemsToTheTray_ForOneUndoPerPress(string picks, string barBefore, string returned, int spent)
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        // Upper limit of items returned by one press. With A,B,C,D in the bar, D, C and B come
        // back and A stays.
        props.backCount = 3;
        // The returned items need places to go to, and these are laid out from the four borders:
        // the x range first, then the z range. It must be sent before the undo.
        MsgDispatcher.SendMessage(GameEvent.INIT_POS, new object?[] { new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 10f) });
        var bar = props.slotItemModel!;
        var items = Items(field, container, picks.Split(',').Select(k => (k, 1)).ToArray());
        foreach (var item in items)
        {
            bar.MoveItemToSlot(item);
            field.Host.Step(2);
        }

        // Gives the three C's time to clear, so the first case starts its undo from A,B.
        field.Seconds(0.8);
        Assert.Equal(barBefore.Split(','), bar.itemList.Select(i => i.SceneObject.Name));
        Stock(field.Model, PropType.BACK, 2);
        // A copy is needed, since the undo removes items from the bar's own list.
        var before = bar.itemList.ToList();

        MsgDispatcher.SendMessage(GameEvent.TRY_USE_Back, new object?[] { 1 });

        // Deferred query: it runs when the assertion reads it, after the undo. Reversing the bar
        // order puts the last item first, as in the expected names.
        var back = before.Where(i => !bar.itemList.Contains(i)).Reverse().Select(i => i.SceneObject.Name);
        Assert.Equal(returned.Split(','), back);
        // One press costs one undo, however many items come back.
        Assert.Equal(2 - spent, field.Model.GetPropCount(3005));
        // Waits for the flight to end, since the checks below hold for items that have arrived.
        field.Seconds(1.1);
        foreach (var item in before.Where(i => !bar.itemList.Contains(i)))
        {
            Assert.Same(container, item.Transform.Parent);
            // A returned item must be playable again: normal state, on the items' layer, with a
            // body moved by physics and its usual rotation speed.
            Assert.Equal((ItemState.Normal, Consts.LAYER_ITEMS, false, 1f), (item.State, item.SceneObject.Layer, item.Body!.IsKinematic, item.rotateSpeed));
            Assert.Null(item.centerObj);
            // The distance is loose because the body is already free to move away from its lattice
            // place.
            Assert.Contains(props._regularBornPos, p => Vector3.Distance(p, item.Transform.Position) < 3f);
        }
    }

    [Theory]
    [InlineData(0, 1)] // no undo in stock: the press does nothing
    [InlineData(2, 0)] // nothing in the bar: nothing comes back, nothing is spent
    public void Undo_WithNothingToDo_ReturnsAndSpendsNothing(int stock, int inBar)
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        // A count of zero makes no items, so in the second case the loop below does not run and
        // the bar stays empty.
        var items = Items(field, container, ("A", inBar));
        foreach (var item in items)
        {
            props.slotItemModel!.MoveItemToSlot(item);
        }

        Stock(field.Model, PropType.BACK, stock);

        props.onTryUseBack(new object?[] { 1 });

        // The two guards are separate: one item stays in the bar when the stock is 0, and the
        // stock of 2 is kept when the bar is empty.
        Assert.Equal(inBar, props.slotItemModel!.itemList.Count);
        Assert.Equal(stock, field.Model.GetPropCount(3005));
    }

    [Fact]
    public void Revive_OnAFullBar_ReturnsThreeItemsForFree_AndOpensTheBarAgain()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var container = Container();
        var props = TripleProps(field, container);
        var bar = props.slotItemModel!;
        // Seven different kinds fill the seven slots without a match, which is what loses the
        // level.
        foreach (var item in Items(field, container, ("A", 1), ("B", 1), ("C", 1), ("D", 1), ("E", 1), ("F", 1), ("G", 1)))
        {
            bar.MoveItemToSlot(item);
        }

        Assert.Equal(1, field.Services.Fails);
        Assert.False(bar.Cantouch);
        // The one undo in stock is there to show that reviving does not use it.
        Stock(field.Model, PropType.BACK, 1);

        MsgDispatcher.SendMessage(GameEvent.Revive);

        // E, F and G, the last three, leave the bar.
        Assert.Equal(new[] { "A", "B", "C", "D" }, bar.itemList.Select(i => i.SceneObject.Name));
        // Both the touch lock and the fail flag must be reset, or the player could not go on with
        // the freed slots.
        Assert.True(bar.Cantouch);
        Assert.False(bar.fail);
        Assert.Equal(1, field.Model.GetPropCount(3005));
    }

    [Theory]
    [InlineData(5, 0.23)]
    [InlineData(3, 0.23)]
    [InlineData(2, 0.2)]
    public void Combo_PlaysTheGroupsSoundsInPasses_AtTheirSpacing(int count, double spacing)
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var props = TripleProps(field, Container());
        // A count of five plays the three sounds and starts over with the first. Three gives one
        // full pass, and two stops after the second sound.
        int[] expected = count switch
        {
            5 => [AudioParams.AUDIO_COMBO_01, AudioParams.AUDIO_COMBO_02, AudioParams.AUDIO_COMBO_03, AudioParams.AUDIO_COMBO_01],
            3 => [AudioParams.AUDIO_COMBO_01, AudioParams.AUDIO_COMBO_02, AudioParams.AUDIO_COMBO_03],
            _ => [AudioParams.AUDIO_COMBO_01, AudioParams.AUDIO_COMBO_02],
        };
        // Drops sounds recorded during the setup, since the whole list is compared.
        field.Services.Sounds.Clear();

        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { count, count });
        // The first sound comes with the message itself, before any time has passed.
        Assert.Equal(expected.Take(1), field.Services.Sounds);
        Assert.Equal((float)spacing, props.audioComboDurtion, 3);
        // Brackets the second sound: not yet there 0.05 s before the spacing is over, played 0.05
        // s after it.
        field.Seconds(spacing - 0.05);
        Assert.Single(field.Services.Sounds);
        field.Seconds(0.1);
        Assert.Equal(expected.Take(2), field.Services.Sounds);
        // Runs past the last expected sound. For five this reaches about 1.2 s, while a fifth
        // sound at the same spacing would come at 0.92 s, so an extra one would be caught.
        field.Seconds(spacing * expected.Length);
        Assert.Equal(expected, field.Services.Sounds);
    }

    /// <summary>
    /// The window is 3.8 s at a count of 1 and 2.0 s at both 10 and 15, so it no longer shrinks
    /// between those two.
    /// </summary>
    [Theory]
    [InlineData(1, 3.8)]
    [InlineData(10, 2.0)]
    [InlineData(15, 2.0)]
    public void Combo_TheBarRunsDownOverTheComboWindow_AndTheTextShowsTheCount(int count, double seconds)
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var props = TripleProps(field, Container());
        // The fixture leaves these two widgets unset, so a test that reads them has to supply them
        // before the message.
        props.ProgressCombo = new SceneObject("ProgressCombo").AddComponent<Image>();
        props.TxtCombo = new SceneObject("TxtCombo").AddComponent<Text>();

        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { count, count });
        Assert.Equal("x" + count, props.TxtCombo.Value);
        // The bar must be above zero 0.1 s before the window ends and exactly zero 0.05 s after
        // it.
        field.Seconds(seconds - 0.1);
        Assert.True(props.ProgressCombo.FillAmount > 0f);
        field.Seconds(0.15);
        Assert.Equal(0f, props.ProgressCombo.FillAmount);

        // A count of zero blanks the text instead of showing "x0".
        MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, new object?[] { 0, 0 });
        Assert.Equal(string.Empty, props.TxtCombo.Value);
    }

    [Theory]
    [InlineData(3, false, 0)] // the first three levels: no magnet, no free-magnet screen
    [InlineData(4, false, 1)] // a restart: the free-magnet screen, whose close lowers the mask and opens the bar
    [InlineData(5, true, 1)] // the first entry with the magnet chosen: the magnet comes
    public void Restart_DecidesTheMagnetsAutoUse(int level, bool firstEntryWithMagnet, int maskEvents)
    {
        using var field = new FieldHost(level, GloabalDesc.ThreeAllElit);
        var container = Container();
        Items(field, container, ("A", 2));
        Stock(field.Model, PropType.MAGNET, 1);
        // The model's flags and the items are set before the props are activated, because on a
        // first entry no restart message follows and the props decide by themselves.
        field.Model.USE_MAGNET = firstEntryWithMagnet;
        field.Model.LastShowGrifOpenUILeveL = level;
        var props = TripleProps(field, container);
        // The magnet's coming is seen by the mask being raised, the closing of the free-magnet
        // screen by its being lowered.
        var heard = Heard(firstEntryWithMagnet ? GameEvent.CITIE_OPENMASK : GameEvent.CITIE_CLOSEMASK);

        Zorvik3D.UI.MainMenu.FreeMagnetUI? choice = null;
        if (!firstEntryWithMagnet)
        {
            MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
            // May be null, as at level 3, where no screen is opened. The close call further down
            // is then skipped and no mask event is expected.
            choice = GameFrameEntry.GetModule<UIModule>().GetUI<Zorvik3D.UI.MainMenu.FreeMagnetUI>();
        }

        field.Seconds(1.1);

        // The player leaves the free-magnet screen by its close button.
        choice?.onClickGameReadyCloseBtn();
        Assert.Equal(maskEvents, heard.Count);
        Assert.False(props.isFirstOpen);
    }

    [Fact]
    public void InitPos_LaysThreeLayersOfALatticeOverTheTray()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var props = TripleProps(field, Container());

        MsgDispatcher.SendMessage(GameEvent.INIT_POS, new object?[] { new Vector3(-9f, 0f, 0f), new Vector3(9f, 0f, 0f), new Vector3(0f, 0f, -9f), new Vector3(0f, 0f, 9f) });

        // nx = 18 / 4.5 = 4 columns; nz = 18 / 4.5 - 1 = 3 rows; three heights.
        Assert.Equal(36, props._regularBornPos.Count);
        // The first place is the low corner. The last lies three columns and two rows on: -9 + 3 *
        // 4.5 = 4.5 in x and -4.5 + 2 * 4.5 = 4.5 in z, with the height going from 7 to 16.
        Assert.Equal(new Vector3(-9f, 7f, -4.5f), props._regularBornPos[0]);
        Assert.Equal(new Vector3(4.5f, 16f, 4.5f), props._regularBornPos[^1]);
    }
}
