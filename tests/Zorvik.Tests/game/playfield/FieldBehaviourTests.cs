/*
 * Checks the smaller behaviours around the playing field, among them the tutorial hand, the prize
 * chest, camera fitting, outline cameras and the collider display. Each test starts a FieldHost,
 * builds the few scene objects its component needs, steps frames where time matters (60 a second
 * unless a step length is given) and compares positions, angles, scales or flags. The Hud and
 * Chest builders fill in their component while its object is inactive and activate it last, so it
 * starts with its references set. Message listeners are registered statically, which is why the
 * hand tests also check that they are removed.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class FieldBehaviourTests
{
    [Fact]
    public void TutorialHand_StartsBesideTheMarkedItem_GlidesAfterASecondAndAHalf_AndGoesAtTheFirstSeating()
    {
        using var field = new FieldHost(level: 1);
        var (hud, hand) = Hud();
        hud.flag = true;
        // With the flag set but no marked item in the scene, the hand must find no target and
        // simply wait.
        field.Host.Step(5);
        Assert.Null(hud.curobj);

        var marked = field.Item("food_1", new Vector3(2f, 0.8f, 4f));
        // Replaces the player tag that the builder gave the item; this tag is what makes the hand
        // choose it.
        marked.SceneObject.Tag = "Tag2";
        field.Host.Step();
        // The expected place comes from the HUD's own conversion, for a point 0.8 to the right of
        // the item and 1 below it, so the test checks the offset and not the conversion itself.
        var start = hud.CalWorldPositionToLocalRect(hud.UIHelper!, marked.Transform.Position + new Vector3(0.8f, -1f, 0f));
        Assert.Same(marked.SceneObject, hud.curobj);
        Assert.Equal(new Vector2(start.X, start.Y), hand.AnchoredPosition);
        Assert.NotNull(hud.image);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);

        // Not heard before the glide: the listener comes with it.
        MsgDispatcher.SendMessage(GameEvent.End_NueHand);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
        // 1.6 seconds is 96 frames, just past the wait of a second and a half after which the
        // glide and its listener begin.
        field.Seconds(1.6);
        Assert.True(MsgDispatcher.HasEventListener(GameEvent.End_NueHand));

        MsgDispatcher.SendMessage(GameEvent.End_NueHand);
        // The hand is hidden by scaling it to zero, so scale one above means it is still showing.
        Assert.Equal(Vector3.Zero, hand.Transform.LocalScale);
        Assert.False(MsgDispatcher.HasEventListener(GameEvent.End_NueHand));
    }

    [Fact]
    public void TutorialHand_HudClosedBeforeTheEnd_TakesItsListenerAlong()
    {
        using var field = new FieldHost(level: 1);
        var (hud, _) = Hud();
        field.Item("food_1", new Vector3(2f, 0.8f, 4f)).SceneObject.Tag = "Tag2";
        hud.flag = true;
        field.Seconds(1.7);
        Assert.True(MsgDispatcher.HasEventListener(GameEvent.End_NueHand));

        // The end message is never sent here, so the listener can only go through the destruction
        // of the HUD; it has one frame to do so.
        EngineObject.Destroy(hud.SceneObject);
        field.Host.Step();

        Assert.False(MsgDispatcher.HasEventListener(GameEvent.End_NueHand));
    }

    [Fact]
    public void Spinners_TurnAtAHundredDegreesASecond()
    {
        using var field = new FieldHost();
        var gite = new SceneObject("gite").AddComponent<GiteItemMove>();
        var rotate = new SceneObject("rotate").AddComponent<Rotate>();
        // The starting tilt on X and Z must survive the spin, which shows that only Y changes.
        rotate.Transform.EulerAngles = new Vector3(20f, 0f, 10f);

        // 30 frames are half a second, so 100 degrees a second gives 50.
        field.Host.Step(30);

        Assert.Equal(50f, gite.Transform.EulerAngles.Z, 0);
        var angles = rotate.Transform.EulerAngles;
        Assert.Equal(20f, angles.X, 1);
        Assert.Equal(10f, angles.Z, 1);
        // One frame turns 1.67 degrees, so the lower bound allows for a spin that starts a frame
        // late.
        Assert.InRange(angles.Y, 47f, 51f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Chest_OpensAfterHalfASecond_WithTheIconOfItsKind_AndThePrizesBurstOut(bool levelChest)
    {
        using var field = new FieldHost();
        var (chest, prizes) = Chest(levelChest);
        Assert.All(prizes, p => Assert.False(p.ActiveSelf));
        Assert.Equal(CollecBoxMono.BurstPoint, prizes[0].Transform.LocalPosition);

        // 27 frames (0.45 s) are still short of the half second; the 6 after them reach 0.55 s and
        // pass it.
        field.Seconds(0.45);
        Assert.False(chest.Go);
        field.Seconds(0.1);

        Assert.True(chest.Go);
        Assert.Equal(levelChest, chest.Level_icon!.ActiveSelf);
        Assert.Equal(!levelChest, chest.Star_icon!.ActiveSelf);
        Assert.True(chest.animationOpen!.ActiveSelf);
        Assert.False(chest.animationDown!.ActiveSelf);
    }

    /// <summary>
    /// Travel depends on time: 15 frames at 60 a second take 0.25 s, which is 7.5 frames at 30 and
    /// so rounds up to 8. Growth depends on frames, 0.2 in each at either rate.
    /// </summary>
    [Theory]
    [InlineData(60, 15)]
    [InlineData(30, 8)]
    public void ChestPrizes_850UnitsAway_ArriveInFramesOfTheirRate_AndGrowInFivePerFrameSteps(int rate, int frames)
    {
        using var field = new FieldHost();
        var (chest, prizes) = Chest(true, rest: CollecBoxMono.BurstPoint + new Vector3(0f, 850f, 0f));
        // Called directly to skip the half-second wait, so that frame 1 of the loop is the first
        // frame of the flight.
        chest.cahngeBoxState();
        var scales = new List<float>();
        for (var i = 1; i <= frames; i++)
        {
            // Checked before each step, so a prize that arrives a frame early fails as surely as
            // one that arrives late.
            Assert.NotEqual(chest.prize_1_pront, prizes[0].Transform.LocalPosition);
            field.Host.Step(1, 1.0 / rate);
            scales.Add(prizes[0].Transform.LocalScale.X);
        }

        Assert.Equal(chest.prize_1_pront, prizes[0].Transform.LocalPosition);
        // Rounded because repeated float additions of 0.2 need not land exactly on the listed
        // values.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, scales.Take(5).Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void ScreenFitting_TallScreens_WidenTheView()
    {
        using var field = new FieldHost();
        field.Host.Window.Resize(1080, 2400);
        var control = Ortho("control", 10f);
        control.SceneObject.AddComponent<CameraControl>();
        // 2400/1080 is 1.25 times as tall as 1920/1080, and 10 times 1.25 is 12.5. It is set
        // without stepping a frame.
        Assert.Equal(12.5f, control.OrthographicSize, 3);

        field.Host.Window.Resize(900, 1950);
        var fit = Ortho("fit", 5f);
        fit.SceneObject.AddComponent<ScreenFitCamera>();
        field.Host.Step();
        // Half the view's width is the size times 900/1950, so 7.8 gives 3.6, where the old size
        // of 5 gave only 2.3.
        Assert.Equal(7.8f, fit.OrthographicSize, 2);

        var wide = Ortho("wide", 10f);
        wide.SceneObject.AddComponent<ScreenFitCamera>();
        field.Host.Step();
        // At size 10 the half width is already 4.6, more than 3.6, so the camera keeps its size.
        Assert.Equal(10f, wide.OrthographicSize);
    }

    [Fact]
    public void EffectScale_CoversTheCanvas()
    {
        using var field = new FieldHost();
        var effect = new SceneObject("effect").AddComponent<EffectScaleMono>();

        Assert.Equal(new Vector3(540f / 1080f, 960f / 1920f, 1f), effect.Transform.LocalScale);
    }

    [Fact]
    public void OutlineEffects_SetUpTheirMaskCameras_AndStayOffWithoutACamera()
    {
        using var field = new FieldHost();
        // The layers are named before the effects are added, because their cameras' masks are
        // expected to hold just the bits of these two layers.
        Layers.SetName(20, "Additional");
        Layers.SetName(21, "Model");
        var main = Ortho("main", 10f);

        var blurred = main.SceneObject.AddComponent<OutLinePosEffect>();
        var edge = main.SceneObject.AddComponent<Outline_Color>();
        // There is no Camera on this object, so the effect has to switch itself off.
        var lonely = new SceneObject("lonely").AddComponent<OutLinePosEffect>();

        Assert.Equal(1 << 20, blurred.additionalCam!.CullingMask);
        Assert.Equal(-999f, blurred.additionalCam.Depth);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), blurred.additionalCam.BackgroundColor);
        Assert.Same(main.Transform, blurred.additionalCam.Transform.Parent);
        Assert.Equal(1 << 21, edge.additionCam!.CullingMask);
        Assert.Equal("AdditionCam", edge.additionCam.SceneObject.Name);
        Assert.False(lonely.Enabled);
        Assert.Null(blurred._Material);

        EngineObject.Destroy(blurred);
        field.Host.Step();
        // The two effects name their child cameras differently, so this looks only for the one
        // whose effect was destroyed.
        Assert.Null(main.Transform.Find("additionalCam"));
    }

    [Fact]
    public void RotateDemo_TurnsOnALightCyanOutline()
    {
        using var field = new FieldHost();
        var obj = new SceneObject("demo");
        // Kept inactive until the renderer has its material, so RotateDemo finds it when it wakes.
        // The values are read back from this same instance, so they must be written to the shared
        // material and not to a copy.
        obj.SetActive(false);
        var material = new Material();
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        obj.AddComponent<RotateDemo>();
        obj.SetActive(true);

        Assert.Equal(1f, material.GetFloat(MaterialOutline.SwitchProperty));
        Assert.Equal(0.1f, material.GetFloat(MaterialOutline.OutlineProperty));
        Assert.Equal(new Color(0.54f, 0.93f, 1f, 1f), material.GetColor(MaterialOutline.ColorProperty));
    }

    [Fact]
    public void ColliderDisplay_DrawsTwelveEdgesPerCollider_OfTheWorldBoundingBox()
    {
        using var field = new FieldHost();
        var bare = new SceneObject("bare").AddComponent<ShowBoxCollider>();
        var walls = new SceneObject("walls");
        walls.AddComponent<BoxCollider>();
        walls.AddComponent<SphereCollider>();
        walls.AddComponent<BoxCollider>().Center = new Vector3(0f, 3f, 0f);
        var shown = walls.AddComponent<ShowAllCollider>();
        var turned = new SceneObject("turned");
        turned.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        turned.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var box = turned.AddComponent<ShowBoxCollider>();

        field.Host.Step();

        Assert.Empty(bare.Segments);
        // Three colliders with 12 edges each; the sphere counts like the boxes because its
        // bounding box is drawn.
        Assert.Equal(36, shown.Segments.Count);
        Assert.NotNull(ShowAllCollider.lineMaterial);
        var reach = MathF.Sqrt(2f);
        // A cube of side 2 turned by 45 degrees reaches the square root of 2, about 1.414, along X
        // and Z.
        Assert.Equal(reach, box.Segments.Max(s => MathF.Max(s.From.X, s.To.X)), 3);
        // Upright edges, whose ends differ in Y, stay 2 long, while level ones grow to 2.828;
        // dividing by the expected length gives 1 for both.
        Assert.All(box.Segments, s => Assert.Equal(1f, Vector3.Distance(s.From, s.To) / (s.From.Y != s.To.Y ? 2f : 2f * reach), 3));
    }

    [Fact]
    public void BoxWobble_RepeatsEveryOneAndAHalfSeconds()
    {
        using var field = new FieldHost();
        var box = new SceneObject("box").AddComponent<BoxRotate>();
        field.Host.Step();

        // The samples fall at 0.9, 1.1, 1.6, 2.4 and 2.6 seconds. Those at 2.4 and 2.6 lie 1.5
        // after the first two and must repeat them: level, then tilted.
        field.Seconds(0.9);
        Assert.Equal(0f, Wrapped(box.Transform.EulerAngles.Z), 1);
        field.Seconds(0.2);
        Assert.True(MathF.Abs(Wrapped(box.Transform.EulerAngles.Z)) > 5f);
        field.Seconds(0.5);
        Assert.Equal(0f, Wrapped(box.Transform.EulerAngles.Z), 0);
        field.Seconds(0.8);
        Assert.Equal(0f, Wrapped(box.Transform.EulerAngles.Z), 0);
        field.Seconds(0.2);
        Assert.True(MathF.Abs(Wrapped(box.Transform.EulerAngles.Z)) > 5f);
    }

    /// <summary>
    /// Brings angles above 180 to their negative form, so 350 becomes -10 and a slight tilt to
    /// either side compares near zero.
    /// </summary>
    private static float Wrapped(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Camera Ortho(string name, float size)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        return camera;
    }

    private static (GamePlayMono Hud, RectTransform Hand) Hud()
    {
        var root = new SceneObject("GamePlayUI");
        root.SetActive(false);
        var helper = root.AddComponent<RectTransform>();
        var hand = Rect("Hand", root);
        // The HUD's image field is not assigned here, yet the test expects it to be set, so this
        // child must exist before activation.
        Rect("Image", hand.SceneObject);
        var target = Rect("handtarget", root);
        target.Transform.Position = new Vector3(270f, 200f, 0f);
        var hud = root.AddComponent<GamePlayMono>();
        hud.Hand = hand;
        hud.UIHelper = helper;
        hud.handtarget = target;
        root.SetActive(true);
        return (hud, hand);
    }

    private static RectTransform Rect(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>();
    }

    private static (CollecBoxMono Chest, List<SceneObject> Prizes) Chest(bool levelChest, Vector3? rest = null)
    {
        var screen = new SceneObject("CollecBoxUI");
        screen.SetActive(false);
        var chest = screen.AddComponent<CollecBoxMono>();
        var prizes = new List<SceneObject>();
        for (var i = 1; i <= 15; i++)
        {
            var prize = new SceneObject("prize_" + i);
            prize.Transform.SetParent(screen.Transform, false);
            prize.Transform.LocalPosition = rest ?? new Vector3(40f * i, 100f, 0f);
            // Looks up the public fields prize_1 to prize_15 by name, so renaming one makes this
            // throw at run time instead of failing the build.
            typeof(CollecBoxMono).GetField("prize_" + i)!.SetValue(chest, prize);
            prizes.Add(prize);
        }

        chest.animationDown = new SceneObject("down");
        chest.animationOpen = new SceneObject("open");
        chest.Star_icon = new SceneObject("star");
        chest.Level_icon = new SceneObject("level");
        chest.openLevelChest = levelChest;
        // The resting places, icons and chest kind must be set by now, since activation hides the
        // prizes and moves them to the burst point.
        screen.SetActive(true);
        return (chest, prizes);
    }
}
