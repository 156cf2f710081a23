#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.Resources;
using Zorvik.ContentBuilder;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Bench;

/// <summary>
/// A headless greedy player on every level row of the basic mode: the real field (spawner, drag
/// picker, pairing area, items from the shipped bundles) in a tray of its own, a quick hand that
/// takes a kind with two items free on top and drags them onto the pairing places, and the
/// clock of the row. It prints, per level, the items, the clock and the time left at the win,
/// and ends with levels won, the worst time left and the largest drop between neighbours.
/// </summary>
internal static class GreedyPlayerBenchmark
{
    private const double Frame = 1.0 / 60.0;

    // A quick player's hand: a drag of a quarter of a second, a short settle on the place, the
    // next drag at once; with the gap after a pair about 0.75 s a pair.
    private const int SlideFrames = 14;
    private const int HoldFrames = 3;
    private const int AfterPairFrames = 12;

    // The player's first look at the heap once it is poured.
    private const double ReactionSeconds = 0.6;

    private static readonly Vector3 AreaAt = new(0f, 0f, -17f);

    // The tray: 18 wide and 30 deep behind a low front wall, with the pairing area before it.
    private const float TrayX0 = -9f;
    private const float TrayZ0 = -12f;
    private const float TrayWidth = 18f;
    private const float TrayDepth = 30f;

    public static int Run(TextWriter output, string repositoryRoot, int from, int to, bool withHinge)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-greedy-" + Guid.NewGuid().ToString("N"));
        var previousSink = Log.Sink;
        try
        {
            var streaming = Path.Combine(folder, "StreamingAssets");
            ContentBuild.Run(Path.Combine(repositoryRoot, "content"), streaming, "Headless");
            output.WriteLine("Greedy player: the basic mode's field, a kind with two items free on top dragged onto the pairing places (about 0.85 s a pair), the row's clock.");
            output.WriteLine(withHinge
                ? "The drag joints: spring and hinge."
                : "The drag joints: the spring alone (--hinge adds the hinge joint, which throws an item caught inside the heap out through the tray's walls).");
            output.WriteLine();
            output.WriteLine("level  items  kinds  clock s  used s  left s  result");
            var results = new List<LevelResult>();
            for (var level = from; level <= to; level++)
            {
                var sink = new MemoryLogSink();
                Log.Sink = sink;
                LevelResult result;
                try
                {
                    result = PlayLevel(streaming, Path.Combine(folder, "data-" + level.ToString(CultureInfo.InvariantCulture)), level, withHinge);
                }
                catch (Exception e) when (e is TimeoutException or InvalidOperationException)
                {
                    result = new LevelResult(level, 0, 0, 0, 0, false, e.Message);
                }
                finally
                {
                    Log.Sink = previousSink;
                }

                results.Add(result);
                output.WriteLine(result.Row());
            }

            output.WriteLine();
            return Summarise(output, results);
        }
        finally
        {
            Log.Sink = previousSink;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Summarise(TextWriter output, List<LevelResult> results)
    {
        var won = results.Count(r => r.Won);
        var timed = results.Where(r => r.Won && r.Level > 1).ToList();
        var worst = timed.Count == 0 ? null : timed.MinBy(r => r.Left);
        var drop = 0.0;
        var dropAt = 0;
        for (var i = 1; i < results.Count; i++)
        {
            if (results[i].Won && results[i - 1].Won && results[i - 1].Level > 1)
            {
                var d = results[i - 1].Left - results[i].Left;
                if (d > drop)
                {
                    drop = d;
                    dropAt = results[i].Level;
                }
            }
        }

        var byClock = string.Join(",", results.Where(r => !r.Won && r.Cleared).Select(r => r.Level.ToString(CultureInfo.InvariantCulture)));
        var notCleared = string.Join(",", results.Where(r => !r.Cleared).Select(r => r.Level.ToString(CultureInfo.InvariantCulture)));
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "greedy: {0}/{1} levels won; lost by the clock: {2}; tray not cleared: {3}; worst time left {4:F1} s (level {5}); largest drop between neighbours {6:F1} s (into level {7})",
            won,
            results.Count,
            byClock.Length == 0 ? "none" : byClock,
            notCleared.Length == 0 ? "none" : notCleared,
            worst?.Left ?? 0,
            worst?.Level ?? 0,
            drop,
            dropAt));
        return won == results.Count ? 0 : 1;
    }

    private static LevelResult PlayLevel(string streaming, string data, int level, bool withHinge)
    {
        using var host = new HeadlessHost(data, streaming, platformName: "Headless", randomSeed: level);
        StartModules(host);
        var model = DataManagerPool.Instance.GetModel<GameModel>() ?? throw new InvalidOperationException("no player model");
        model.CurLevel = level;
        GameLoadAndStar.seceneName = GloabalDesc.SecondAllElit;
        var services = new BenchServices();
        FieldServices.Current = services;
        var row = services.GetCurentLevelConfig() ?? throw new InvalidOperationException("no level row for " + level);

        var field = new Field(host, withHinge);
        _ = new SceneObject("AssetLoad").AddComponent<AssetLoad>();
        field.Beginner();
        host.Step();
        var picker = new SceneObject(GameLoadAndStar.seceneName).AddComponent<DoubleControl>();
        host.Step();

        // The spawn rectangle and the edges, kept off the walls as the tray announces them.
        var (w, h) = (field.Tray.SafeAreaWidth, field.Tray.SafeAreaHeight);
        MsgDispatcher.SendMessage(GameEvent.PHYSICS_READY, new object?[] { new Rect(TrayX0 + w, TrayZ0 + (1.2f * h), TrayWidth - (2f * w), TrayDepth - (2f * h)) });
        MsgDispatcher.SendMessage(GameEvent.INIT_POS, new object?[]
        {
            new Vector3(TrayX0 + (w / 2f), 0f, 0f), new Vector3(TrayX0 + TrayWidth - (w / 4f), 0f, 0f), new Vector3(0f, 0f, TrayZ0 + (h / 2f)), new Vector3(0f, 0f, TrayZ0 + TrayDepth - (h / 4f)),
        });

        // Items come from their bundles; the clock starts when the whole heap is poured.
        var expected = level == 1 ? 8 : 2 * row.itemCount;
        StepUntil(host, () => services.Asked >= expected && services.Loaded == services.Asked, "the items of level " + level);
        services.HandOver();
        StepUntil(host, () => field.Items().Count >= expected, "the heap of level " + level);
        var start = Zorvik.Engine.Timing.Time.TimeSinceStart;
        var clock = row.duration;
        var limit = Math.Max(clock, 60) + 30;
        Seconds(host, ReactionSeconds);

        while (services.Successes == 0 && Zorvik.Engine.Timing.Time.TimeSinceStart - start < limit)
        {
            if (!PlayOnePair(host, field, picker))
            {
                host.Step(6);
            }
        }

        var used = Zorvik.Engine.Timing.Time.TimeSinceStart - start;
        var won = services.Successes > 0 && used <= clock;
        var kinds = services.SececeObjs.Count;
        return new LevelResult(level, expected, kinds, clock, used, won, services.Successes > 0 ? string.Empty : "not cleared: " + Leftovers(field, picker));
    }

    // One move of the greedy player; false when there was nothing to drag.
    private static bool PlayOnePair(HeadlessHost host, Field field, DoubleControl picker)
    {
        // Loose items first. An item kicked back off the places is still on the carried layer
        // while it flies back; the drag picker would take it, but the player reaches for it only
        // when no loose item will do.
        var free = new List<Item>();
        var kicked = new List<Item>();
        foreach (var item in field.Items())
        {
            if (item.State == ItemState.Normal && picker.getObjByMousePoint(field.ScreenOf(item.Transform.Position)) == item.SceneObject)
            {
                (item.SceneObject.Layer == Consts.LAYER_ITEMS ? free : kicked).Add(item);
            }
        }

        if (!HasMove(free, field.Exit.leftObj))
        {
            free.AddRange(kicked);
        }

        if (free.Count == 0)
        {
            return false;
        }

        // A place already holding an item waits for its twin first.
        var seated = field.Exit.leftObj;
        if (seated is not null && seated.SceneObject)
        {
            var twin = free.Where(i => i.SceneObject.Name == seated.SceneObject.Name).MaxBy(i => i.Transform.Position.Y);
            if (twin is not null)
            {
                Drag(host, field, twin);
                Settle(host);
                return true;
            }
        }

        var pair = free.GroupBy(i => i.SceneObject.Name).Where(g => g.Count() >= 2)
            .Select(g => g.OrderByDescending(i => i.Transform.Position.Y).Take(2).ToArray())
            .MaxBy(p => p[0].Transform.Position.Y + p[1].Transform.Position.Y);
        if (pair is null)
        {
            // No kind shows two: the topmost item goes onto a place and its twin is looked for.
            Drag(host, field, free.MaxBy(i => i.Transform.Position.Y)!);
            Settle(host);
            return true;
        }

        Drag(host, field, pair[0]);
        Drag(host, field, pair[1]);
        Settle(host);
        return true;
    }

    // A pair of one kind, or the twin of the item waiting on the places.
    private static bool HasMove(List<Item> free, Item? seated)
    {
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in free)
        {
            var name = item.SceneObject.Name;
            if (!kinds.Add(name) || (seated is not null && seated.SceneObject && seated.SceneObject.Name == name))
            {
                return true;
            }
        }

        return false;
    }

    // What kept the tray from emptying: how many items left the tray, then the items left, by
    // state, layer and whether they show.
    private static string Leftovers(Field field, DoubleControl picker) => field.Items().Count(Escaped).ToString(CultureInfo.InvariantCulture) + " out of the tray; " + string.Join(" ", field.Items().Select(i => string.Format(
        CultureInfo.InvariantCulture,
        "{0}/{1}/{2}/{3}@({4:F0},{5:F0},{6:F0})",
        i.SceneObject.Name,
        i.State,
        i.SceneObject.Layer,
        picker.getObjByMousePoint(field.ScreenOf(i.Transform.Position)) == i.SceneObject ? "free" : "hid",
        i.Transform.Position.X,
        i.Transform.Position.Y,
        i.Transform.Position.Z)));

    private static bool Escaped(Item item)
    {
        var p = item.Transform.Position;
        return p.Y < -1f || p.X < TrayX0 - 1f || p.X > TrayX0 + TrayWidth + 1f || p.Z > TrayZ0 + TrayDepth + 1f;
    }

    private static void Drag(HeadlessHost host, Field field, Item item)
    {
        if (!item.SceneObject)
        {
            return;
        }

        var from = field.ScreenOf(item.Transform.Position);
        var to = field.ScreenOf(AreaAt + new Vector3(0f, 1f, 0f));
        host.Input.MoveMouse(from.X, from.Y);
        host.Input.PressMouse();
        host.Step();
        for (var i = 1; i <= SlideFrames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)SlideFrames);
            host.Input.MoveMouse(p.X, p.Y);
            host.Step();
        }

        host.Step(HoldFrames);

        host.Input.ReleaseMouse();
        host.Step();
    }

    private static void Settle(HeadlessHost host) => host.Step(AfterPairFrames);

    private static void StartModules(HeadlessHost host)
    {
        AppSetting.MineGameName = "Zorvik3D";
        AppSetting.IsReleaseAB = true;
        GamePath.Instance.FindMineGamePath();
        foreach (var module in new GameFrameModule[] { GameFrameEntry.GetModule<VersionMondule>(), GameFrameEntry.GetModule<AssetbundleModule>(), GameFrameEntry.GetModule<ResourcesModule>(), GameFrameEntry.GetModule<TimeModule>() })
        {
            var ready = false;
            GameFrameEntry.Initialize(module, () => ready = true);
            StepUntil(host, () => ready, module.GetType().Name, resources: true);
        }

        GameFrameEntry.Start();
        new SceneObject("FrameDriver").AddComponent<FrameDriver>();

        ResourcesInfo? config = null;
        var loaded = false;
        ResLoadHelper.LoadAsset(MineGameMain.ConfigBundle, info =>
        {
            config = info;
            loaded = true;
        });
        StepUntil(host, () => loaded, "the configuration tables");
        ConfigMgr.Instance.SetConfigABRes(config);
        ConfigMgr.Instance.Initialize();
        ProcessControl.I.InitProcedure();
        ConfigMgr.Instance.InitChanelData();
        DataManagerPool.Instance.OnInit();
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition, string what, bool resources = false)
    {
        var deadline = Environment.TickCount64 + 20_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("waiting for " + what);
            }

            host.Step();
            if (resources)
            {
                GameFrameEntry.ResourcesModuleUpdate(0f, 0f);
            }

            if (host.Runtime.Bundles.HasPendingWork)
            {
                Task.Delay(1).Wait();
            }
        }
    }

    private static void Seconds(HeadlessHost host, double seconds) => host.Step((int)Math.Ceiling(seconds / Frame));

    private sealed record LevelResult(int Level, int Items, int Kinds, int Clock, double Used, bool Won, string Note)
    {
        public bool Cleared => Note.Length == 0;

        public double Left => Clock - Used;

        public string Row() => string.Format(
            CultureInfo.InvariantCulture,
            "{0,5}  {1,5}  {2,5}  {3,7}  {4,6:F1}  {5,6:F1}  {6}",
            Level,
            Items,
            Kinds,
            Clock,
            Used,
            Left,
            Won ? "won" : "LOST " + Note);
    }

    /// <summary>The scene the greedy player plays in: camera, floor and walls, the tray, the props object with its joints, the pairing area, the container.</summary>
    private sealed class Field
    {
        public Field(HeadlessHost host, bool withHinge)
        {
            var eye = new SceneObject("SceneCamera") { Tag = "Tag1" };
            eye.Transform.Position = new Vector3(0f, 44f, -42f);
            eye.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
            Camera = eye.AddComponent<Camera>();
            Camera.FieldOfView = 45f;

            // A closed box but for the low front wall the items are dragged over. The walls are
            // thick: a dragged item strikes its neighbours at up to 120 units a second, which
            // carries one through a thin wall within a physics step, and an item that left the
            // tray would leave its kind unpaired for ever.
            Box("Floor", new Vector3(0f, -5f, 0f), new Vector3(80f, 10f, 100f));
            Box("WallL", new Vector3(TrayX0 - 5f, 15f, TrayZ0 + (TrayDepth / 2f)), new Vector3(10f, 30f, TrayDepth + 20f));
            Box("WallR", new Vector3(TrayX0 + TrayWidth + 5f, 15f, TrayZ0 + (TrayDepth / 2f)), new Vector3(10f, 30f, TrayDepth + 20f));
            Box("WallBack", new Vector3(0f, 15f, TrayZ0 + TrayDepth + 5f), new Vector3(TrayWidth + 20f, 30f, 10f));
            Box("Lid", new Vector3(0f, 35f, TrayZ0 + (TrayDepth / 2f)), new Vector3(TrayWidth + 20f, 10f, TrayDepth + 20f));
            Box("WallFront", new Vector3(0f, 0.5f, TrayZ0 - 1.5f), new Vector3(TrayWidth + 20f, 1f, 3f));

            var tray = new SceneObject(GameContent.ObjectName);
            tray.SetActive(false);
            var content = tray.AddComponent<GameContent>();
            content.SceneCamera = Camera;
            content.Shells = new[] { new SceneObject("ShellL").Transform, new SceneObject("ShellR").Transform };
            Tray = content;
            tray.SetActive(true);

            var props = new SceneObject("PropAction");
            var joints = props.AddComponent<BenchJoints>();
            var anchor = new SceneObject("CatchJoint");
            anchor.Transform.SetParent(props.Transform);
            joints.CatchJoint = anchor.AddComponent<SpringJoint>();
            joints.CatchJoint.Spring = 200f;
            joints.CatchJoint.Damper = 10f;
            if (withHinge)
            {
                joints.Hingejoint = anchor.AddComponent<HingeJoint>();
                joints.Hingejoint.Axis = Vector3.UnitY;
            }
            joints.Configjoint = anchor.AddComponent<ConfigurableJoint>();

            var area = new SceneObject("ExitTrigger");
            area.SetActive(false);
            area.Transform.Position = AreaAt;
            var trigger = area.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = new Vector3(0f, 6f, 0f);
            trigger.Size = new Vector3(10f, 12f, 8f);
            Exit = area.AddComponent<ExitTrigger>();
            Exit.LeftMesh = Child(area, "LeftMesh", new Vector3(-2.6f, 0.3f, 0f)).SceneObject;
            Exit.RightMesh = Child(area, "RightMesh", new Vector3(2.6f, 0.3f, 0f)).SceneObject;
            Exit.LeftPos = Child(area, "LeftPos", new Vector3(-2.6f, 0.5f, 0f));
            Exit.RighPos = Child(area, "RighPos", new Vector3(2.6f, 0.5f, 0f));
            Exit.LeftDoor = Child(area, "LeftDoor", new Vector3(-1.15f, 0.3f, 0f));
            Exit.RightDoor = Child(area, "RightDoor", new Vector3(1.15f, 0.3f, 0f));
            area.SetActive(true);
            Exit.onSetPoint(null);

            Container = new SceneObject("container").Transform;
            host.Step();
        }

        public Camera Camera { get; }

        public ExitTrigger Exit { get; }

        public GameContent Tray { get; }

        public Transform Container { get; }

        /// <summary>The first level's fixed places, in the middle of the tray.</summary>
        public void Beginner()
        {
            var tag3 = new SceneObject("BeginnerPoints") { Tag = "Tag3" };
            for (var i = 0; i < 9; i++)
            {
                var point = new SceneObject("P" + i.ToString(CultureInfo.InvariantCulture));
                point.Transform.SetParent(tag3.Transform, false);
                point.Transform.LocalPosition = new Vector3(((i % 3) * 5f) - 5f, 1.5f, (i / 3 * 5f) - 4f);
            }
        }

        public List<Item> Items()
        {
            var items = new List<Item>();
            foreach (var child in Container.Children)
            {
                if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Item>() is { } item)
                {
                    items.Add(item);
                }
            }

            return items;
        }

        public Vector2 ScreenOf(Vector3 world)
        {
            var screen = Camera.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }

        private static void Box(string name, Vector3 at, Vector3 size)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = at;
            obj.AddComponent<BoxCollider>().Size = size;
        }

        private static Transform Child(SceneObject parent, string name, Vector3 at)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent.Transform, false);
            child.Transform.LocalPosition = at;
            return child.Transform;
        }
    }

    /// <summary>
    /// The field's services with a win counter. Items load on worker threads and would reach the
    /// spawner in the order their reads end, which moves every item's place from run to run;
    /// here they are held until all have loaded and handed over in the order they were asked
    /// for, so that a level pours the same heap every time.
    /// </summary>
    private sealed class BenchServices : StandInFieldServices
    {
        private readonly List<(string Model, Action<SceneObject?> Callback)> asked = new();
        private readonly Dictionary<int, SceneObject?> loaded = new();

        public int Successes { get; private set; }

        public int Asked => asked.Count;

        public int Loaded => loaded.Count;

        public override void OnGameSuccess() => Successes++;

        public override void GetItem(string model, Action<SceneObject?> callback)
        {
            var index = asked.Count;
            asked.Add((model, callback));
            base.GetItem(model, obj => loaded[index] = obj);
        }

        public void HandOver()
        {
            for (var i = 0; i < asked.Count; i++)
            {
                asked[i].Callback(loaded[i]);
            }

            asked.Clear();
            loaded.Clear();
        }
    }

    private sealed class FrameDriver : Behaviour
    {
        protected override void Update() => GameFrameEntry.Update(Zorvik.Engine.Timing.Time.DeltaTime, Zorvik.Engine.Timing.Time.UnscaledDeltaTime);
    }

    private sealed class BenchJoints : Behaviour, ICatchJoints
    {
        public SpringJoint? CatchJoint { get; set; }

        public HingeJoint? Hingejoint { get; set; }

        public ConfigurableJoint? Configjoint { get; set; }
    }
}
