/*
 * Checks the tutorial of level one, which lets the player touch one food_1 at a time, points a
 * hand at it and opens the whole tray when the targets are used up. A test lays out the tray,
 * instantiates the tutorial and then sends ASSET_LOADED, which starts it, so the tray must exist
 * before the message. Layers carry the state: an item on LAYER_ITEMS answers a touch, one on
 * LAYER_MOVE does not. A pick is imitated by moving the target to LAYER_MOVE and stepping the
 * host, after which the tutorial goes on to the next target.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Tests.Game.Playfield;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class LevelOneLeadTests
{
    [Fact]
    public void LevelOne_EachPick_UnlocksOnlyTheNextFood1UntilTheThirdThenTheTrayOpens()
    {
        using var field = new FieldHost(level: 1, scene: GloabalDesc.ThreeAllElit);
        // The three targets stand at places 1, 3 and 5 among other kinds, so they have to be found
        // by name and not by position.
        var tray = Tray(field, "food_2", "food_1", "food_3", "food_1", "food_2", "food_1");
        var lead = Lead();
        // The triple mode's touch control: its ray sees only the loose items' layer.
        var picker = new SceneObject(GloabalDesc.ThreeAllElit).AddComponent<TribleControl>();
        picker.SceneCamera = field.Camera;
        field.Host.Step();
        // Before the tutorial starts every item answers a touch at its own place, so a later miss
        // comes from the lock and not from the camera or the spacing.
        Assert.Equal(tray.Count, tray.Count(i => picker.getObjByMousePoint(field.ScreenOf(i.Transform.Position)) == i.SceneObject));

        MsgDispatcher.SendMessage(GameEvent.ASSET_LOADED);
        field.Host.Step(3);

        // Tray order is also the order in which the targets must be unlocked.
        var targets = tray.Where(i => i.SceneObject.Name == "food_1").ToArray();
        var handAt = new List<Vector2>();
        foreach (var target in targets)
        {
            // Only the awaited target answers a touch, wherever the player touches.
            Assert.Equal(new[] { target.SceneObject }, tray.Select(i => picker.getObjByMousePoint(field.ScreenOf(i.Transform.Position))).Where(o => o is not null));
            Assert.True(Shown(lead.hand!));
            handAt.Add(lead.hand!.AnchoredPosition);

            // Stands in for the player's pick; the steps that follow give the tutorial time to see
            // the layer change.
            target.SceneObject.Layer = Consts.LAYER_MOVE;
            field.Host.Step(3);
        }

        // Three different positions show that the hand moved to each target in turn.
        Assert.Equal(3, handAt.Distinct().Count());
        Assert.False(Shown(lead.hand!));
        // The picked targets stay on LAYER_MOVE, so the other three kinds are what a touch finds
        // now.
        Assert.Equal(tray.Where(i => i.SceneObject.Name != "food_1").Select(i => i.SceneObject), tray.Select(i => picker.getObjByMousePoint(field.ScreenOf(i.Transform.Position))).Where(o => o is not null));

        // A restart of the level starts the tutorial again from the first target.
        foreach (var target in targets)
        {
            // The picked items are put back on the touchable layer, as in a freshly built tray,
            // before the message is sent again.
            target.SceneObject.Layer = Consts.LAYER_ITEMS;
        }

        MsgDispatcher.SendMessage(GameEvent.ASSET_LOADED);
        field.Host.Step(3);
        // The first target is open again and the later two are locked until their turn.
        Assert.Equal(new[] { Consts.LAYER_ITEMS, Consts.LAYER_MOVE, Consts.LAYER_MOVE }, targets.Select(t => t.SceneObject.Layer));
        Assert.All(tray.Where(i => i.SceneObject.Name != "food_1"), i => Assert.Equal(Consts.LAYER_MOVE, i.SceneObject.Layer));
        Assert.Equal(handAt[0], lead.hand!.AnchoredPosition);
    }

    [Fact]
    public void LaterLevel_FirstBuild_RemovesTheTutorialAndLocksNothing()
    {
        using var field = new FieldHost(level: 2, scene: GloabalDesc.ThreeAllElit);
        var tray = Tray(field, "food_1", "food_1", "food_1", "food_2");
        var lead = Lead();

        MsgDispatcher.SendMessage(GameEvent.ASSET_LOADED);
        field.Host.Step(2);

        // The component goes but its object stays, with the mask shrunk to nothing and no hand
        // added beside the template.
        Assert.Null(lead.SceneObject.GetComponent<LevelOneLead>());
        Assert.Equal(new[] { "Citie_Mask", "hand" }, lead.SceneObject.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(Vector3.Zero, lead.SceneObject.Transform.Find("Citie_Mask")!.LocalScale);
        Assert.All(tray, i => Assert.Equal(Consts.LAYER_ITEMS, i.SceneObject.Layer));
    }

    [Fact]
    public void LevelOne_FewerThanThreeTargets_EndsAfterTheLastOneAndOpensTheTray()
    {
        using var field = new FieldHost(level: 1, scene: GloabalDesc.ThreeAllElit);
        var tray = Tray(field, "food_1", "food_2", "food_1", "food_3");
        var lead = Lead();

        MsgDispatcher.SendMessage(GameEvent.ASSET_LOADED);
        field.Host.Step();
        // The two targets are at places 0 and 2; once both are picked there is no third to wait
        // for, so the tutorial must end here.
        tray[0].SceneObject.Layer = Consts.LAYER_MOVE;
        field.Host.Step();
        tray[2].SceneObject.Layer = Consts.LAYER_MOVE;
        field.Host.Step();

        Assert.False(Shown(lead.hand!));
        Assert.Equal(new[] { Consts.LAYER_ITEMS, Consts.LAYER_ITEMS }, new[] { tray[1], tray[3] }.Select(i => i.SceneObject.Layer));
    }

    /// <summary>
    /// An element can be hidden by its scale while still active, so both are checked.
    /// </summary>
    private static bool Shown(RectTransform rect) => rect.SceneObject.ActiveSelf && rect.Transform.LocalScale == Vector3.One;

    /// <summary>Items of the given kinds in a row in the container tagged "Tag4", far enough apart that a touch finds one.</summary>
    private static List<Item> Tray(FieldHost field, params string[] kinds)
    {
        var container = new SceneObject("container") { Tag = "Tag4" };
        var items = new List<Item>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Items stand 6 units apart around the middle: six kinds run from x = -18 to 12.
            var item = field.Item(kinds[i], new Vector3((i - (kinds.Length / 2f)) * 6f, 0.8f, 0f));
            // Kinematic bodies do not fall or get pushed, so the screen points worked out from
            // their positions stay valid.
            item.Body!.IsKinematic = true;
            // The world position is kept, so the container does not shift the row.
            item.Transform.SetParent(container.Transform, true);
            items.Add(item);
        }

        field.Host.Step();
        return items;
    }

    /// <summary>The shipped tutorial element (an inactive "hand" template with "handImg" and "cycleImg", and the mask).</summary>
    private static LevelOneLead Lead()
    {
        var path = Path.Combine(ShippedContent.RepositoryRoot, "content", "ui", "LevelOneLead.template.json");

        // The layout's looks are not what is tested: its sprites, which live in bundles, are left out.
        var text = Regex.Replace(File.ReadAllText(path), "\"sprite\": \"[^\"]*\",\\s*", string.Empty);
        // The layout is read from the repository's own content, so a change to its child names or
        // its component shows up in these tests.
        return Template.Read("LevelOneLead.template.json", text).Instantiate().GetComponent<LevelOneLead>()!;
    }
}
