/*
 * Checks the life of visual effects: loading by row type, sorting order, timed and manual ends,
 * lines, flights, and the keep that reuses ended objects. The constructor builds a UI canvas and
 * hands the module a table of rows, and Show then turns a row id into a uid. Loading finishes on a
 * later frame, so tests call Show through OnMainLoop, wait in Loaded for the objects, and step
 * frames to pass time at 60 a second. An ended object may be destroyed or kept hidden, and
 * AssertEnded accepts both.
 */
using System.Numerics;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Resources.Loading;

namespace Zorvik.Tests.Framework.UI.Effect;

/// <summary>The effect module on effect objects loaded from template bundles, under a UI canvas of sorting order 10.</summary>
public sealed class EffectModuleTests : IDisposable
{
    /// <summary>
    /// The child canvas has an order of its own, 3, so tests can tell an order that is added from
    /// one that is overwritten.
    /// </summary>
    private const string Glow = """{ "objects": [ { "name": "Glow", "children": [ { "name": "Panel", "components": [ { "type": "Zorvik.Engine.CanvasUI.Canvas", "fields": { "sortingOrder": 3 } } ] } ] } ] }""";

    // A burst of 12 at once under a canvas of order 3.
    private const string Sparks = """{ "objects": [ { "name": "Sparks", "children": [ { "name": "Panel", "components": [ { "type": "Zorvik.Engine.CanvasUI.Canvas", "fields": { "sortingOrder": 3 } } ] }, { "name": "Sparks", "components": [ { "type": "Zorvik.Engine.Effects.ParticleSystem", "fields": { "duration": 0.1, "burstCount": 12, "startLifetime": [ 0.3, 0.3 ], "maxParticles": 20 } } ] } ] } ] }""";

    /// <summary>
    /// The folder in a bundle's path goes with the row type: ui for type 0, fly for 1, line for 2,
    /// scene for 3. The "odd" bundle sits directly under effect, where a type without a folder is
    /// looked up.
    /// </summary>
    private readonly ResourcesHost host = new(
        Effect("effect/ui/glow.template.bundle", "glow", Glow),
        Effect("effect/scene/burst.template.bundle", "burst", """{ "objects": [ { "name": "Burst" } ] }"""),
        Effect("effect/odd.template.bundle", "odd", """{ "objects": [ { "name": "Odd" } ] }"""),
        Effect("effect/line/beam.template.bundle", "beam", """{ "objects": [ { "name": "Beam" } ] }"""),
        Effect("effect/fly/spark.template.bundle", "spark", """{ "objects": [ { "name": "Spark" } ] }"""),
        Effect("effect/scene/sparks.template.bundle", "sparks", Sparks),
        Effect("effect/scene/picture.template.bundle", "picture", """{ "objects": [ { "name": "Picture", "components": [ { "type": "Zorvik.Engine.CanvasUI.Image" } ] } ] }"""));

    private readonly SceneObject canvas;

    /// <summary>
    /// Order matters here: the modules are started before any is fetched, the sorting layers exist
    /// before a canvas names one, and the UI module has its canvas, camera and root before a test
    /// shows an effect.
    /// </summary>
    public EffectModuleTests()
    {
        host.StartModules();
        SortingLayer.Add("UI");
        SortingLayer.Add(EffectModule.TopLayer);
        canvas = new SceneObject("UICanvas") { Tag = "GFUICanvas" };
        canvas.AddComponent<RectTransform>();
        var ui = canvas.AddComponent<Canvas>();
        ui.SortingOrder = 10;
        ui.SortingLayerName = "UI";
        var windows = GameFrameEntry.GetModule<UIModule>();
        windows.canvas = canvas;
        windows.UICamera = Utils.NewSceneObject(canvas, "UICamera").AddComponent<Camera>();
        windows.UIRoot = Utils.NewSceneObject(canvas, "UIRoot").AddComponent<RectTransform>();
        // Row ids are the dictionary keys. A duration of 0 keeps an effect until it is closed, and
        // a positive one is its life in seconds. Rows 2 and 3 share one asset and differ only in
        // that.
        Module.SetEffectData(new Dictionary<int, EffectData>
        {
            [2] = new() { id = 2, type = 0, res = "glow", duration = 0 },
            [3] = new() { id = 3, type = 0, res = "glow", duration = 1 },
            [5] = new() { id = 5, type = 3, res = "burst", duration = 1.2 },
            [7] = new() { id = 7, type = 7, res = "odd", duration = 0 },
            [8] = new() { id = 8, type = 2, res = "beam", duration = 0 },
            [9] = new() { id = 9, type = 1, res = "spark", duration = 0 },
            [10] = new() { id = 10, type = 3, res = "sparks", duration = 1 },
            [11] = new() { id = 11, type = 3, res = "picture", duration = 1 },
        });
    }

    private static EffectModule Module => GameFrameEntry.GetModule<EffectModule>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Show_EachRowType_LoadsFromItsFolderUnderItsRootWithUidsCountingFromOne()
    {
        var ui = OnMainLoop(() => Module.Show(2, null));
        var world = OnMainLoop(() => Module.Show(5, null));
        var odd = OnMainLoop(() => Module.Show(7, null));

        Assert.Equal((1, 2, 3), (ui, world, odd));
        var effects = Loaded(ui, world, odd);
        Assert.Equal("Glow", effects[0].Name);
        Assert.Same(Module.UIEffectRoot.Transform, effects[0].Transform.Parent);
        Assert.Same(canvas.Transform, Module.UIEffectRoot.Transform.Parent);
        Assert.Equal("Burst", effects[1].Name);
        Assert.Equal("Odd", effects[2].Name);
        // Type 3 and the unlisted type 7 both land under the world root. Only the type 0 row goes
        // under the UI root, which hangs from the canvas.
        Assert.All(effects.Skip(1), e => Assert.Same(Module.WorldEffectRoot.Transform, e.Transform.Parent));
        Assert.Equal("Effect/" + "odd", BaseEffect.EffectPath(Module.GetEffectDataById(7)!));
    }

    [Fact]
    public void Show_OrderOnLayerMinusOne_PutsCanvasesOnTopWithTheOrderAddedToTheirOwn()
    {
        // A layer of -1 selects TopLayer. The order 100 is added to the panel's own 3, giving 103.
        var uid = OnMainLoop(() => Module.Show(2, Vector3.Zero, null, -1, 100));

        var panel = Loaded(uid)[0].Transform.Find("Panel")!.SceneObject.GetComponent<Canvas>()!;
        host.Host.Step();
        Assert.Empty(host.Errors);

        Assert.Equal((EffectModule.TopLayer, 103), (panel.SortingLayerName, panel.SortingOrder));
    }

    [Fact]
    public void Show_NoOrderUnderACanvas_TakesTheCanvasLayerAndOrderPlusOne()
    {
        var uid = OnMainLoop(() => Module.Show(2, null));

        var panel = Loaded(uid)[0].Transform.Find("Panel")!.SceneObject.GetComponent<Canvas>()!;

        // With no order given, the effect takes the canvas's layer "UI" and 10 + 1 = 11, and the
        // panel inside it then gets 11 + 3 = 14.
        Assert.Equal(("UI", 11), (Module.Get(uid)!.SortingLayer, Module.Get(uid)!.SortingOrder));
        Assert.Equal(("UI", 14), (panel.SortingLayerName, panel.SortingOrder));
    }

    [Fact]
    public void Duration_ZeroStaysUntilClosed_PositiveEndsByItself()
    {
        // One after the other: the timed effect's second runs from its arrival, so waiting there
        // for a slower sibling could let it end before the wait sees it.
        var kept = OnMainLoop(() => Module.Show(2, null));
        var keptObject = Loaded(kept)[0];
        var timed = OnMainLoop(() => Module.Show(3, null));
        var objects = new[] { keptObject, Loaded(timed)[0] };
        Assert.Equal(1, Module.GetEffectDuration(timed));

        // 70 frames are about 1.17 s, past the one second of row 3, while row 2 has no end of its
        // own.
        host.Host.Step(70);

        Assert.Null(Module.Get(timed));
        // A uid that no longer names a live effect answers 0, the same value as an effect that has
        // no time limit.
        Assert.Equal(0, Module.GetEffectDuration(timed));
        AssertEnded(objects[1]);
        Assert.NotNull(Module.Get(kept));
        Module.Close(kept);
        host.Host.Step();
        AssertEnded(objects[0]);
        Assert.Empty(Module.EffectDict);
    }

    [Fact]
    public void Close_WhileLoading_TheObjectNeverShowsAndNothingCompletes()
    {
        var closed = OnMainLoop(() => Module.Show(5, null));
        // The effect is fetched before Close because its uid finds nothing afterwards.
        var effect = Module.Get(closed)!;
        var completed = 0;
        effect.onComplete = _ => completed++;

        Module.Close(closed);
        // A second show of the same row serves as a clock: once its object has arrived, the closed
        // effect's load has had its chance to finish too. The world root must then hold one child,
        // not two.
        var later = OnMainLoop(() => Module.Show(5, null));
        Loaded(later);
        host.Host.Step();

        Assert.Single(Module.WorldEffectRoot.Transform.Children);
        Assert.Null(effect.gameObject);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Line_Between512UnitsApart_IsScaledToTwoInY()
    {
        var from = new SceneObject("From");
        from.Transform.Position = new Vector3(100, 200, 0);

        // The line runs from the transform at (100, 200) to (100, 712), a length of 512. A Y scale
        // of 2 thus means 256 units for each unit of scale.
        var uid = OnMainLoop(() => Module.Show(8, Vector3.Zero, Vector3.Zero, new Vector3(100, 712, 0), 0f, from.Transform, -1, -1));
        var beam = Loaded(uid)[0];

        Assert.Same(Module.LineEffectRoot.Transform, beam.Transform.Parent);
        Assert.Equal(2f, beam.Transform.LocalScale.Y, 3);
        Assert.Equal(new Vector3(100, 200, 0), beam.Transform.Position);
        // The short form gives no end points, so a line row cannot be shown with it and the answer
        // is 0.
        Assert.Equal(0, Module.Show(8, null));
    }

    [Fact]
    public void Fly_MovesToItsTargetAndEnds()
    {
        var uid = OnMainLoop(() => Module.Show(9, Vector3.Zero, Vector3.Zero, new Vector3(0, 300, 0), 0.5f, null, -1, -1));
        var spark = Loaded(uid)[0];

        // 40 frames are about 0.67 s, longer than the 0.5 s flight. The row's duration is 0, so it
        // is the arrival that ends the effect.
        host.Host.Step(40);

        Assert.Null(Module.Get(uid));
        AssertEnded(spark);
    }

    [Fact]
    public void Fly_ObjectDestroyedInFlight_EndsTheEffectAndLeavesTheTable()
    {
        var uid = OnMainLoop(() => Module.Show(9, Vector3.Zero, Vector3.Zero, new Vector3(0, 300, 0), 0.5f, null, -1, -1));
        var spark = Loaded(uid)[0];
        // Five frames are under a tenth of a second, so the object is still on its way when it is
        // destroyed.
        host.Host.Step(5);

        // The object is destroyed behind the module's back. The effect has to notice this within
        // the next frames and remove its own entry, or the table would keep an effect without an
        // object.
        EngineObject.Destroy(spark);
        host.Host.Step(3);

        Assert.Null(Module.Get(uid));
        Assert.Empty(Module.EffectDict);
    }

    [Fact]
    public void Fly_ClosedMidFlightThenShownAgain_TheKeptObjectFliesOnlyToTheNewTarget()
    {
        // The first flight's tween must end with its effect: left running, it would pull the
        // object the next flight takes towards the old target, and end the new flight early.
        var first = OnMainLoop(() => Module.Show(9, Vector3.Zero, Vector3.Zero, new Vector3(0, 300, 0), 0.5f, null, -1, -1));
        var spark = Loaded(first)[0];
        // Ten frames are a third of the 0.5 s flight, so its tween is still running when the
        // effect is closed.
        host.Host.Step(10);
        Module.Close(first);

        var target = new Vector3(400, 0, 0);
        var second = OnMainLoop(() => Module.Show(9, Vector3.Zero, Vector3.Zero, target, 1f, null, -1, -1));
        var again = Loaded(second)[0];
        // The start is read back from the object and not assumed, because the fraction and the
        // direction below are both measured from it.
        var start = again.Transform.Position;
        Assert.Same(spark, again);
        host.Host.Step(40);

        // Two thirds of the way, on the straight line to the new target, and still flying.
        Assert.NotNull(Module.Get(second));
        // Fraction of the straight distance covered so far. 40 of 60 frames would be about 0.67 at
        // even speed, and the wide range leaves room for easing.
        var way = Vector3.Distance(start, again.Transform.Position) / Vector3.Distance(start, target);
        Assert.InRange(way, 0.3f, 0.95f);
        // The cross product of two unit vectors has the sine of their angle as its length, so zero
        // means there is no sideways pull towards the old target.
        Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(target - start), Vector3.Normalize(again.Transform.Position - start)).Length(), 3);

        host.Host.Step(40);
        Assert.Null(Module.Get(second));
        AssertEnded(again);
    }

    [Fact]
    public void Show_AgainAfterOneEnded_TakesItsObjectBackAsMadeAndPlaysItAfresh()
    {
        // Ended on top with order 100 (its canvas at 103), then shown again with order 50.
        var first = OnMainLoop(() => Module.Show(10, Vector3.Zero, null, -1, 100));
        var made = Loaded(first)[0];
        var sparks = made.Transform.Find("Sparks")!.SceneObject.GetComponent<ParticleSystem>()!;
        // After ten frames, about 0.17 s, the burst is still alive because its particles last 0.3
        // s. The 60 frames below then carry the effect past its 1 s duration.
        host.Host.Step(10);
        Assert.True(sparks.ParticleCount > 0);
        host.Host.Step(60);
        Assert.Null(Module.Get(first));
        AssertEnded(made);

        // Position, layer and order all differ from the first show, so anything left over from it
        // would be seen.
        var second = OnMainLoop(() => Module.Show(10, new Vector3(1, 2, 0), null, 3, 50));
        var again = Loaded(second)[0];

        Assert.Same(made, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(Module.WorldEffectRoot.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), again.Transform.LocalPosition);
        var panel = again.Transform.Find("Panel")!.SceneObject.GetComponent<Canvas>()!;
        // Orders must be added to the canvas's own 3 and not to the 103 of the last show: 3 + 50 =
        // 53, where a leftover would give 153.
        Assert.Equal((SortingLayer.IDToName(3), 53), (panel.SortingLayerName, panel.SortingOrder));
        // The kept system has to start empty, and its burst of 12 comes with the next frame. An
        // old particle or a missed restart would change one of the two counts.
        Assert.Equal(0, sparks.ParticleCount);
        host.Host.Step();
        Assert.Equal(12, sparks.ParticleCount);

        // Put back a second time, it costs nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Module.Close(second);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        AssertEnded(again);

        // An object with parts a show cannot put back (an image here) is destroyed as it ends.
        var pictured = OnMainLoop(() => Module.Show(11, null));
        var picture = Loaded(pictured)[0];
        host.Host.Step(70);
        Assert.True(picture.IsDestroyed);
    }

    [Fact]
    public void Show_AfterAnEarlierOneClosed_TakesOverItsEffectUnderANewUid_AndTheOldUidAndTimedEndReachNothingOfIt()
    {
        // A burst of 1.2 s closed half a second in, then shown again: the second show is the same
        // effect under a new UID; the first's UID and the end its play had set leave it alone.
        var first = OnMainLoop(() => Module.Show(5, null));
        Loaded(first);
        var effect = Module.Get(first)!;
        // 30 frames use up 0.5 s of 1.2 s, so the first play's own end would fall 0.7 s, or 42
        // frames, into the second show.
        host.Host.Step(30);
        Module.Close(first);
        var second = OnMainLoop(() => Module.Show(5, null));
        Loaded(second);

        Assert.True(second > first);
        Assert.Same(effect, Module.Get(second));
        Assert.Null(Module.Get(first));
        // Closing a uid that has been given up must do nothing, even though its effect object now
        // serves the second show.
        Module.Close(first);
        Assert.Equal(1.2, Module.GetEffectDuration(second), 6);
        Assert.Equal(0, Module.GetEffectDuration(first));

        // 50 frames is past frame 42, where the stale end would strike, and short of frame 72,
        // where the second show ends by itself.
        host.Host.Step(50);
        Assert.Same(effect, Module.Get(second));
        Assert.True(effect.gameObject!.ActiveInHierarchy);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // This brings the second show to frame 80, past its end at 72. The reading covers 30 whole
        // frames, so the frames and the ending together may allocate nothing.
        host.Host.Step(30);
        var ending = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(Module.Get(second));
        Assert.Empty(Module.EffectDict);
        Assert.Equal(0L, ending);
    }

    [Fact]
    public void Show_MoreAtOnceThanTheKeepHolds_EveryLiveEffectHasAnObjectOfItsOwnAndTheKeepStopsAtItsLimit()
    {
        // Ten bursts at once, as a fast run of cleared pairs makes them: the keep holds eight of
        // them once they end, the other two go; shown again, the eight come back and two are made.
        var count = EffectObjectPool.MaxPerPath + 2;
        var first = Enumerable.Range(0, count).Select(_ => OnMainLoop(() => Module.Show(10, null))).ToArray();
        // The objects are collected while the effects are all live. The distinct count would drop
        // if two shows had been given the same object.
        var made = Loaded(first);
        Assert.Equal(count, made.Distinct().Count());
        host.Host.Step(70);
        Assert.Empty(Module.EffectDict);
        Assert.Equal(EffectObjectPool.MaxPerPath, made.Count(o => !o.IsDestroyed));
        // Kept objects are moved to the scene named DontDestroyOnLoad, apart from the effect roots
        // they were shown under.
        Assert.All(made.Where(o => !o.IsDestroyed), o => Assert.Equal("DontDestroyOnLoad", o.Scene.Name));

        var second = Enumerable.Range(0, count).Select(_ => OnMainLoop(() => Module.Show(10, null))).ToArray();
        var again = Loaded(second);

        Assert.Equal(count, again.Distinct().Count());
        // Objects found in both rounds are the ones that came back from the keep, so their number
        // must equal the limit exactly.
        Assert.Equal(EffectObjectPool.MaxPerPath, again.Intersect(made).Count());
        Assert.All(again, o => Assert.True(o.ActiveInHierarchy && !o.IsDestroyed, o.Name));
        host.Host.Step();
        Assert.All(again, o => Assert.Equal(12, o.Transform.Find("Sparks")!.SceneObject.GetComponent<ParticleSystem>()!.ParticleCount));
    }

    /// <summary>
    /// With true, the effect is closed in the same frame as its parent is destroyed, so its object
    /// must not enter the keep on the way out. With false, the module meets the loss while frames
    /// run. Both must leave an empty table and a destroyed object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Show_UnderAParentDestroyedWhileItPlays_IsNotKeptAndTheNextShowMakesAFreshObject(bool endsTheSameFrame)
    {
        // A window (or a level's field) closing while its effect plays takes the object with it.
        var window = Utils.NewSceneObject(canvas, "Window");
        var uid = OnMainLoop(() => Module.Show(10, Vector3.Zero, window.Transform, -1, -1));
        var shown = Loaded(uid)[0];
        host.Host.Step(10);

        EngineObject.Destroy(window);
        if (endsTheSameFrame)
        {
            Module.Close(uid);
        }

        // Long enough to pass the row's 1 s duration, so a timed end that was still pending would
        // also fire on the destroyed object.
        host.Host.Step(70);

        Assert.True(shown.IsDestroyed);
        Assert.Empty(Module.EffectDict);
        var next = OnMainLoop(() => Module.Show(10, null));
        var fresh = Loaded(next)[0];
        Assert.NotSame(shown, fresh);
        Assert.True(fresh.ActiveInHierarchy);
        Assert.Same(Module.WorldEffectRoot.Transform, fresh.Transform.Parent);
    }

    [Fact]
    public void Show_UnknownId_LogsTheErrorAndAnswersNoEffect()
    {
        // Uids count from 1, so 0 can mean that nothing was shown.
        Assert.Equal(0, Module.Show(42, null));
        Assert.Contains("未找到ID[42]为的特效", host.Errors);
    }

    [Fact]
    public void Shutdown_EndsEffectsForgetsRowsAndRoots()
    {
        var uid = OnMainLoop(() => Module.Show(2, null));
        var glow = Loaded(uid)[0];
        // The object is read before Shutdown so that its destruction can be checked afterwards.
        var root = Module.UIEffectRoot;

        Module.Shutdown();
        host.Host.Step();

        // Shutdown really destroys the object. Being kept hidden, which AssertEnded would accept
        // after a normal end, is not enough here.
        Assert.True(glow.IsDestroyed);
        Assert.True(root.IsDestroyed);
        Assert.False(Module.m_IsInit);
        Assert.Empty(Module.EffectDict);
    }

    // An ended effect's object is gone from the outside: destroyed, or kept out of sight (not found, drawn or updated).
    private static void AssertEnded(SceneObject ended)
    {
        // Find by name may return another object with the same name, so the test is on identity
        // and not on null.
        Assert.True(ended.IsDestroyed || (!ended.ActiveInHierarchy && !ReferenceEquals(SceneObject.Find(ended.Name), ended)), ended.Name + " is still about");
        Assert.DoesNotContain(Module.EffectDict.Values, e => ReferenceEquals(e.gameObject, ended));
    }

    // Shown as a frame would show it: the effect's load resumes on the main loop, not beside a frame on the thread pool.
    private int OnMainLoop(Func<int> show) => host.OnMainLoop(show);

    /// <summary>
    /// Packs one JSON template into a bundle in memory. The asset name is what a row's res refers
    /// to.
    /// </summary>
    private static FixtureBundle Effect(string bundle, string asset, string json) => new(new BundleWriter(bundle).AddTemplate(asset, json));

    /// <summary>
    /// Steps frames until each uid has its object, and returns the objects in the order of the
    /// uids. An effect that ends during the wait is no longer found, so the condition cannot come
    /// true for it. Show timed effects one after the other, or give them the same load time.
    /// </summary>
    private SceneObject[] Loaded(params int[] uids)
    {
        host.StepUntil(() => uids.All(u => Module.Get(u)?.gameObject is not null));
        return uids.Select(u => Module.Get(u)!.gameObject!).ToArray();
    }
}
