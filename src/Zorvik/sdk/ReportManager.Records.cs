/*
 * Builds and sends the new-style reports for windows, guides and video placements, and forwards
 * records that callers filled themselves. The first three take the stored record of their type
 * from GetNewReportJsonData, cleared, so nothing from the previous report of that type leaks into
 * the next. Guide reports also raise a cached counter and save it, while the video ones add the
 * current mode and the last level started. All of them end in OnNewEvent and do nothing while
 * new-style reports are switched off.
 */
using GameFramework;
using ZAZIRA.NewReport.JsonProperties;
using CashDataStore = ZAZIRA.CashData.CashDataUtility;

namespace ZAZIRA;

// The other new-style reports: windows, guides and video placements take their stored record,
// emptied, and fill it; the rest send the caller's record as it is.

public partial class ReportManager
{
    /// <summary>A window was shown: its path, its mode and the window shown before it (each only when not empty); the previous mode is not reported.</summary>
    public void NewReportOpenUI(string UIName, string? UImode, string? LastUIName, string? LastUIMode)
    {
        _ = LastUIMode;
        if (!isUseNewReport)
        {
            return;
        }

        // The stored record is reused, so it must be cleared: the optional fields below are
        // skipped when empty and would otherwise repeat the last window's values.
        var record = GetNewReportJsonData<ui_open>(true, false);
        record.ui_name = UIName;
        if (!string.IsNullOrEmpty(UImode))
        {
            record.mode_name = UImode;
        }

        if (!string.IsNullOrEmpty(LastUIName))
        {
            record.ui_name_last = LastUIName;
        }

        OnNewEvent(record);
    }

    /// <summary>A window was hidden: its path and its mode (when not empty); the time it was shown is not reported.</summary>
    public void NewReportCloseUI(string UIName, long _duration, string? UImode)
    {
        _ = _duration;
        if (!isUseNewReport)
        {
            return;
        }

        // Records are stored by type name, so filling this one leaves the ui_open record
        // untouched.
        var record = GetNewReportJsonData<ui_close>(true, false);
        record.ui_name = UIName;
        if (!string.IsNullOrEmpty(UImode))
        {
            record.mode_name = UImode;
        }

        OnNewEvent(record);
    }

    /// <summary>
    /// Starts have a counter list of their own, apart from the one for completed guides, so the two
    /// counts for one guide can differ.
    /// </summary>
    public void NewReportGuideStart(int guide_id, string guideModule, int mode_level) =>
        Guide<guide_start>(guide_id, guideModule, mode_level, CashDataStore.SDKCashData.StartguideCount);

    /// <summary>
    /// Uses the same list as a skip: with a count of 0, completing a guide and later skipping it
    /// reports 1 and then 2.
    /// </summary>
    public void NewReportGuideComplete(int guide_id, string guideModule, int mode_level) =>
        Guide<guide_complete>(guide_id, guideModule, mode_level, CashDataStore.SDKCashData.CompleteguideCount);

    /// <summary>A skipped guide shares the completed guides' counter.</summary>
    public void NewReportGuideSkip(int guide_id, string guideModule, int mode_level) =>
        Guide<guide_skip>(guide_id, guideModule, mode_level, CashDataStore.SDKCashData.CompleteguideCount);

    /// <summary>
    /// In this group the type argument alone selects the event, because the event is named after
    /// the record's class; the fields are filled alike in Video.
    /// </summary>
    public void NewReportVideoUnable(string video_name) => Video<video_unable>(video_name);

    public void NewReportVideoNoAds(string video_name) => Video<video_noAds>(video_name);

    public void NewReportVideoShow(string video_name) => Video<video_show>(video_name);

    public void NewReportVideoClick(string video_name) => Video<video_click>(video_name);

    public void NewReportVideoSuccess(string video_name) => Video<video_success>(video_name);

    public void NewReportVideoFail(string video_name) => Video<video_fail>(video_name);

    public void NewReportVideoPlay(string video_name) => Video<video_play>(video_name);

    /// <summary>
    /// From here on the records go out exactly as the caller filled them: game name, mode and level
    /// are not added, so the caller has to set what the event needs. A null record is ignored.
    /// </summary>
    public void NewReportSkinUnlock(skin_unlock? Skin_unlock) => Pass(Skin_unlock);

    public void NewReportSkinUse(skin_use? Skin_name) => Pass(Skin_name);

    public void NewReportTaskGet(task_get? Task_get) => Pass(Task_get);

    public void NewReportTaskComplete(task_complete? Task_complete) => Pass(Task_complete);

    public void NewReportTaskRefresh(task_refresh? Task_refresh) => Pass(Task_refresh);

    public void NewReport_game_ui_sort(game_ui_sort? ReportClass) => Pass(ReportClass);

    public void NewReport_item_get(item_get? ReportClass) => Pass(ReportClass);

    public void NewReport_item_cost(item_cost? ReportClass) => Pass(ReportClass);

    public void NewReport_item_use(item_use? ReportClass) => Pass(ReportClass);

    public void NewReport_tools_unlock(tools_unlock? ReportClass) => Pass(ReportClass);

    public void NewReport_tools_fail(tools_fail? ReportClass) => Pass(ReportClass);

    public void NewReport_tools_use(tools_use? ReportClass) => Pass(ReportClass);

    public void NewReport_develop_trail(develop_trail? ReportClass) => Pass(ReportClass);

    public void NewReport_develop_unlock(develop_unlock? ReportClass) => Pass(ReportClass);

    public void NewReport_develop_use(develop_use? ReportClass) => Pass(ReportClass);

    public void NewReport_develop_levelup(develop_levelup? ReportClass) => Pass(ReportClass);

    public void NewReport_element_use(element_use? ReportClass) => Pass(ReportClass);

    public void NewReport_element_result(element_result? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_warmup(activity_warmup? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_unlock(activity_unlock? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_start(activity_start? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_success(activity_success? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_fail(activity_fail? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_reset(activity_reset? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_giveup(activity_giveup? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_reward(activity_reward? ReportClass) => Pass(ReportClass);

    public void NewReport_activity_complete(activity_complete? ReportClass) => Pass(ReportClass);

    /// <summary>
    /// Shared body of the guide reports: T decides the event, and the list passed in decides which
    /// counter rises.
    /// </summary>
    private void Guide<T>(int guide_id, string guideModule, int mode_level, List<ZAZIRA.CashData.GuideCashData>? counters)
        where T : NewReportJsonPropertiesBase, IGuideRecord, new()
    {
        if (!isUseNewReport)
        {
            return;
        }

        var record = GetNewReportJsonData<T>(true, false);
        // Without a counter entry for this guide the method only logs: nothing is sent, counted or
        // saved.
        if (ZAZIRA.CashData.CashData.GetGuideCashData(guide_id, counters) is not { } entry)
        {
            CLog.Log("Report：引导缓存数据未找到");
            return;
        }

        // Raised before it is copied, so the reported number includes this occurrence: a stored 2
        // is sent as 3.
        entry.count++;
        record.guide_id = guide_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        record.guide_count = entry.count;
        record.mode_name = guideModule;
        record.mode_level = mode_level;
        OnNewEvent(record);
        // Writes the raised count to the cache; without it the increase would exist only in memory
        // and a reload of the counters could lose it.
        CashDataStore.SaveCashData();
    }

    /// <summary>
    /// Shared body of the video reports. Unlike the level reports it does not ask for an open
    /// level, so a video shown from a menu is reported too.
    /// </summary>
    private void Video<T>(string video_name)
        where T : NewReportJsonPropertiesBase, IVideoRecord, new()
    {
        if (!isUseNewReport)
        {
            return;
        }

        var record = GetNewReportJsonData<T>(true, false);
        record.video_name = video_name;
        // The level of the last new-style level start, which stays set after that level closes and
        // is 0 before the first one.
        record.mode_level = mode_Level;
        record.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(record);
    }

    private void Pass<T>(T? record)
        where T : NewReportJsonPropertiesBase
    {
        // The null test is needed here because sending reads the event key from the record.
        if (isUseNewReport && record is not null)
        {
            OnNewEvent(record);
        }
    }
}
