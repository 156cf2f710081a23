/*
 * Compares the exact calls ReportManager makes for level starts and ends, videos, play time and
 * app openings. ReportHost supplies the manager and records each platform call as text, with the
 * parts joined by a bar. Many triggers send one row for the game and, if a mode is set, another
 * for the mode; LevelModel adds rows for the level. Some triggers also send a new-style record,
 * which most level checks filter out through OldCalls.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik.Tests.Sdk;

/// <summary>Old-style reports: the keys, labels and counts of each trigger, in order, and the once-only ones.</summary>
public sealed class OldStyleReportTests : IDisposable
{
    private readonly ReportHost host = new();

    public void Dispose() => host.Dispose();

    private ReportManager Reports => host.Reports;

    /// <summary>
    /// Evaluated anew at each use, so it follows host.Calls as that list is cleared and filled.
    /// </summary>
    private IEnumerable<string> OldCalls => host.Calls.Where(c => !c.StartsWith("onNewEvent", StringComparison.Ordinal));

    /// <summary>
    /// The mode "None" sends only the game row, InterminableModel adds a mode row, and LevelModel
    /// adds the level row plus a once-only row with count 1.
    /// </summary>
    public static TheoryData<string, string[]> LevelStarts => new()
    {
        { "None", ["onEvent|starttimes|Zorvik3D"] },
        { "InterminableModel", ["onEvent|starttimes|Zorvik3D", "onEvent|starttimes_Zorvik3D|InterminableModel"] },
        {
            "LevelModel",
            [
                "onEvent|starttimes|Zorvik3D",
                "onEvent|starttimes_Zorvik3D|LevelModel",
                "onEvent|levelstarttimes_Zorvik3D|7",
                "onEventOnlyOnce|levelFirststarttimes_Zorvik3D|7|1",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(LevelStarts))]
    public void LevelStart_SendsTheRowsOfTheMode_WithTheRecordsLevel(string mode, string[] expected)
    {
        AppSetting.SetMineGameModelName(mode);
        var start = Reports.GetNewReportJsonData<game_start>(true, false);
        start.mode_level = 7;

        // The record says level 7 and the argument says 99; the expected rows carry 7, so the
        // record wins.
        Reports.NewReportGameStart(start, 99);

        Assert.Equal(expected, OldCalls);
        host.Calls.Clear();
        Reports.StartLevel(7);
        // StartLevel is compared with the unfiltered calls, so it must send the same rows without
        // a new-style record.
        Assert.Equal(expected, host.Calls);
    }

    [Fact]
    public void LevelEnd_WonSendsTheLevelRows_LostOnlyTheEndRows()
    {
        AppSetting.SetMineGameModelName("LevelModel");
        var start = Reports.GetNewReportJsonData<game_start>(true, false);
        start.mode_level = 7;
        Reports.NewReportGameStart(start, 0);
        var complete = Reports.GetNewReportJsonData<game_complete>(true, false);
        complete.mode_level = 7;
        Reports.NewReportGameComplete(complete, 0);
        // Level 7 has already been won once at this point. The once-only row is still expected
        // below, so the manager passes it on each time and does not hold back repeats itself.
        host.Calls.Clear();

        Reports.NewReportGameStart(start, 0);
        var won = OldCallsAfter(() => Reports.NewReportGameComplete(complete, 0));
        Reports.NewReportGameStart(start, 0);
        // A lost level sends the game and mode rows but neither of the two level rows.
        var lost = OldCallsAfter(() => Reports.NewReportGameFail(Reports.GetNewReportJsonData<game_fail>(true, false), 7));

        Assert.Equal(
            new[]
            {
                "onEvent|overtimes|Zorvik3D",
                "onEvent|overtimes_Zorvik3D|LevelModel",
                "onEvent|levelovertimes_Zorvik3D|7",
                "onEventOnlyOnce|levelFirstovertimes_Zorvik3D|7|1",
            },
            won);
        Assert.Equal(new[] { "onEvent|overtimes|Zorvik3D", "onEvent|overtimes_Zorvik3D|LevelModel" }, lost);
        Assert.Equal(lost, OldCallsAfter(() => Reports.OverLevel(7, false)));
    }

    [Fact]
    public void ThreeForms_ChooseThePlatformCallByCountAndLabel()
    {
        // A count of 0 leaves the count out of the call, while 3 is passed along.
        Reports.ReportEvent("k", "l", 0);
        Reports.ReportEvent("k", "l", 3);
        // Without a count the once-only form sends 1.
        Reports.OnEvenToOnlyOnce("once", "l");
        Reports.OnEvenToOnlyOnce("once", "l", 4);
        // An empty and a null label both choose the call without a label.
        Reports.ReportGameTimes("t", 1500, string.Empty);
        Reports.ReportGameTimes("t", 1500, null);
        Reports.ReportGameTimes("t", 1500, "l");
        // The 30 seconds go out as 30000 milliseconds in the old call but stay 30 in the new-style
        // record.
        Reports.ReportGamePlayTime(30);

        Assert.Equal(
            new[]
            {
                "onEvent|k|l",
                "onEvent|k|l|3",
                "onEventOnlyOnce|once|l|1",
                "onEventOnlyOnce|once|l|4",
                "onEventDuration|t|1500",
                "onEventDuration|t|1500",
                "onEventDuration|t|l|1500",
                "onEventDuration|playtime|Zorvik3D|30000",
                "onNewEvent|gaming|{\"_duration\":30,\"game_name\":\"Zorvik3D\"}",
            },
            host.Calls);
    }

    /// <summary>
    /// The purpose may be given by name or by number, as "0" shows. "7" and "Bonus" match no
    /// purpose and send nothing, not even the row for the game.
    /// </summary>
    [Theory]
    [InlineData("Flag2", "None", new[] { "onEvent|videoalive|Zorvik3D" })]
    [InlineData("Flag2", "LevelModel", new[] { "onEvent|videoalive|Zorvik3D", "onEvent|videoalive_Zorvik3D|LevelModel" })]
    [InlineData("0", "LevelModel", new[] { "onEvent|videoreward|Zorvik3D", "onEvent|videoreward_Zorvik3D|LevelModel" })]
    [InlineData("Flag3", "None", new[] { "onEvent|videounlock|Zorvik3D" })]
    [InlineData("7", "LevelModel", new string[0])]
    [InlineData("Bonus", "LevelModel", new string[0])]
    public void ReportVideo_KeyOfThePurpose_ByGameThenByMode(string flag, string mode, string[] expected)
    {
        AppSetting.SetMineGameModelName(mode);

        Reports.ReportVideo(flag);

        Assert.Equal(expected, host.Calls);
    }

    [Fact]
    public void AppOpening_FirstAfterInstallIsToldApart_AndRemembered()
    {
        host.Frame(5);
        Reports.ReportGameStartTimes();
        Reports.ReportGameStartTimes();
        // The opening sent before the restart is missing from the expected list, so Restart also
        // has to start with empty calls. The label ends in 0 because no time has passed since.
        host.Restart();
        Reports.ReportGameStartTimes();

        Assert.Equal(new[] { "onEvent|OpenTime|Opentimes_0" }, host.Calls);
        Assert.Equal(1, GlobalData.IsFirstStart);
    }

    [Fact]
    public void AppOpening_First_SendsTheFirstOpeningLabelWithTheSeconds()
    {
        // These five seconds are the number at the end of the expected label.
        host.Frame(5);

        Reports.ReportGameStartTimes();

        Assert.Equal(new[] { "onEvent|OpenTime|firstOpentimes_5" }, host.Calls);
    }

    /// <summary>
    /// Clears the calls, runs the action and copies the result. Without ToList the caller would
    /// hold a live query, and an earlier result such as won would change with the next clear.
    /// </summary>
    private List<string> OldCallsAfter(Action act)
    {
        host.Calls.Clear();
        act();
        return OldCalls.ToList();
    }
}
