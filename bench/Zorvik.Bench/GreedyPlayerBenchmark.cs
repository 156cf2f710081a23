#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Bench;

/// <summary>
/// A headless greedy player on the level rows of the basic mode, in the game as it ships: started
/// through the game's own entry on the built content, each level entered as the home screen's
/// start does, played on the shipped level scene with the tray the HUD fits, through the same
/// drag picker and pairing area a player's mouse reaches. Its hand is a real player's: each item
/// is looked for, pressed, slid onto the pairing place in half a second and let go, about 1.5 s a
/// pair; it takes only items the picker answers for at their screen point. It plays the rows twice
/// in one run, the second time entered again from home as the first: what is made once a run
/// (an asset's first load, a first report) falls in the first pass, so the second shows the
/// steady state. It prints, per level and pass, the clock and the time left at the win, per pass
/// the levels won, the least time left, levels not cleared, items that left the tray and the bytes
/// allocated on the main thread a frame while the player dragged (over the slides alone, and over
/// whole moves), the game's apart from Jitter2's own calls (its step, the joint's constraints made
/// and removed at a catch and a drop, bodies made and removed), over every frame of the pairs'
/// play while the level is played (the looks between the moves, where pairs clear, as well), over
/// the heap's settling at a level's start (from its last item poured until the first move) and,
/// apart, over the level's end (from the frame its last pair ends it: the win and its first
/// dialogs) and over the screens left for the level still closing once the level is poured (the
/// home screen's windows, the win's dialogs). The last line gives the second pass's game bytes a
/// frame against 0, then Jitter2's, the settling's, the level's end, the screens left, then the
/// first pass's.
/// </summary>
internal static class GreedyPlayerBenchmark
{
    // A player's hand: a look for the next item, a press, half a second's slide, a short hold.
    private const int LookFrames = 15;
    private const int SlideFrames = 24;
    private const int HoldFrames = 6;

    public static int Run(TextWriter output, string repositoryRoot, int from, int to)
    {
        var folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-greedy-" + Guid.NewGuid().ToString("N"));
        var previousSink = Log.Sink;
        var sink = new MemoryLogSink();
        try
        {
            var streaming = Path.Combine(folder, "StreamingAssets");
            ContentBuild.Run(Path.Combine(repositoryRoot, "content"), streaming, "Headless");
            output.WriteLine("Greedy player: the shipped game and level scene with the desktop banner's strip, items dragged with the mouse through the game's picker onto the pairing place (about 1.5 s a pair), the row's clock, no props; the rows played twice in one run.");
            Log.Sink = sink;
            using var host = new HeadlessHost(Path.Combine(folder, "data"), streaming, false, new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local), "Headless", 1);
            GameEntry.Start(host.Runtime, new BenchSdk(), new GameStartOptions { Failed = (_, message) => throw new InvalidOperationException(message) });
            ShownWindows.Hear();
            StepUntil(host, () => MineGameMain.EnterGame, "the game");
            StepUntil(host, () => GameControl.I.GameState == GameState.Gaming && Items().Count > 0, "level 1");
            var view = SceneObject.FindWithTag("Tag1")!.GetComponent<Camera>()!.ViewportRect;
            if (Math.Abs(view.Y - BenchSdk.BannerShare) > 1e-4f)
            {
                throw new InvalidOperationException("the level camera does not leave the banner's strip: its view starts at " + view.Y.ToString(CultureInfo.InvariantCulture));
            }

            var first = new Pass("first pass");
            var second = new Pass("second pass");
            foreach (var pass in new[] { first, second })
            {
                output.WriteLine();
                output.WriteLine(pass.Name + ":");
                output.WriteLine("level  items  clock s  left s  result");
                for (var level = from; level <= to; level++)
                {
                    LevelResult result;
                    try
                    {
                        result = PlayLevel(host, sink, pass, level);
                    }
                    catch (TimeoutException e)
                    {
                        result = new LevelResult(level, 0, 0, -1, false, e.Message, 0);
                    }

                    pass.Results.Add(result);
                    output.WriteLine(result.Row());
                    output.Flush();
                }

                output.WriteLine();
                Summarise(output, pass);
            }

            output.WriteLine();
            output.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "greedy allocation while playing, second pass: the game {0} bytes/frame sliding, {1} over whole moves, {2} over the whole play, reference 0; Jitter2's own {3} sliding, {4} over whole moves, {5} over the whole play; the heap settling at a level's start, the game {12}, Jitter2's own {13} ({14} frames); the level's end, not play, {15} with Jitter2's ({16} frames); the screens left closing, not play (the heap settling meanwhile), the game {17}, Jitter2's own {18} ({19} frames); first pass, the game {6} sliding, {7} over whole moves, {8} over the whole play ({9}, {10} and {11} with Jitter2's)",
                second.Slide.GamePerFrame,
                second.Move.GamePerFrame,
                second.Play.GamePerFrame,
                second.Slide.JitterPerFrame,
                second.Move.JitterPerFrame,
                second.Play.JitterPerFrame,
                first.Slide.GamePerFrame,
                first.Move.GamePerFrame,
                first.Play.GamePerFrame,
                first.Slide.PerFrame,
                first.Move.PerFrame,
                first.Play.PerFrame,
                second.Settle.GamePerFrame,
                second.Settle.JitterPerFrame,
                second.Settle.Frames,
                second.End.PerFrame,
                second.End.Frames,
                second.Leave.GamePerFrame,
                second.Leave.JitterPerFrame,
                second.Leave.Frames));
            return first.AllWon && second.AllWon ? 0 : 1;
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

    private static void Summarise(TextWriter output, Pass pass)
    {
        var results = pass.Results;
        var won = results.Count(r => r.Won);
        var timed = results.Where(r => r.Won && r.Level > 1).ToList();
        var worst = timed.Count == 0 ? null : timed.MinBy(r => r.Left);
        var lost = results.Where(r => !r.Won).Select(r => r.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "greedy on the shipped scene, banner shown, {0}: {1}/{2} levels won; least time left {3} s (level {4}); not won: {5}; items that left the tray: {6}; allocated while dragging {7} bytes/frame sliding, {8} bytes/frame over whole moves ({9} frames); of it Jitter2's own {10} sliding (step {17}, constraints {18}, bodies {19} bytes), {11} over whole moves (step {12}, constraints {13}, bodies {14} bytes), the game's {15} sliding, {16} over whole moves; over the whole play {20} bytes/frame, of it Jitter2's {21}, the game's {22} ({23} frames); the heap settling at a level's start {24} bytes/frame, of it Jitter2's {25}, the game's {26} ({27} frames); the level's end (the win and its first dialogs, not play) {28} bytes/frame, of it the game's {29} ({30} frames)",
            pass.Name,
            won,
            results.Count,
            worst?.Left ?? 0,
            worst?.Level ?? 0,
            lost.Count == 0 ? "none" : string.Join(",", lost),
            results.Sum(r => r.Escaped),
            pass.Slide.PerFrame,
            pass.Move.PerFrame,
            pass.Move.Frames,
            pass.Slide.JitterPerFrame,
            pass.Move.JitterPerFrame,
            pass.Move.JitterStep,
            pass.Move.JitterConstraints,
            pass.Move.JitterBodies,
            pass.Slide.GamePerFrame,
            pass.Move.GamePerFrame,
            pass.Slide.JitterStep,
            pass.Slide.JitterConstraints,
            pass.Slide.JitterBodies,
            pass.Play.PerFrame,
            pass.Play.JitterPerFrame,
            pass.Play.GamePerFrame,
            pass.Play.Frames,
            pass.Settle.PerFrame,
            pass.Settle.JitterPerFrame,
            pass.Settle.GamePerFrame,
            pass.Settle.Frames,
            pass.End.PerFrame,
            pass.End.GamePerFrame,
            pass.End.Frames));
    }

    private static LevelResult PlayLevel(HeadlessHost host, MemoryLogSink sink, Pass pass, int level)
    {
        var control = GameControl.I;
        var model = DataManagerPool.Instance.GetModel<GameModel>() ?? throw new InvalidOperationException("no player model");

        // After a win the dialogs' Next has started this level already; otherwise home, then the
        // level as the home screen's start enters it. Hearts are kept to spare.
        model.HpValue = 5;
        if (model.CurLevel != level || control.GameState != GameState.Gaming)
        {
            control.GoBackHomeUI();
            StepUntil(host, () => control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal), "home before level " + level);
            model.CurLevel = level;
            if (!control.CheckGameEnter())
            {
                throw new TimeoutException("level " + level + " could not be entered");
            }

            control.StartGame(string.Empty);
        }
        StepUntil(host, () => control.GameState == GameState.Gaming && Items().Count > 0 && SceneObject.Find("ExitTrigger") is not null, () => "level " + level + " (" + control.GetGameState() + ")");
        StepUntil(host, () => GameFrameEntry.GetModule<UIModule>().UIList.Values.All(w => w.IsLoadedOrDisposed), "the screens of level " + level);

        // The heap is poured as its items load, a new kind's from its bundle on a loader thread:
        // it is waited for in real time (frames here take none), then stands for a second,
        // so a heap poured twice shows too. A heap of another size than its row's pairs (poured
        // twice, or another level's) is a fault of its own: the level is reported as lost with both counts.
        var expected = 2 * model.GetCurLevelConfig().itemCount;
        for (var deadline = Environment.TickCount64 + 30_000; Items().Count < expected && Environment.TickCount64 < deadline;)
        {
            // At the pace of a real frame, so the level's clock runs no faster than the player's.
            host.Step();
            Task.Delay(16).Wait();
        }

        // The windows the level was entered from (home's, or the win's dialogs) finish closing in
        // frames of their own, counted apart: when the pour takes no loading, their last steps
        // would fall in the settling's frames.
        for (int frames = 0, after = 0; ShownWindows.AnyClosing() || (ShownWindows.AnyForgotten() && after++ < 3); frames++)
        {
            var leaving = JitterBytes.Read(host.Runtime.PhysicsScene);
            host.Step();
            pass.Leave.Add(leaving, JitterBytes.Read(host.Runtime.PhysicsScene), 1);
            if (frames > 3_000)
            {
                throw new TimeoutException("the screens left for level " + level + " to close");
            }
        }

        ShownWindows.ForgetClosed();

        // From the last item poured until the heap has rested and the first move begins, each
        // frame counted alone (the player's count of the heap between frames is not the game's).
        // A dialog that opens with the level (the props, the new kinds' showcase) holds the
        // physics; it is tapped away first, so the heap settles in the frames counted.
        ClosePauseMask(host);
        var poured = Items().Count;
        for (var still = 0; still < 60; still++)
        {
            var settling = JitterBytes.Read(host.Runtime.PhysicsScene);
            host.Step();
            pass.Settle.Add(settling, JitterBytes.Read(host.Runtime.PhysicsScene), 1);
            if (Items().Count != poured)
            {
                (poured, still) = (Items().Count, 0);
            }
        }

        if (poured != expected)
        {
            return new LevelResult(level, poured, model.GetCurLevelConfig().duration, -1, false, "poured " + poured.ToString(CultureInfo.InvariantCulture) + " items for " + expected.ToString(CultureInfo.InvariantCulture), 0);
        }

        var clock = model.GetCurLevelConfig().duration;
        var warnings = sink.Messages(LogLevel.Warning).Count(w => w.Contains("left the tray", StringComparison.Ordinal));
        var picker = SceneObject.FindObjectOfType<DoubleControl>() ?? throw new InvalidOperationException("no drag picker");
        var area = SceneObject.Find("ExitTrigger")!.GetComponent<ExitTrigger>()!;

        // Then pair after pair, until the level ends.
        var idle = 0;
        while ((control.GameState == GameState.Gaming || ClosePauseMask(host)) && model.CurLevel == level && idle < 20)
        {
            idle = PlayOnePair(host, pass, picker, area) ? 0 : idle + 1;
        }

        var won = model.CurLevel == level + 1 || control.GameState == GameState.GameWin;
        var left = control.TimeRemaining;
        if (won)
        {
            PlayOnAfterWin(host);
        }

        var escapes = sink.Messages(LogLevel.Warning).Where(w => w.Contains("left the tray", StringComparison.Ordinal)).Skip(warnings).ToList();
        var escaped = escapes.Count;
        var note = won ? string.Empty : control.GameState == GameState.Gaming ? "not cleared: " + Leftovers(picker)
            : control.TimeRemaining <= 0 ? "lost by the clock" : "stopped in " + control.GetGameState() + " (" + control.GameState + ") with " + control.TimeRemaining.ToString(CultureInfo.InvariantCulture) + " s left, windows open: " + string.Join(", ", GameFrameEntry.GetModule<UIModule>().UIList.Keys);
        if (escaped > 0)
        {
            // Where it got out: the put-back line names the item and the place.
            note += (note.Length > 0 ? "; " : string.Empty) + escapes[0];
        }

        return new LevelResult(level, expected, clock, won ? left : -1, won, note, escaped);
    }

    /// <summary>
    /// The level waits behind the pause mask (an interstitial that ends without telling, on Next
    /// from level 4 on), the props offered before it (from level 4 on) or the new-items showcase
    /// that opens with a level bringing new kinds: the player taps it away, taking no prop. True
    /// when one was there.
    /// </summary>
    private static bool ClosePauseMask(HeadlessHost host)
    {
        // One dialog can follow another (the props after the interstitial's mask).
        var windows = GameFrameEntry.GetModule<UIModule>();
        var closedAny = false;
        for (var deadline = Environment.TickCount64 + 5_000; GameControl.I.GameState != GameState.Gaming && Environment.TickCount64 < deadline;)
        {
            if (windows.GetUI<Zorvik3D.UI.MainMenu.FreeMagnetUI>() is { gameObject: not null } props)
            {
                props.onClickStartGame();
            }
            else if (windows.GetUI<Zorvik3D.UI.MainMenu.GiftOpenUI>() is { gameObject: not null } showcase)
            {
                showcase.onCloseDay();
            }
            else if (windows.GetUI<Zorvik3D.UI.MainMenu.GameMaskUI>() is { gameObject: not null } mask)
            {
                mask.onClickClose();
            }
            else if (!closedAny)
            {
                return false;
            }
            else
            {
                // A window on its way out (they fade in real time) or the next on its way in.
                host.Step();
                Task.Delay(16).Wait();
                continue;
            }

            closedAny = true;
            host.Step(LookFrames);
        }

        return GameControl.I.GameState == GameState.Gaming;
    }

    /// <summary>Through the dialogs after a win as a player who watches no video: the roulette's Get, then the win dialog's Next.</summary>
    private static void PlayOnAfterWin(HeadlessHost host)
    {
        var windows = GameFrameEntry.GetModule<UIModule>();
        StepUntil(host, () => windows.GetUI<Zorvik3D.UI.MainMenu.GameWinUI>() is { gameObject: not null } || windows.GetUI<Zorvik3D.UI.MainMenu.GameStarUI>() is { gameObject: not null }, "the dialogs after a win");
        if (windows.GetUI<Zorvik3D.UI.MainMenu.GameStarUI>() is { } roulette)
        {
            host.Step(30);
            roulette.onClickGet();
            StepUntil(host, () => windows.GetUI<Zorvik3D.UI.MainMenu.GameWinUI>() is { gameObject: not null }, "the win dialog");
        }

        host.Step(30);
        DataManagerPool.Instance.GetModel<GameModel>()!.HpValue = 5;
        windows.GetUI<Zorvik3D.UI.MainMenu.GameWinUI>()!.onClickRestart();
        StepUntil(host, () => GameControl.I.GameState == GameState.Gaming, "the next level");
    }

    // One move of the greedy player; false when there was nothing it could reach.
    private static bool PlayOnePair(HeadlessHost host, Pass pass, DoubleControl picker, ExitTrigger area)
    {
        var free = Items().Where(i => i.State == ItemState.Normal && i.SceneObject.Layer == Consts.LAYER_ITEMS && Reachable(picker, i)).ToList();
        if (free.Count == 0)
        {
            Played(host, pass, LookFrames);
            return false;
        }

        var seated = area.leftObj;
        if (seated is not null && seated.SceneObject)
        {
            var twin = free.Where(i => i.SceneObject.Name == seated.SceneObject.Name).MaxBy(i => i.Transform.Position.Y);
            if (twin is not null)
            {
                Drag(host, pass, twin, area);
                return true;
            }

            // Its twin lies out of reach: anything else dropped would only be kicked back, so the
            // seated item goes back onto the heap, as a player takes it off.
            if (HasPair(free))
            {
                Drag(host, pass, seated, Vector3.Zero);
                return true;
            }
        }

        var pair = free.GroupBy(i => i.SceneObject.Name).Where(g => g.Count() >= 2)
            .Select(g => g.OrderByDescending(i => i.Transform.Position.Y).Take(2).ToArray())
            .MaxBy(p => p[0].Transform.Position.Y + p[1].Transform.Position.Y);
        if (pair is null)
        {
            Drag(host, pass, free.MaxBy(i => i.Transform.Position.Y)!, area);
            return true;
        }

        Drag(host, pass, pair[0], area);
        Drag(host, pass, pair[1], area);
        return true;
    }

    private static bool Reachable(DoubleControl picker, Item item) => picker.getObjByMousePoint(ScreenOf(item.Transform.Position)) == item.SceneObject;

    private static bool HasPair(List<Item> free)
    {
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in free)
        {
            if (!kinds.Add(item.SceneObject.Name))
            {
                return true;
            }
        }

        return false;
    }

    private static string Leftovers(DoubleControl picker) => string.Join(" ", Items().Select(i => string.Format(
        CultureInfo.InvariantCulture,
        "{0}/{1}/{2}@({3:F0},{4:F0},{5:F0})",
        i.SceneObject.Name,
        i.State,
        Reachable(picker, i) ? "free" : "hid",
        i.Transform.Position.X,
        i.Transform.Position.Y,
        i.Transform.Position.Z)));

    private static void Drag(HeadlessHost host, Pass pass, Item item, ExitTrigger area) => Drag(host, pass, item, area.LeftPos!.Position);

    private static void Drag(HeadlessHost host, Pass pass, Item item, Vector3 onto)
    {
        Played(host, pass, LookFrames);
        if (!item.SceneObject)
        {
            return;
        }

        var from = ScreenOf(item.Transform.Position);
        var to = ScreenOf(onto);
        host.Input.MoveMouse(from.X, from.Y);
        host.Input.PressMouse();
        var physics = host.Runtime.PhysicsScene;
        var pressed = JitterBytes.Read(physics);
        Played(host, pass);

        // The slide's frames after the press: nothing but the held item following the mouse.
        var sliding = JitterBytes.Read(physics);
        for (var i = 1; i <= SlideFrames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)SlideFrames);
            host.Input.MoveMouse(p.X, p.Y);
            Played(host, pass);
        }

        var slid = JitterBytes.Read(physics);
        Played(host, pass, HoldFrames);
        host.Input.ReleaseMouse();
        Played(host, pass);
        pass.Slide.Add(sliding, slid, SlideFrames);
        pass.Move.Add(pressed, JitterBytes.Read(physics), SlideFrames + HoldFrames + 2);
    }

    // Frames of the pairs' play, their bytes counted (the player's own looks at the heap between them are not the game's).
    // A frame after which the level is no longer being played (its last pair has cleared: the win, its
    // dialogs) is the level's end and counted apart.
    private static void Played(HeadlessHost host, Pass pass, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var before = JitterBytes.Read(host.Runtime.PhysicsScene);
            host.Step();
            var after = JitterBytes.Read(host.Runtime.PhysicsScene);
            (GameControl.I.GameState == GameState.Gaming ? pass.Play : pass.End).Add(before, after, 1);
        }
    }

    /// <summary>One play of the rows: its levels and what was allocated while dragging.</summary>
    private sealed class Pass(string name)
    {
        public string Name { get; } = name;

        public List<LevelResult> Results { get; } = new();

        // Over the slide's frames alone, and over whole moves (the press, the catch, the drop and a pair's match included).
        public AllocationMeter Slide { get; } = new();

        public AllocationMeter Move { get; } = new();

        // Every frame of the pairs' play while the level is played: the looks for the next item between the moves (where a pair clears and its stars fly) as well.
        public AllocationMeter Play { get; } = new();

        // The heap settling at a level's start: from its last item poured until the first move.
        public AllocationMeter Settle { get; } = new();

        // From the frame the last pair's clear ends the level until the player stops watching (the win's first dialogs).
        public AllocationMeter End { get; } = new();

        // The screens the level was entered from still closing once it is poured.
        public AllocationMeter Leave { get; } = new();

        public bool AllWon => Results.All(r => r.Won);
    }

    /// <summary>The main thread's allocated bytes and, of them, what Jitter2's own calls took, at one moment.</summary>
    private readonly record struct JitterBytes(long All, long Step, long Constraints, long Bodies)
    {
        public static JitterBytes Read(Zorvik.Engine.Physics.PhysicsScene physics) => new(
            GC.GetAllocatedBytesForCurrentThread(),
            physics.JitterStepAllocatedBytes,
            physics.JitterConstraintAllocatedBytes,
            physics.JitterBodyAllocatedBytes);
    }

    // Bytes allocated on the main thread while the player drags, and of them Jitter2's.
    private sealed class AllocationMeter
    {
        public long Bytes { get; private set; }

        public long JitterStep { get; private set; }

        public long JitterConstraints { get; private set; }

        public long JitterBodies { get; private set; }

        public long Frames { get; private set; }

        public long PerFrame => Frames == 0 ? 0 : Bytes / Frames;

        public long JitterPerFrame => Frames == 0 ? 0 : (JitterStep + JitterConstraints + JitterBodies) / Frames;

        public long GamePerFrame => Frames == 0 ? 0 : (Bytes - JitterStep - JitterConstraints - JitterBodies) / Frames;

        public void Add(JitterBytes before, JitterBytes after, long frames)
        {
            Bytes += after.All - before.All;
            JitterStep += after.Step - before.Step;
            JitterConstraints += after.Constraints - before.Constraints;
            JitterBodies += after.Bodies - before.Bodies;
            Frames += frames;
        }
    }

    /// <summary>The windows shown and not yet closed to the end (their close's last step is the closed message).</summary>
    private static class ShownWindows
    {
        private static readonly HashSet<BaseUI> Shown = new(ReferenceEqualityComparer.Instance);

        public static void Hear()
        {
            Shown.Clear();
            MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, args => Shown.Add((BaseUI)args![0]!));
            MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, args => Shown.Remove((BaseUI)args![0]!));
        }

        // A window the window module has forgotten that still has its object (its close animates).
        public static bool AnyClosing() => Forgotten().Any(w => w.gameObject is not null);

        // A forgotten window not heard closed: its close's last steps (the closed message a frame
        // after its object went) are still to come, or it was put away at once, with no message.
        public static bool AnyForgotten() => Forgotten().Any();

        // Those put away at once never say so: forgotten here too once the wait is over.
        public static void ForgetClosed() => Shown.RemoveWhere(w => w.gameObject is null && !GameFrameEntry.GetModule<UIModule>().UIList.Values.Contains(w));

        private static IEnumerable<BaseUI> Forgotten()
        {
            var open = GameFrameEntry.GetModule<UIModule>().UIList.Values;
            return Shown.Where(w => !open.Contains(w));
        }
    }

    private static List<Item> Items() =>
        SceneObject.Find("container")?.Transform.GetComponentsInChildren<Item>(false).ToList() ?? new List<Item>();

    private static Vector2 ScreenOf(Vector3 world)
    {
        var camera = SceneObject.FindWithTag("Tag1")!.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition, string what) => StepUntil(host, condition, () => what);

    private static void StepUntil(HeadlessHost host, Func<bool> condition, Func<string> what)
    {
        var deadline = Environment.TickCount64 + 30_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("waiting for " + what());
            }

            host.Step();
            if (!condition())
            {
                Task.Delay(1).Wait();
            }
        }
    }

    private sealed record LevelResult(int Level, int Items, int Clock, int Left, bool Won, string Note, int Escaped)
    {
        public string Row() => string.Format(
            CultureInfo.InvariantCulture,
            "{0,5}  {1,5}  {2,7}  {3,6}  {4}{5}",
            Level,
            Items,
            Clock,
            Won ? Left.ToString(CultureInfo.InvariantCulture) : "-",
            Won ? "won" : "LOST " + Note,
            Escaped > 0 ? "; " + Escaped.ToString(CultureInfo.InvariantCulture) + " item(s) left the tray" + (Won ? " (" + Note + ")" : string.Empty) : string.Empty);
    }
}
