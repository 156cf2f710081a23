/*
 * Tests ProcedureManager, which runs game procedures as states of one machine held by FsmManager.
 * The usual path is Register, which builds the machine, then StartProcedure, then
 * fsmManager.Update to move time on. Both managers come from the GameFrameEntry registry, so they
 * work on the same machines. Log lines for entering and leaving a procedure serve as the record of
 * what happened and in which order.
 */
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Procedure;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Kernel.Procedure;

public sealed class ProcedureManagerTests : KernelTestBase
{
    private static readonly string PreLoadName = typeof(PreLoadProcedure).FullName!;
    private static readonly string PlayName = typeof(PlayProcedure).FullName!;

    private readonly ProcedureManager procedures;
    private readonly FsmManager fsmManager;
    private readonly PreLoadProcedure preLoad = new();
    private readonly PlayProcedure play = new();

    public ProcedureManagerTests()
    {
        // Inits is static and outlives a test instance, so names from an earlier test would
        // otherwise show up in the order check.
        NotingProcedure.Inits.Clear();
        procedures = GameFrameEntry.GetModule<ProcedureManager>();
        fsmManager = GameFrameEntry.GetModule<FsmManager>();
    }

    /// <summary>
    /// Builds the full expected log line, colour markup included, so that tests compare whole lines
    /// and not fragments.
    /// </summary>
    private static string Line(string text) => "<color=#F1EB0C>[Procedure:]" + text + "</color>";

    /// <summary>
    /// One row per operation that needs a registered machine. The property reads are assigned to a
    /// discard because a bare read is not a valid statement.
    /// </summary>
    public static TheoryData<Action<ProcedureManager>> EveryOperation => new()
    {
        m => _ = m.CurrentProcedure,
        m => _ = m.CurrentProcedureTime,
        m => m.StartProcedure<PreLoadProcedure>(),
        m => m.StartProcedure(typeof(PreLoadProcedure)),
        m => m.HasProcedure<PreLoadProcedure>(),
        m => m.HasProcedure(typeof(PreLoadProcedure)),
        m => m.GetProcedure<PreLoadProcedure>(),
        m => m.GetProcedure(typeof(PreLoadProcedure)),
    };

    [Theory]
    [MemberData(nameof(EveryOperation))]
    public void Operation_BeforeRegister_FailsAsNotInitialised(Action<ProcedureManager> operation)
    {
        var error = Assert.Throws<GameFrameworkException>(() => operation(procedures));

        Assert.Equal("You must initialize procedure first.", error.Message);
    }

    [Fact]
    public void Register_BuildsTheUnnamedMachineAndInitialisesInOrder()
    {
        // play comes first to show that initialisation follows the array. Registering starts
        // nothing, so CurrentProcedure is still null afterwards.
        procedures.Register(new ProcedureBase[] { play, preLoad });

        Assert.Equal(new[] { "PlayProcedure", "PreLoadProcedure" }, NotingProcedure.Inits);
        Assert.Null(procedures.CurrentProcedure);
        Assert.True(procedures.HasProcedure<PreLoadProcedure>());
        Assert.False(procedures.HasProcedure(typeof(UnregisteredProcedure)));
        Assert.Same(play, procedures.GetProcedure<PlayProcedure>());
        // The machine is listed under the interface as its owner type, which is also the type to
        // pass to GetFsm.
        Assert.Equal("GameFramework.Procedure.IProcedureManager", Assert.Single(fsmManager.GetAllFsms()).FullName);
    }

    [Fact]
    public void Register_Twice_FailsAsExistingMachine()
    {
        procedures.Register(new ProcedureBase[] { preLoad });

        // The procedures differ from the first set, but the machine would have the same identity,
        // and that is what makes it fail.
        var error = Assert.Throws<GameFrameworkException>(() => procedures.Register(new ProcedureBase[] { new PlayProcedure() }));

        Assert.Equal("Already exist FSM 'GameFramework.Procedure.IProcedureManager'.", error.Message);
    }

    [Fact]
    public void StartProcedure_WritesTheEnterLine()
    {
        procedures.Register(new ProcedureBase[] { preLoad, play });

        procedures.StartProcedure<PreLoadProcedure>();

        Assert.Same(preLoad, procedures.CurrentProcedure);
        Assert.Equal(new[] { Line($"Enter '{PreLoadName}' procedure.") }, Lines(LogLevel.Info));
    }

    [Fact]
    public void StartProcedure_TwiceOrUnregistered_FailsWithMachineErrors()
    {
        procedures.Register(new ProcedureBase[] { preLoad });
        // This failure leaves the machine unstarted, so the valid start on the next line still
        // works; only the start after that meets a running machine.
        var unregistered = Assert.Throws<GameFrameworkException>(procedures.StartProcedure<UnregisteredProcedure>);
        procedures.StartProcedure<PreLoadProcedure>();

        var twice = Assert.Throws<GameFrameworkException>(() => procedures.StartProcedure(typeof(PreLoadProcedure)));

        Assert.Equal(
            $"FSM 'GameFramework.Procedure.IProcedureManager' can not start state '{typeof(UnregisteredProcedure).FullName}' which is not exist.",
            unregistered.Message);
        Assert.Equal("FSM is running, can not start again.", twice.Message);
    }

    [Fact]
    public void ChangingProcedure_WritesLeaveBeforeEnterAndRestartsTime()
    {
        procedures.Register(new ProcedureBase[] { preLoad, play });
        procedures.StartProcedure<PreLoadProcedure>();
        // Time moves through FsmManager, not through the procedure manager. CurrentProcedureTime
        // takes the first argument, 0.75, and not the real time of 1.
        fsmManager.Update(0.75f, 1f);
        Assert.Equal(0.75f, procedures.CurrentProcedureTime);
        Assert.Equal(0.75f, preLoad.TimeInUpdate);

        // The procedure itself asks for the change and needs its machine to do so. The switch is
        // complete when the call returns, with no further Update.
        preLoad.GoTo<PlayProcedure>(fsmManager.GetFsm<IProcedureManager>()!);

        Assert.Same(play, procedures.CurrentProcedure);
        Assert.Equal(0f, procedures.CurrentProcedureTime);
        Assert.Equal(
            new[] { Line($"Enter '{PreLoadName}' procedure."), Line($"Leave '{PreLoadName}' procedure."), Line($"Enter '{PlayName}' procedure.") },
            Lines(LogLevel.Info));
    }

    [Fact]
    public void Shutdown_DestroysTheMachineAndForgetsIt()
    {
        procedures.Register(new ProcedureBase[] { preLoad });
        procedures.StartProcedure<PreLoadProcedure>();
        var machine = fsmManager.GetFsm<IProcedureManager>()!;
        // Drops the enter line so that the leave line written by Shutdown stands alone.
        Logged.Clear();

        procedures.Shutdown();

        Assert.True(machine.IsDestroyed);
        Assert.Equal(new[] { Line($"Leave '{PreLoadName}' procedure.") }, Lines(LogLevel.Info));
        // After Shutdown the manager is back in the state before Register, where reading the
        // current procedure raises.
        Assert.Throws<GameFrameworkException>(() => procedures.CurrentProcedure);
        // The count is read after one more update, so the test does not depend on whether the
        // machine is dropped at once or on the next pass.
        fsmManager.Update(0f, 0f);
        Assert.Equal(0, fsmManager.Count);
    }

    [Fact]
    public void RegistryShutdown_LeavesTheRunningProcedureOnce()
    {
        procedures.Register(new ProcedureBase[] { preLoad });
        procedures.StartProcedure<PreLoadProcedure>();
        Logged.Clear();

        // Both managers go down here, and each could end the machine; a single log line shows that
        // the procedure is left once, not twice.
        GameFrameEntry.Shutdown();

        Assert.Single(Lines(LogLevel.Info));
        Assert.False(procedures.IsInitialized);
    }

    [Fact]
    public void GetAttributeProcedureTypes_ListsMarkedTypesInClassOrder()
    {
        // Scans this test assembly, so giving another procedure type the attribute would change
        // the expected list. UnregisteredProcedure is not in it.
        var types = ProcedureManager.GetAttributeProcedureTypes(typeof(ProcedureManagerTests).Assembly);

        Assert.Equal(new[] { typeof(PlayProcedure), typeof(PreLoadProcedure) }, types);
        Assert.Equal(90, procedures.Priority);
    }
}
