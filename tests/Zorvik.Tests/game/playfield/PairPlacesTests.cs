using System.Numerics;
using GameFramework;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class PairPlacesTests
{
    private static readonly Vector3 AreaAt = new(0f, 0f, -10f);

    [Fact]
    public void Drop_TwoAlike_ClearsThePairOnceWithTheDoorsAndOneEffect()
    {
        using var field = new FieldHost();
        var exit = field.PairingArea(AreaAt);
        var a = field.Item("food_1", new Vector3(0f, 30f, 20f));
        var b = field.Item("food_1", new Vector3(5f, 30f, 20f));
        var removed = Heard(GameEvent.ITEM_REMOVED);

        Drop(field, a);
        Assert.Same(a, exit.leftObj);
        Drop(field, b, frames: 2);

        Assert.Equal(ItemState.ZORVIKED, a.State);
        Assert.Equal(ItemState.ZORVIKED, b.State);
        Assert.Null(exit.leftObj);
        Assert.Null(exit.rightObj);
        Assert.Equal(1, field.Services.Combos);
        Assert.NotNull(exit.anim);

        field.Seconds(0.45);
        Assert.Equal(3f, exit.RightDoor!.LocalPosition.X, 2);
        field.Seconds(0.65);
        Assert.Null(exit.anim);
        Assert.Equal(exit.RPos, exit.RightDoor.LocalPosition);

        // One effect (the left item's) at the midpoint of the places; both items leave and say so.
        Assert.Equal(new[] { (FieldServices.EFFECT_ITEM_CLEARED, AreaAt + new Vector3(0f, 0.3f, 0f)) }, field.Services.Effects);
        Assert.Equal(2, removed.Count);
        Assert.Equal(2, field.Services.Recycled.Count);
        Assert.Equal(1, field.Services.Combos);
    }

    [Fact]
    public void PairAfterPair_TheNextPairSharesAListTheLastLetGo_OnlyOnceBothOfItsItemsCleared()
    {
        using var field = new FieldHost();
        field.PairingArea(AreaAt);
        var a = field.Item("food_1", new Vector3(0f, 30f, 20f));
        var b = field.Item("food_1", new Vector3(5f, 30f, 20f));
        var c = field.Item("food_2", new Vector3(-5f, 30f, 20f));
        var d = field.Item("food_2", new Vector3(10f, 30f, 20f));

        Drop(field, a);
        Drop(field, b, frames: 2);
        var first = a._allZorvikItems;
        Assert.Equal(new[] { a, b }, first);
        Assert.Same(first, b._allZorvikItems);

        // While the first pair still clears, the next one is given a list of its own.
        Drop(field, c);
        Drop(field, d, frames: 10);
        var second = c._allZorvikItems;
        Assert.Equal(new[] { c, d }, second);
        Assert.NotSame(first, second);
        Assert.Equal(new[] { a, b }, first);
        field.Seconds(1.1);
        Assert.All(new[] { a, b, c, d }, i => Assert.Empty(i._allZorvikItems));

        // Both have let go: a list of theirs serves the pair after, the pairs' items cleared as ever.
        var e = field.Item("food_3", new Vector3(0f, 30f, 20f));
        var f = field.Item("food_3", new Vector3(5f, 30f, 20f));
        Drop(field, e);
        Drop(field, f, frames: 2);
        Assert.Equal(new[] { e, f }, e._allZorvikItems);
        Assert.True(ReferenceEquals(e._allZorvikItems, first) || ReferenceEquals(e._allZorvikItems, second));
        field.Seconds(1.1);
        Assert.Equal(6, field.Services.Recycled.Count);
        Assert.Equal(3, field.Services.Combos);
    }

    [Fact]
    public void Doors_OpenedPairAfterPair_PlayTheSameFrames_AndNoOpeningMakesAnything_TheFirstNeither()
    {
        using var field = new FieldHost();
        var exit = field.PairingArea(AreaAt);
        var frames = new (Vector3, Vector3)[70];
        var firstFrames = new (Vector3, Vector3)[70];
        var made = new long[3];

        // A frame passes, as frames pass between a level's load and its first pair: the leaves stay shut.
        field.Host.Step(1);
        Assert.Equal((exit.LPos, exit.RPos), (exit.LeftDoor!.LocalPosition, exit.RightDoor!.LocalPosition));
        for (var round = 0; round < 3; round++)
        {
            // The door's animation was made with the area; its frames are checked against the first opening's below.
            var before = GC.GetAllocatedBytesForCurrentThread();
            exit.openDoor();
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            for (var frame = 0; frame < frames.Length; frame++)
            {
                field.Host.Step(1);
                frames[frame] = (exit.LeftDoor!.LocalPosition, exit.RightDoor!.LocalPosition);
            }

            Assert.Null(exit.anim);
            Assert.Equal(3f, frames[30].Item2.X, 2);
            if (round == 0)
            {
                frames.CopyTo(firstFrames, 0);
            }
            else
            {
                Assert.Equal(firstFrames, frames);
            }
        }

        Assert.Equal(new long[3], made);

        // The next pair before the leaves closed: the old play stops where it stands, the new one runs whole.
        exit.openDoor();
        field.Seconds(0.5);
        exit.openDoor();
        field.Seconds(1.0);
        Assert.NotNull(exit.anim);
        field.Seconds(0.1);
        Assert.Null(exit.anim);
        Assert.Equal((exit.LPos, exit.RPos), (exit.LeftDoor!.LocalPosition, exit.RightDoor!.LocalPosition));
    }

    [Fact]
    public void Drop_AnotherKind_IsKickedAlongZWhileTheSeatedOneShakes_AndNotAgainWithinASecond()
    {
        using var field = new FieldHost();
        var exit = field.PairingArea(AreaAt);
        var seated = field.Item("food_1", new Vector3(0f, 30f, 20f));
        var wrong = field.Item("doll_7", new Vector3(5f, 30f, 20f));
        var tips = Heard(GameEvent.GameTopTipProp);
        Drop(field, seated);

        Drop(field, wrong, frames: 2);
        Assert.Single(tips);
        Assert.Equal(Consts.LAYER_MOVE, wrong.SceneObject.Layer);
        Assert.Contains(FieldServices.AUDIO_ITEM_ERROR, field.Services.Sounds);
        Assert.Same(seated, exit.leftObj);
        field.Host.Step(3);
        Assert.True(wrong.Body!.Velocity.Z > 5f, $"kicked at {wrong.Body.Velocity}");
        Assert.True(wrong.Transform.Position.Y >= 5f);

        // Back on the area half a second later: refused, it just falls.
        field.Seconds(0.3);
        Drop(field, wrong, frames: 10);
        Assert.Single(tips);
        Assert.True(wrong.Body.Velocity.Z < 1f, $"moves at {wrong.Body.Velocity}");

        // Still there once the second is up: the next step kicks it again.
        field.Seconds(0.8);
        Assert.Equal(2, tips.Count);
        Assert.Equal(ItemState.Ready, seated.State);
    }

    [Fact]
    public void LiftSeatedItem_FreesTheLeftPlace_AndTheNextItemOfAnyKindIsSeatedThere()
    {
        using var field = new FieldHost();
        field.Tray();
        field.Joints();
        var exit = field.PairingArea(AreaAt);
        var seated = field.Item("food_1", new Vector3(0f, 30f, 20f));
        var other = field.Item("doll_7", new Vector3(5f, 30f, 20f));
        var picker = field.PairPicker();
        Drop(field, seated);

        field.Press(field.ScreenOf(seated.Transform.Position));
        Assert.Same(seated, picker.catchObj);
        Assert.Equal(ItemState.Drag, seated.State);
        field.Slide(field.ScreenOf(seated.Transform.Position), field.ScreenOf(new Vector3(8f, 0f, 15f)));
        field.Host.Step(30);
        field.Release();

        Assert.Null(exit.leftObj);
        Assert.Equal(ItemState.Normal, seated.State);
        Assert.Null(picker.CatchJoint!.ConnectedBody);
        Drop(field, other);
        Assert.Same(other, exit.leftObj);
        Assert.Equal(ItemState.Ready, other.State);
    }

    [Fact]
    public void TwinDropped_WhileTheSeatedItemIsLiftedButStillOverTheArea_WaitsAndEveryItemClearsWithItsOwnPair()
    {
        // Lifted off its place but not yet out of the area, the seated item is held, not seated:
        // pairing the twin with it would clear it from the finger, and it would clear again with
        // a third of its kind, leaving the fourth alone for ever.
        using var field = new FieldHost();
        var exit = field.PairingArea(AreaAt);
        var items = new[]
        {
            field.Item("food_1", new Vector3(0f, 30f, 20f)), field.Item("food_1", new Vector3(5f, 30f, 20f)),
            field.Item("food_1", new Vector3(-5f, 30f, 20f)), field.Item("food_1", new Vector3(10f, 30f, 20f)),
        };
        var removed = Heard(GameEvent.ITEM_REMOVED);
        Drop(field, items[0]);
        Assert.Same(items[0], exit.leftObj);

        items[0].SetCatch(true);
        items[0].Body!.UseGravity = false;
        Drop(field, items[1], frames: 10);
        Assert.Equal(ItemState.Drag, items[0].State);
        Assert.NotEqual(ItemState.ZORVIKED, items[1].State);

        // Dropped back on its place, it is seated again and the waiting twin completes the pair.
        items[0].Body!.UseGravity = true;
        items[0].SetCatch(false);
        field.Seconds(1.5);
        Assert.Equal(2, removed.Count);

        Drop(field, items[2]);
        Drop(field, items[3]);
        field.Seconds(1.5);
        Assert.Equal(4, removed.Count);
        Assert.All(items, item => Assert.False(item.SceneObject));
        Assert.Null(exit.leftObj);
    }

    [Fact]
    public void Restart_WithASeatedItemAndOpenDoors_EmptiesThePlacesAndStopsTheDoors()
    {
        using var field = new FieldHost();
        var exit = field.PairingArea(AreaAt);
        var seated = field.Item("food_1", new Vector3(0f, 30f, 20f));
        Drop(field, seated);
        exit.openDoor();
        field.Seconds(0.2);

        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);

        Assert.Null(exit.leftObj);
        Assert.Null(exit.anim);
        Assert.Equal(exit.LPos, exit.LeftDoor!.LocalPosition);
        field.Seconds(0.5);
        Assert.Equal(exit.LPos, exit.LeftDoor.LocalPosition);
    }

    [Fact]
    public void Seating_OnTheTutorialLevel_SendsEndOfTheHand()
    {
        using var field = new FieldHost(level: 1);
        field.PairingArea(AreaAt);
        var ends = Heard(GameEvent.End_NueHand);

        Drop(field, field.Item("food_1", new Vector3(0f, 30f, 20f)));

        Assert.Single(ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pair_InTheFindMode_ClearsOnlyWhenSought(bool sought)
    {
        using var field = new FieldHost(scene: GloabalDesc.SecondFindElit);
        field.Services.FindAnswer = sought;
        var exit = field.PairingArea(AreaAt);
        var a = field.Item("goods_104", new Vector3(0f, 30f, 20f));
        var b = field.Item("goods_104", new Vector3(5f, 30f, 20f));
        Drop(field, a);
        Drop(field, b, frames: 2);

        Assert.Equal(new[] { sought }, field.Services.FindReports);
        Assert.Equal(sought ? 1 : 0, field.Services.Combos);
        Assert.Null(exit.leftObj);
        if (sought)
        {
            Assert.Equal(ItemState.ZORVIKED, a.State);
            return;
        }

        // Both shake and are thrown back into the heap from 30 units above.
        Assert.Equal(2, field.Services.Sounds.Count(s => s == FieldServices.AUDIO_ITEM_ERROR));
        Assert.Equal(ItemState.Normal, a.State);
        Assert.Equal(ItemState.Normal, b.State);
        Assert.True(a.Transform.Position.Y > 25f && b.Transform.Position.Y > 25f);
        Assert.False(a.Body!.IsKinematic);
    }

    /// <summary>Puts a loose item just above the middle of the pairing area and lets the physics steps seat it.</summary>
    private static void Drop(FieldHost field, Item item, int frames = 30)
    {
        item.Body!.IsKinematic = false;
        item.Transform.Position = AreaAt + new Vector3(0f, 3f, 0f);
        item.Body.Velocity = Vector3.Zero;
        field.Host.Step(frames);
    }

    private static List<object?[]?> Heard(string name)
    {
        var heard = new List<object?[]?>();
        MsgDispatcher.AddEventListener(name, args => heard.Add(args));
        return heard;
    }
}
