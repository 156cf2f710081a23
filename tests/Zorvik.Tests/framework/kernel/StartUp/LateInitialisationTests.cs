using GameFramework;
using GameFramework.Procedure;
using GameFramework.TestModules;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

public sealed class LateInitialisationTests
{
    [Fact]
    public void ModuleCompletingFramesLate_BothLoopsWaitForItThenGoOn()
    {
        using var host = new StartUpHost { Sdk = { BeforeAnswer = () => GameFrameEntry.GetModule<LateInitModule>() } };

        // The loader: the module is the last of its queue, so the bootstrap scene waits for it.
        host.StepUntil(() => GameFrameEntry.HaveModule<LateInitModule>() is { Waiting: true });
        var late = GameFrameEntry.HaveModule<LateInitModule>()!;
        host.Step(5);
        Assert.Null(host.Bootstrap);
        Assert.DoesNotContain("模块Initialize完成", host.InfoLines);
        late.Complete();
        host.StepUntil(() => host.Bootstrap is not null);

        // The bootstrap: the procedure manager, next in its queue, waits for it.
        host.StepUntil(() => late.Waiting);
        host.Step(5);
        Assert.False(GameFrameEntry.GetModule<ProcedureManager>().IsInitialized);
        late.Complete();
        host.RunToGame();

        Assert.Equal(2, late.Initializations);
        Assert.All(GameFrameEntry.GetAllModule(), m => Assert.True(m.IsInitialized, m.GetType().Name));
        Assert.Empty(host.Failures);
    }
}
