/*
 * Plays a whole pair through the pointer: two alike items are dragged from the tray onto the
 * pairing area, seated one after the other and cleared. Screen points are worked out from world
 * positions, so the field must be set up and stepped first.
 */
using System.Numerics;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class PairDragTests
{
    private static readonly Vector3 AreaAt = new(0f, 0f, -10f);

    [Fact]
    public void Drag_TwoAlikeOntoThePairingArea_SeatsLeftThenRightAndClearsThePair()
    {
        using var field = new FieldHost();
        field.Tray();
        field.Joints();
        var exit = field.PairingArea(AreaAt);
        var a = field.Item("food_1", new Vector3(-6f, 0.8f, 6f));
        var b = field.Item("food_1", new Vector3(6f, 0.8f, 8f));
        field.PairPicker();
        field.Host.Step(30);
        var target = field.ScreenOf(AreaAt);

        field.Drag(field.ScreenOf(a.Transform.Position), target);
        // Seating takes a varying number of frames, so the test steps until the state changes,
        // with 120 as the limit.
        field.Host.StepUntil(() => a.State == ItemState.Ready, 120);
        Assert.Same(a, exit.leftObj);

        field.Drag(field.ScreenOf(b.Transform.Position), target);
        field.Host.StepUntil(() => a.State == ItemState.ZORVIKED, 120);

        Assert.Null(exit.leftObj);
        Assert.Equal(1, field.Services.Combos);
        field.Seconds(1.0);
        Assert.Equal(new[] { "food_1", "food_1" }, field.Services.Recycled);
        Assert.False(a.SceneObject);
        Assert.Empty(field.Errors);
    }
}
