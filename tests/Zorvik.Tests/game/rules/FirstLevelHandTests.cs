/*
 * Plays level one in a running game and follows the hint hand: it must appear, glide close to the
 * left pairing place and vanish once an item is dragged there. LevelPlayer steps the game, and its
 * waits end when a condition holds or the given limit runs out.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class FirstLevelHandTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-hand-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void LevelOne_ShowsTheHandGlidingToThePairingPlace_UntilTheFirstItemIsSeated()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var hud = SceneObject.FindObjectOfType<GamePlayMono>();
        Assert.NotNull(hud);
        var hand = hud.Hand!;
        var place = LevelPlayer.ScreenOf(SceneObject.Find("ExitTrigger")!.GetComponent<ExitTrigger>()!.LeftPos!.Position);

        // The hand shows and glides towards the left place: its screen point ends near it.
        Assert.True(player.Wait(() => Shown(hand) && hud.targetPos != default, 240), "the hand never showed");
        // The smallest distance over 120 steps is kept, because the hand may already have moved
        // away from the place by the last step.
        var nearest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            player.Game.Step();
            // The canvas's world space is the screen's.
            var at = hand.Transform.Position;
            nearest = MathF.Min(nearest, System.Numerics.Vector2.Distance(new System.Numerics.Vector2(at.X, at.Y), place));
        }

        Assert.True(nearest < 30f, $"the hand came no nearer than {nearest} px to the place");

        player.DragToPairingArea(player.Items.MaxBy(i => i.Transform.Position.Y)!);
        player.Game.Step(10);
        Assert.False(Shown(hand));
    }

    /// <summary>
    /// The hand can be hidden by being inactive or by a zero scale, so both must be ruled out.
    /// </summary>
    private static bool Shown(RectTransform rect) => rect.SceneObject.ActiveInHierarchy && rect.Transform.LocalScale != System.Numerics.Vector3.Zero;

    public void Dispose()
    {
        try
        {
            // Throws if the run ended before the folder was made, which is no failure of the test.
            Directory.Delete(data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
