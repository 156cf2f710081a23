/*
 * Checks that MineGameLogicModule passes init, update and dispose to its controllers in the order
 * they were registered. Recorder controllers append one line per callback to the shared calls
 * list, so a test can compare the whole sequence at once. Some modules come from the
 * GameFrameEntry registry and others are built directly. A Recorder that is handed the host also
 * reads the memory log, which shows whether the data models were loaded before its OnInit ran.
 */
using GameFramework;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class MineGameLogicModuleTests : IDisposable
{
    private readonly KernelTestHost host = new();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Update_ControllersRegistered_TicksEachRegistrationInOrderWhateverActiveUpdateSays()
    {
        var module = GameFrameEntry.GetModule<MineGameLogicModule>();
        GameFrameEntry.Initialize(module, null);
        // Registered twice and with ActiveUpdate off, yet two "a" lines are expected around "b":
        // the module neither filters on the flag nor drops duplicates.
        var a = new Recorder("a", calls) { ActiveUpdate = false };
        module.RegisterLogicCtr(a);
        module.RegisterLogicCtr(new Recorder("b", calls));
        module.RegisterLogicCtr(a);

        module.Update(0.5f, 1f);

        Assert.Equal(new[] { "a.Updata 0.5/1", "b.Updata 0.5/1", "a.Updata 0.5/1" }, calls);
    }

    [Fact]
    public void InitCtrl_AnyControllers_LoadsDataModelsFirstThenInitialisesInOrder()
    {
        var module = new MineGameLogicModule();
        module.Initialize();
        module.RegisterLogicCtr(new Recorder("a", calls, host));
        module.RegisterLogicCtr(new Recorder("b", calls, host));

        module.InitCtrl();

        Assert.Equal(new[] { "a.OnInit after models", "b.OnInit after models" }, calls);
    }

    [Fact]
    public void InitCtrl_NoControllers_StillLoadsDataModels()
    {
        var module = new MineGameLogicModule();
        module.Initialize();

        module.InitCtrl();
        module.Update(0.1f, 0.1f);

        // With no controller to observe the load, the log line is the evidence that it ran.
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith("初始化DataManagerPool完成", StringComparison.Ordinal));
    }

    [Fact]
    public void Shutdown_Registered_DisposesInOrderAndEmptiesTheList()
    {
        var module = new MineGameLogicModule();
        module.RegisterLogicCtr(new Recorder("a", calls));
        // Initialize falls between the two registrations, so "a" shows that it keeps controllers
        // added earlier.
        module.Initialize();
        module.RegisterLogicCtr(new Recorder("b", calls));

        module.Shutdown();
        // A controller still in the list would add an Updata line here and break the comparison
        // below.
        module.Update(0.1f, 0.1f);

        Assert.Equal(new[] { "a.OnDispose", "b.OnDispose" }, calls);
        Assert.Empty(module.ControlList);
    }

    [Fact]
    public void Priority_InRegistry_SitsAfterHigherModules()
    {
        var logic = GameFrameEntry.GetModule<MineGameLogicModule>();
        // Fetched second but expected first, so the order cannot come from the order of creation.
        var pools = GameFrameEntry.GetModule<GameFramework.ObjectPool.ObjectPoolManager>();

        Assert.Equal(new GameFrameModule[] { pools, logic }, GameFrameEntry.GetAllModule());
    }

    private sealed class Recorder : IControl
    {
        private readonly string name;
        private readonly List<string> calls;
        private readonly KernelTestHost? host;

        public Recorder(string name, List<string> calls, KernelTestHost? host = null)
        {
            this.name = name;
            this.calls = calls;
            this.host = host;
        }

        public bool ActiveUpdate { get; set; } = true;

        public void OnInit()
        {
            // Without a host the null-conditional chain yields null and falls back to false, which
            // OnInit then reports as "before".
            var modelsLoaded = host?.Logs.Messages().Any(m => m.StartsWith("初始化DataManagerPool完成", StringComparison.Ordinal)) ?? false;
            calls.Add($"{name}.OnInit {(modelsLoaded ? "after" : "before")} models");
        }

        /// <summary>
        /// Invariant formatting keeps the decimal point whatever the machine's culture, so 0.5f and
        /// 1f give "0.5/1".
        /// </summary>
        public void Updata(float elapseSeconds, float realElapseSeconds) =>
            calls.Add(FormattableString.Invariant($"{name}.Updata {elapseSeconds}/{realElapseSeconds}"));

        public void OnDispose() => calls.Add($"{name}.OnDispose");
    }
}
