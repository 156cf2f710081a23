/*
 * Plays the pair hint and the magnet against a headless field and checks what they carry, spend
 * and leave behind. A test builds a container, the props and the items with the PropsFixture
 * helpers, stocks a prop, then sends a game message or calls the handler directly. It then steps
 * game time and reads the item states, the prop counts and what the field's services recorded. The
 * checks depend on timing, so the seconds stepped belong to the rule under test and change with
 * the lengths of the flights.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Tests.Game.Playfield;
using Zorvik3D;
using static Zorvik.Tests.Game.Playfield.PropsFixture;

namespace Zorvik.Tests.Game.Rules;

public sealed class PropActionTests
{
    [Fact]
    public void PairHint_TwoAlikeInTheTray_CarriesThemOverTheAreaOneAfterTheOther_AndTheyClearForOneHint()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, exit) = PairProps(field, container);
        // Items are indexed in the order of the groups: 0 to 2 are A, 3 is B.
        var items = Items(field, container, ("A", 3), ("B", 1));
        Stock(field.Model, PropType.NOTICE, 5);
        field.Seconds(0.5);

        // The basic scene tries twenty times in a row: only the first starts a carry.
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { GloabalDesc.SecondAllElit });
        // Id 3004 reads the stock that was set as PropType.NOTICE: 5 becomes 4, and it drops at
        // the request, before anything is carried.
        Assert.Equal(4, field.Model.GetPropCount(3004));
        Assert.True(field.Model.IsUseNotice);
        // The whole kind is listed, all three A items, though only two of them are carried.
        Assert.Equal(new[] { items[0], items[1], items[2] }, field.Model.gameModel_itemList);

        // After 0.35 s only the first item has reached the area; the second follows within the
        // next 1.5 s.
        field.Seconds(0.35);
        Assert.Same(items[0], exit.leftObj);
        field.Seconds(1.5);

        Assert.Equal(1, field.Services.Combos);
        Assert.Equal(new[] { "A", "A" }, field.Services.Recycled);
        Assert.False(field.Model.IsUseNotice);
        Assert.Null(props._autoSequence);
        // The third A has no partner left and stays in play.
        Assert.Equal(ItemState.Normal, items[2].State);
    }

    [Fact]
    public void PairHint_AnItemSeatedOnAPlace_CarriesItsMateOnly()
    {
        using var field = new FieldHost();
        var container = Container();
        var (_, exit) = PairProps(field, container);
        // Indexes 0 and 1 are B, 2 and 3 are A. The B items are a complete pair too, so the seated
        // A has to win over them.
        var items = Items(field, container, ("B", 2), ("A", 1), ("A", 1));
        Stock(field.Model, PropType.NOTICE, 1);
        // Placed 3 above the area and given half a second, the item seats itself as leftObj
        // without any hint.
        items[2].Transform.Position = AreaAt + new Vector3(0f, 3f, 0f);
        field.Seconds(0.5);
        Assert.Same(items[2], exit.leftObj);

        // The scene argument is an arbitrary text here, and the hint still runs.
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { "any other scene" });
        field.Seconds(1.5);

        Assert.Equal(0, field.Model.GetPropCount(3004));
        Assert.Equal(1, field.Services.Combos);
        Assert.Equal(new[] { "A", "A" }, field.Services.Recycled);
        Assert.All(items.Take(2), b => Assert.Equal(ItemState.Normal, b.State));
    }

    [Theory]
    [InlineData(1, false, false)] // only singles: nothing to carry
    [InlineData(0, true, false)] // a pair, but no hint in stock
    [InlineData(1, true, true)] // a pair, but the player is dragging an item
    public void PairHint_WithNothingToDo_CarriesNothingAndSpendsNothing(int hints, bool pair, bool dragging)
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        // With a pair, index 2 is the lone B, so the dragged item is not one of the two that could
        // be carried.
        var items = pair ? Items(field, container, ("A", 2), ("B", 1)) : Items(field, container, ("A", 1), ("B", 1), ("C", 1));
        Stock(field.Model, PropType.NOTICE, hints);
        if (dragging)
        {
            // A body on the hinge joint stands for a drag; no mouse input is needed.
            props.Hingejoint!.ConnectedBody = items[2].Body;
        }

        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { GloabalDesc.SecondAllElit });
        field.Seconds(1);

        Assert.Equal(hints, field.Model.GetPropCount(3004));
        Assert.Null(props._autoSequence);
        Assert.False(field.Model.IsUseNotice);
        Assert.All(items, i => Assert.Equal(ItemState.Normal, i.State));
    }

    [Fact]
    public void PairHint_CarriedItemsThatDoNotClear_LiftTheTouchLockWhenTheCarryEnds()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        var items = Items(field, container, ("A", 2));
        Stock(field.Model, PropType.NOTICE, 1);

        // The carry aims at a spot away from the pairing area: nothing seats, nothing clears.
        props.ExitTriggerTrans = new Zorvik.Engine.Objects.SceneObject("Elsewhere").Transform;
        // The target is moved before the request, so that the carry heads there from its start.
        props.ExitTriggerTrans.Position = new Vector3(15f, 0f, 20f);
        props.onTryUseNotice();
        Assert.True(field.Model.IsUseNotice);
        // At 0.7 s the carry still runs and the lock holds. By 1.3 s it has ended, and since
        // nothing cleared, only the end of the carry can have lifted the lock.
        field.Seconds(0.7);
        Assert.True(field.Model.IsUseNotice);

        field.Seconds(0.6);
        Assert.False(field.Model.IsUseNotice);
        Assert.Null(props._autoSequence);
        Assert.Null(props.CatchJoint!.ConnectedBody);
        Assert.Equal(0, field.Services.Combos);
        Assert.All(items, i => Assert.Equal(ItemState.Normal, i.State));
    }

    [Fact]
    public void PairHint_RestartDuringTheCarry_DropsTheItemAndLiftsTheLock()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        Items(field, container, ("A", 2));
        Stock(field.Model, PropType.NOTICE, 1);
        props.onTryUseNotice();
        // Three frames are enough for the first item to hang on the catch joint, so the restart
        // really interrupts a carry.
        field.Host.Step(3);
        Assert.NotNull(props.CatchJoint!.ConnectedBody);

        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);

        // No frame is stepped after the message, so the restart has to drop the item and lift the
        // lock before SendMessage returns.
        Assert.False(field.Model.IsUseNotice);
        Assert.Null(props._autoSequence);
        Assert.Null(props.CatchJoint.ConnectedBody);
    }

    [Fact]
    public void FindHint_AWrongItemOnThePlace_GoesBackIntoPlay_AndASoughtPairIsCarried()
    {
        using var field = new FieldHost(scene: GloabalDesc.SecondFindElit);
        var container = Container();
        // An offset container shows that the thrown-back item is placed relative to it: 1 + 5
        // gives the X of 6 expected below.
        container.Position = new Vector3(1f, 0f, 2f);
        var (props, exit) = PairProps(field, container);
        var items = Items(field, container, ("wrong", 1), ("B", 2), ("A", 2));
        var findList = DataManagerPool.Instance.GetModel<GamePlayModel>()!;
        // Entry 1 still seeks A, while entry 2 for B is finished. The B pair comes first in the
        // tray and must still be passed over.
        findList.EntryInfos[1] = new EntryData { property = new List<string> { "A" } };
        findList.EntryInfos[2] = new EntryData { isFinished = true, property = new List<string> { "B" } };
        Stock(field.Model, PropType.NOTICE, 2);
        items[0].Transform.Position = AreaAt + new Vector3(0f, 3f, 0f);
        field.Seconds(0.5);
        Assert.Same(items[0], exit.leftObj);

        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { GloabalDesc.SecondFindElit });
        field.Host.Step();

        // One frame after the request the wrong item is back in the normal state and on the items
        // layer, high above the tray, and the first A (index 3) is already being carried.
        Assert.Equal(ItemState.Normal, items[0].State);
        Assert.Equal(Consts.LAYER_ITEMS, items[0].SceneObject.Layer);
        Assert.True(items[0].Transform.Position.Y > 25f, $"at {items[0].Transform.Position}");
        Assert.Equal(container.Position.X + 5f, items[0].Transform.Position.X, 1);
        Assert.NotNull(props._autoSequence);
        Assert.Equal(1, field.Model.GetPropCount(3004));
        Assert.Equal(ItemState.Drag, items[3].State);

        // A second request while the carry runs is ignored.
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { GloabalDesc.SecondFindElit });
        Assert.Equal(1, field.Model.GetPropCount(3004));
        // The finished kind is left alone.
        Assert.All(items.Skip(1).Take(2), b => Assert.Equal(ItemState.Normal, b.State));
    }

    [Fact]
    public void Magnet_GroupsOfTenTenAndFive_TakesTheFirstTwoForOneMagnet_AndTheMaskComesAndGoes()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        // Indexes 0 to 9 are A, 10 to 19 are B and 20 to 24 are C, so Take(20) below means the
        // first two kinds.
        var items = Items(field, container, ("A", 10), ("B", 10), ("C", 5));
        Stock(field.Model, PropType.MAGNET, 2);
        var opened = Heard(GameEvent.CITIE_OPENMASK);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);
        var removed = Heard(GameEvent.ITEM_REMOVED);

        MsgDispatcher.SendMessage(GameEvent.TRY_USE_MAGNET);
        // At 1.1 s the mask is up, one magnet is spent and both kinds are in flight. Their bodies
        // are kinematic and their colliders off, so physics does not push them on the way.
        field.Seconds(1.1);
        Assert.Single(opened);
        Assert.Equal(1, field.Model.GetPropCount(3001));
        Assert.Contains(AudioParams.AUDIO_PROP_MAGNET, field.Services.Sounds);
        Assert.All(items.Take(20), i => Assert.True(i.Body!.IsKinematic));
        Assert.All(items.Take(20), i => Assert.False(i.m_Collider!.Enabled));

        field.Seconds(1.3);
        // At 2.4 s the first A sits at the left point and the last B at the right one, with the
        // mask still up.
        Assert.Equal(props.citiePoint_L!.Position, items[0].Transform.Position);
        Assert.Equal(props.citiePoint_R!.Position, items[19].Transform.Position);
        Assert.Empty(closed);

        field.Seconds(1.5);
        Assert.Single(closed);
        Assert.Equal(20, field.Services.Recycled.Count);
        // One removal message covers all twenty items, and the stock stays at 1: both kinds cost a
        // single magnet.
        Assert.Single(removed);
        Assert.Equal(1, field.Model.GetPropCount(3001));
        Assert.Equal(MagnetHome, props.citiePoint!.Position);
        Assert.All(items.Skip(20), i => Assert.Same(container, i.Transform.Parent));
    }

    [Fact]
    public void Magnet_TakingTheItemSeatedOnTheArea_LeavesThePlaceFreeForTheKindsLeft()
    {
        using var field = new FieldHost();
        var container = Container();
        var (_, exit) = PairProps(field, container);
        // Indexes 0 to 9 are A, 10 to 19 are B, and 20 and 21 are the C pair that is placed by
        // hand later.
        var items = Items(field, container, ("A", 10), ("B", 10), ("C", 2));
        Stock(field.Model, PropType.MAGNET, 1);
        items[0].Transform.Position = AreaAt + new Vector3(0f, 3f, 0f);
        field.Seconds(0.5);
        Assert.Same(items[0], exit.leftObj);

        // The magnet takes the seated item's kind with it: the item leaves the area with its collider off, reporting no exit.
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_MAGNET);
        // Four seconds cover a whole magnet cycle, so the area is tried only after the magnet has
        // finished.
        field.Seconds(4);
        Assert.Equal(20, field.Services.Recycled.Count);

        // The last kind pairs on the area: neither item is kicked back by the one the magnet took.
        items[20].Transform.Position = AreaAt + new Vector3(0f, 3f, 0f);
        field.Seconds(0.5);
        Assert.Same(items[20], exit.leftObj);
        items[21].Transform.Position = AreaAt + new Vector3(0f, 3f, 0f);
        field.Seconds(1.5);
        // The first twenty recycled entries belong to the magnet; what follows must be the C pair
        // alone.
        Assert.Equal(new[] { "C", "C" }, field.Services.Recycled.Skip(20));
    }

    [Theory]
    [InlineData(0.5, 0)] // still flying in: nothing pulled yet
    [InlineData(1.5, 2)] // over the tray with its kind in the air
    public void Magnet_LevelRestartedMidCycle_TheMagnetIsCalledOffAndTakesNothingOfTheNewHeap(double secondsIn, int pulledBefore)
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        var items = Items(field, container, ("A", 2), ("B", 1));
        Stock(field.Model, PropType.MAGNET, 1);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);
        var removed = Heard(GameEvent.ITEM_REMOVED);
        props.onTryUseMAGNET(null);
        field.Seconds(secondsIn);
        // Pulled items leave the container, so a changed parent counts them: none at 0.5 s, the
        // two A items at 1.5 s.
        Assert.Equal(pulledBefore, items.Count(i => i.Transform.Parent != container));

        // The new heap: what lies in the container now.
        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
        var heap = Items(field, container, ("C", 2));
        // Waiting past the mask's time-out also catches a timer left over from the cancelled
        // cycle.
        field.Seconds(PropMagnet.MagnetMaskTimeout + 1);

        Assert.All(heap, i => Assert.Same(container, i.Transform.Parent));
        Assert.Equal(pulledBefore, field.Services.Recycled.Count);
        Assert.Empty(removed);
        // A magnet called off before it pulls is not spent and has no mask to lower: stock 1, no
        // close message. After the pull it is gone and the mask is lowered once: stock 0, one
        // close message.
        Assert.Equal(pulledBefore == 0 ? 1 : 0, field.Model.GetPropCount(3001));
        Assert.Equal(pulledBefore == 0 ? 0 : 1, closed.Count);
        Assert.False(props.MagnetWorking);
        Assert.Equal(MagnetHome, props.citiePoint!.Position);
    }

    [Fact]
    public void Magnet_NoKindOfTwo_FliesHomeAndLowersTheMask_SpendingNothing()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        Items(field, container, ("A", 1), ("B", 1));
        Stock(field.Model, PropType.MAGNET, 1);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);

        props.onTryUseMAGNET(null);
        // The cycle ends by itself at 2.2 s at the latest, well before a second kind of wait such
        // as the time-out is needed.
        field.Seconds(2.2);

        Assert.Single(closed);
        Assert.False(props.MagnetWorking);
        Assert.Equal(1, field.Model.GetPropCount(3001));
        Assert.Empty(field.Services.Recycled);
    }

    [Fact]
    public void Magnet_WithoutAMagnet_DoesNotStart()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        Items(field, container, ("A", 2));
        Stock(field.Model, PropType.MAGNET, 0);
        var opened = Heard(GameEvent.CITIE_OPENMASK);

        props.onTryUseMAGNET(null);
        // In two seconds a started magnet would have left home and raised the mask, so both checks
        // mean that it never set off.
        field.Seconds(2);

        Assert.Empty(opened);
        Assert.Equal(MagnetHome, props.citiePoint!.Position);
    }

    [Fact]
    public void Magnet_FlightsCutShort_TheMaskIsLoweredAfterTheTimeOut()
    {
        using var field = new FieldHost();
        var container = Container();
        var (props, _) = PairProps(field, container);
        var items = Items(field, container, ("A", 2));
        Stock(field.Model, PropType.MAGNET, 1);
        var closed = Heard(GameEvent.CITIE_CLOSEMASK);
        props.onTryUseMAGNET(null);
        // At 1.02 s the items have just been pulled and are still flying, so a landing can be cut
        // off.
        field.Seconds(1.02);

        // The last item leaves mid-flight (a restart recycles it): its landing never comes.
        Zorvik.Engine.Tweening.Tweens.Kill(items[1].Transform);
        // The time-out does not count from the request: time-out + 0.52 s after it the mask is
        // still up, and at time-out + 1.12 s it is down.
        field.Seconds(PropMagnet.MagnetMaskTimeout - 0.5);
        Assert.Empty(closed);
        field.Seconds(0.6);

        Assert.Single(closed);
        Assert.False(props.MagnetWorking);
        // The magnet stays spent, although its items never landed.
        Assert.Equal(0, field.Model.GetPropCount(3001));
        Assert.Equal(MagnetHome, props.citiePoint!.Position);
    }

    [Fact]
    public void PropAction_HandsItsJointsToThePairPicker_AndTheExitToThePlayerModel()
    {
        using var field = new FieldHost();
        field.Tray();
        var (props, exit) = PairProps(field, Container());
        var picker = field.PairPicker();

        // Assert.Same compares references: the picker has to work on the very joints the props
        // use, because a drag is recognised by the body connected to them.
        Assert.Same(props.CatchJoint, picker.CatchJoint);
        Assert.Same(props.Hingejoint, picker.Hingejoint);
        Assert.Same(props.Configjoint, picker.Configjoint);
        Assert.Same(exit.Transform, field.Model.ExitTriggerTrans);
    }
}
