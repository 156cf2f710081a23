/*
 * Checks how a platform, a channel and the design mode lead to a procedure row, and how the
 * start-block flag is consumed. Each test builds a RulesHost, which reads the tables and sets up
 * ProcessControl, then asks ProcessConst or ProcessControl for the result.
 */
using GameFramework;
using Zorvik.Tests.Framework.Data;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class ProcessControlTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Channels -1, 0 and 7 all give row 1, but only 7 logs an error. On RPIOS channel 1 the design
    /// mode alone decides: row 3 without it, row 2 with it.
    /// </summary>
    [Theory]
    [InlineData(EReleasePlatform.RPGoogle, -1, true, 1, false)]
    [InlineData(EReleasePlatform.RPGoogle, 0, true, 1, false)]
    [InlineData(EReleasePlatform.RPGoogle, 1, true, 2, false)]
    [InlineData(EReleasePlatform.RPGoogle, 2, true, 4, false)]
    [InlineData(EReleasePlatform.RPIOS, 1, false, 3, false)]
    [InlineData(EReleasePlatform.RPIOS, 1, true, 2, false)]
    [InlineData(EReleasePlatform.RPGoogle, 7, true, 1, true)]
    public void Choose_PlatformAndChannel_GivesTheirProcedureRow(EReleasePlatform platform, int channel, bool designMode, int expected, bool logged)
    {
        using var host = new RulesHost(temp["data"]);

        var row = ProcessConst.Choose(platform, channel, designMode, string.Empty);

        Assert.Equal(expected, row.id);
        Assert.Equal(logged, host.Errors.Any(e => e.Contains("has no procedure row", StringComparison.Ordinal)));
    }

    [Fact]
    public void Choose_PlatformTheTablesLack_UsesTheDefaultProcedure()
    {
        // The table is present but has no rows. Building the host already makes the choice, so the
        // log and procedureConfig are read without calling Choose.
        using var host = new RulesHost(temp["data"], tables: new Dictionary<string, string?> { ["ChannelConfig"] = "[]" });

        Assert.Equal((1, 1, 0), (ProcessControl.I.procedureConfig!.id, ProcessControl.I.procedureConfig.LevelconfigMode, ProcessControl.I.procedureConfig.delayreducehp));
        Assert.Null(ProcessConst.GetChannelProcedureConfig(0, EReleasePlatform.RPGoogle));
        Assert.Contains(host.Errors, e => e.Contains("default procedure", StringComparison.Ordinal));
    }

    [Fact]
    public void ABProcess_StartBlock_AnswersTheReadyFlagOnce()
    {
        using var host = new RulesHost(temp["data"]);
        var control = ProcessControl.I;
        control.procedureConfig = new ChannelProcedureConfig { StartBlockMode = 2 };
        control.ABProcess_IsReadyStartBlock = true;

        // Tuple elements are evaluated left to right: the first call uses up the flag and the
        // second finds it lowered.
        Assert.Equal((true, false), (control.ABProcess_StartBlock(), control.ABProcess_StartBlock()));
    }
}
