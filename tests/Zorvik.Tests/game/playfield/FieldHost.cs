using System.Numerics;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Framework.Resources.Loading;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

/// <summary>
/// One engine run with the player model loaded from the shipped tables, the framework's modules
/// updated every frame by the game's frame driver, recording field services, a camera looking down at a floor, and builders
/// for the tray, the props object with its two joints, the pairing area and small items made of
/// primitives. Touches are the mouse (touch 0), scripted in screen pixels.
/// </summary>
internal sealed class FieldHost : IDisposable
{
    private readonly ILogSink previousSink;

    public FieldHost(int level = 2, string scene = "ZorvikGame")
    {
        previousSink = Log.Sink;
        Log.Sink = Logs;
        Host = new HeadlessHost(null, null, false, new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local), StartUpHost.Platform, randomSeed: 7);
        AppSetting.MineGameName = StartUpHost.GameName;
        GameComposition.Folders();
        GameComposition.ReadTables(FixtureRecords.Texts(Host.DataDirectory, Tables()));
        GameComposition.Rules();
        GameComposition.PlayerData();
        Model = DataManagerPool.Instance.GetModel<GameModel>()!;
        GameComposition.Level(level, scene);
        FieldServices.Current = Services;
        GameComposition.DriveModules();

        var eye = new SceneObject("SceneCamera") { Tag = "Tag1" };
        eye.Transform.Position = new Vector3(0f, 40f, -30f);
        eye.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = 45f;

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 80f);

        // Past the first second of game time: a kick is refused within a second of the last one.
        Host.Step(70);
    }

    public HeadlessHost Host { get; }

    public GameModel Model { get; }

    public Camera Camera { get; }

    public RecordingServices Services { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    /// <summary>
    /// Errors logged, but for the items' shader loads and the store's product table (with the tip
    /// window its toast asks for): this run has no bundles or shipped files to load them from.
    /// </summary>
    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error).Where(e => !e.StartsWith("加载资源发生错误", StringComparison.Ordinal)
        && !e.StartsWith("本地不存在内购配置文件", StringComparison.Ordinal) && !e.StartsWith("加载商品配置表发生错误", StringComparison.Ordinal)
        && !e.StartsWith("UI template could not be loaded: UI/MainMenu/TipTextUI", StringComparison.Ordinal));

    /// <summary>
    /// Steps frames, at most ten seconds of real time, until the store has started and the items'
    /// first shader has loaded (both are read off the frame and finish in a frame of their own,
    /// whenever the read is done), so a frame measured afterwards does not take their ends.
    /// </summary>
    public void Started(params Item[] items)
    {
        for (var deadline = Environment.TickCount64 + 10_000; Environment.TickCount64 < deadline && !IsStarted(items);)
        {
            Host.Step(1);
            Task.Delay(2).Wait();
        }

        Host.Step(2);
    }

    private bool IsStarted(Item[] items) =>
        Logs.Messages().Any(m => m.Contains("IAP:内购初始化完成", StringComparison.Ordinal))
        && items.All(i => i.newMaterial?.HasProperty(MaterialOutline.SwitchProperty) == true);

    /// <summary>The tray on "GameContent", with the camera and two walls.</summary>
    public GameContent Tray()
    {
        var tray = new SceneObject(GameContent.ObjectName);
        tray.SetActive(false);
        var content = tray.AddComponent<GameContent>();
        content.SceneCamera = Camera;
        content.Shells = new[] { new SceneObject("ShellL").Transform, new SceneObject("ShellR").Transform };
        tray.SetActive(true);
        return content;
    }

    /// <summary>The props object "PropAction" carrying both drag joints on one anchor node.</summary>
    public TestJoints Joints()
    {
        var props = new SceneObject("PropAction");
        var joints = props.AddComponent<TestJoints>();
        var anchor = new SceneObject("CatchJoint");
        anchor.Transform.SetParent(props.Transform);
        joints.CatchJoint = anchor.AddComponent<SpringJoint>();
        joints.CatchJoint.Spring = 200f;
        joints.CatchJoint.Damper = 10f;
        joints.Hingejoint = anchor.AddComponent<HingeJoint>();
        joints.Hingejoint.Axis = Vector3.UnitY;
        joints.Hingejoint.Spring = joints.CatchJoint.Spring;
        joints.Hingejoint.Damper = joints.CatchJoint.Damper;
        joints.Configjoint = anchor.AddComponent<ConfigurableJoint>();
        return joints;
    }

    /// <summary>The pairing area at the front of the tray: a tall trigger with the two places and the two door leaves.</summary>
    public ExitTrigger PairingArea(Vector3 at)
    {
        var area = new SceneObject("ExitTrigger");
        area.SetActive(false);
        area.Transform.Position = at;
        var trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 6f, 0f);
        trigger.Size = new Vector3(10f, 12f, 10f);
        var exit = area.AddComponent<ExitTrigger>();
        exit.LeftMesh = Child(area, "LeftMesh", new Vector3(-2.6f, 0.3f, 0f)).SceneObject;
        exit.RightMesh = Child(area, "RightMesh", new Vector3(2.6f, 0.3f, 0f)).SceneObject;
        exit.LeftPos = Child(area, "LeftPos", new Vector3(-2.6f, 0.5f, 0f));
        exit.RighPos = Child(area, "RighPos", new Vector3(2.6f, 0.5f, 0f));
        exit.LeftDoor = Child(area, "LeftDoor", new Vector3(-1.15f, 0.3f, 0f));
        exit.RightDoor = Child(area, "RightDoor", new Vector3(1.15f, 0.3f, 0f));
        area.SetActive(true);
        exit.onSetPoint(null);
        return exit;
    }

    /// <summary>A small item of a kind: a box (or a sphere) of primitives lying on the floor, tagged and layered as the spawner leaves it.</summary>
    public Item Item(string kind, Vector3 at, bool sphere = false, float size = 1.6f)
    {
        var obj = new SceneObject(kind) { Tag = Consts.TAG_PLAYER, Layer = Consts.LAYER_ITEMS };
        obj.Transform.Position = at;
        var recipe = new ModelRecipe { Name = kind };
        recipe.Parts.Add(new ModelPart { shape = sphere ? PrimitiveShape.Sphere : PrimitiveShape.Box, scale = new Vector3(size) });
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Model = recipe;
        renderer.SharedMaterial = new Material("hz01", Color.White);
        if (sphere)
        {
            obj.AddComponent<SphereCollider>().Radius = size / 2f;
        }
        else
        {
            obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        }

        obj.AddComponent<Rigidbody>();
        var item = obj.AddComponent<Item>();
        item.modle = kind;
        return item;
    }

    /// <summary>The pair-mode picker on a scene object named after the scene.</summary>
    public DoubleControl PairPicker()
    {
        var picker = new SceneObject(GameLoadAndStar.seceneName).AddComponent<DoubleControl>();
        Host.Step();
        return picker;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Press(Vector2 at)
    {
        Host.Input.MoveMouse(at.X, at.Y);
        Host.Input.PressMouse();
        Host.Step();
    }

    /// <summary>Slides the pressed finger to <paramref name="to"/> in even steps, one frame each.</summary>
    public void Slide(Vector2 from, Vector2 to, int frames = 30)
    {
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.Input.MoveMouse(p.X, p.Y);
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Input.ReleaseMouse();
        Host.Step();
    }

    /// <summary>A whole drag: press on <paramref name="from"/>, slide to <paramref name="to"/>, hold there a moment, lift.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 30, int hold = 30)
    {
        Press(from);
        Slide(from, to, frames);
        Host.Step(hold);
        Release();
    }

    public void Seconds(double seconds) => Host.Step((int)Math.Ceiling(seconds * 60.0));

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
    }

    private static Transform Child(SceneObject parent, string name, Vector3 local)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }

    private static (string Name, string Text)[] Tables() =>
        Directory.EnumerateFiles(RulesHost.ConfigFolder, "*.json")
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)))
            .ToArray();
}

/// <summary>The props object's joints, as the pair scenes' props component hands them over.</summary>
internal sealed class TestJoints : Behaviour, ICatchJoints
{
    public SpringJoint? CatchJoint { get; set; }

    public HingeJoint? Hingejoint { get; set; }

    public ConfigurableJoint? Configjoint { get; set; }
}

/// <summary>Field services that record what the field asked for.</summary>
internal sealed class RecordingServices : StandInFieldServices
{
    public List<int> Sounds { get; } = new();

    public List<int> Vibrations { get; } = new();

    public List<(int Id, Vector3 At)> Effects { get; } = new();

    public List<string> Recycled { get; } = new();

    public int Combos { get; set; }

    public int Fails { get; set; }

    public bool Gaming { get; set; } = true;

    public bool FindAnswer { get; set; }

    public List<bool> FindReports { get; } = new();

    public int Successes { get; set; }

    /// <summary>Makes the item of a model key the pools would hand out; unset, the real pools answer.</summary>
    public Func<string, SceneObject?>? MakeItem { get; set; }

    /// <summary>Set, item requests wait here until the test answers them, as a bundle still loading would.</summary>
    public List<(string Model, Action<SceneObject?> Answer)>? Pending { get; set; }

    /// <summary>Set, the find list's pair checks go to this model, as the level's services would send them.</summary>
    public GamePlayModel? PlayModel { get; set; }

    public override bool IsGaming => Gaming;

    public override void GetItem(string model, Action<SceneObject?> callback)
    {
        if (MakeItem is null)
        {
            base.GetItem(model, callback);
            return;
        }

        if (Pending is not null)
        {
            Pending.Add((model, callback));
            return;
        }

        callback(MakeItem(model));
    }

    /// <summary>Answers the waiting requests in the given order of their indices.</summary>
    public void Answer(IEnumerable<int> order)
    {
        var waiting = Pending!.ToList();
        Pending = null;
        foreach (var i in order)
        {
            waiting[i].Answer(MakeItem!(waiting[i].Model));
        }
    }

    public override void OnGameSuccess() => Successes++;

    public override void PlaySound(int soundId) => Sounds.Add(soundId);

    public override void Vibrate(int milliseconds, int shakeLevel) => Vibrations.Add(milliseconds);

    public override void ShowEffect(int effectId, Vector3 position, Transform? parent) => Effects.Add((effectId, position));

    /// <summary>Set, recycled items stay where they are, to be played again as the pools would hand them out.</summary>
    public bool KeepRecycled { get; set; }

    public override void Recycle(SceneObject item)
    {
        Recycled.Add(item.Name);
        if (!KeepRecycled)
        {
            base.Recycle(item);
        }
    }

    public override void OnComboTrigger() => Combos++;

    public override void OnGameFail() => Fails++;

    public override bool ChangeComboIsEntry(string? model) => PlayModel?.ChangeComboIsEntry(model) ?? FindAnswer;

    public override void RefreshGameUI(bool isCureect)
    {
        FindReports.Add(isCureect);
        PlayModel?.RefreshGameUI(isCureect);
    }
}
