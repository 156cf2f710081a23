/*
 * Keeps one current activity per run, replaced whenever another is entered; progress updates
 * change that object in place.
 */
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>Holds the activity the player is in; none until one is entered. Main thread only.</summary>
public static class ActivityManager
{
    private static readonly RunLocal<Activity?> Entered = new();

    public static Activity? Current
    {
        get => Entered.Value;
        private set => Entered.Value = value;
    }

    public static void EnterActivity(string id, string name, string kind, int progress, int goal) =>
        Current = new Activity(id, name, kind, progress, goal);

    /// <summary>
    /// Keeps the caller's own object, so later progress changes show in it too; null leaves no
    /// activity entered, and ChangeProgress then only logs.
    /// </summary>
    public static void EnterActivity(Activity activity) => Current = activity;

    public static void ChangeProgress(int progress, int goal)
    {
        if (Current is null)
        {
            CLog.Log("Activity:请先进入某个活动");
            return;
        }

        Current.Progress = progress;
        Current.Goal = goal;
    }
}
