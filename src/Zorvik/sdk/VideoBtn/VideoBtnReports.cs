using GameFramework.SDK;
using ZAZIRA;

namespace GameFramework.Tools;

/// <summary>
/// The analytics every kind of video button sends, in one place: each named by the row's report
/// label, and the old-style keys of a watched video's purpose.
/// </summary>
internal static class VideoBtnReports
{
    private static ReportManager? Reports => ReportManager.Instance;

    /// <summary>Shown: with a ready video, without one, or as unavailable.</summary>
    public static void Show(string label, bool available)
    {
        if (!available)
        {
            Reports?.NewReportVideoUnable(label);
        }
        else if (AdsManager.Instance?.isVideoReady() ?? false)
        {
            Reports?.NewReportVideoShow(label);
        }
        else
        {
            Reports?.NewReportVideoNoAds(label);
        }
    }

    public static void Click(string label)
    {
        Reports?.TrackVideo(3);
        Reports?.NewReportVideoClick(label);
    }

    public static void Created() => Reports?.TrackVideo(1);

    public static void Ready() => Reports?.TrackVideo(2);

    public static void Play(string label) => Reports?.NewReportVideoPlay(label);

    public static void Fail(string label) => Reports?.NewReportVideoFail(label);

    /// <summary>A watched video: the success report, the purpose's old-style key with the game, then the labelled event, or <paramref name="customize"/> without a label.</summary>
    public static void PlayOver(VideoBtnData? row, Action customize)
    {
        Reports?.NewReportVideoSuccess(row?.ReportLable ?? string.Empty);
        var key = row?.videFlag switch
        {
            VideFlag.Flag2 => ReportDefine.Videoalive,
            VideFlag.Flag3 => ReportDefine.VideoUnlock,
            _ => ReportDefine.Videoreward,
        };
        var game = AppSetting.MineGameName;
        Reports?.ReportEvent(key, game, 1);
        if (string.IsNullOrEmpty(row?.ReportLable))
        {
            customize();
        }
        else
        {
            Reports?.ReportEvent(key + "_" + game, row.ReportLable, 1);
        }
    }
}
