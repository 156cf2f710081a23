using System.Globalization;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA.Permission;

/// <summary>
/// The permission requests a game defines; each time the home screen opens, the most important
/// one that is due is asked. The table lives for the run and is emptied when the framework shuts down.
/// </summary>
public static class PermissionMgr
{
    private static readonly RunLocal<List<KeyValuePair<PermissionType, PermissionRequestBase>>> Requests = new(static () => new());

    private static readonly RunLocal<bool> IsDefinedState = new();

    /// <summary>False until a request is defined; cleared by <see cref="Reset"/>.</summary>
    public static bool isDefined
    {
        get => IsDefinedState.Value;
        private set => IsDefinedState.Value = value;
    }

    // In definition order, which breaks ties of priority.
    private static List<KeyValuePair<PermissionType, PermissionRequestBase>> requests => Requests.Value;

    /// <summary>The defined request types, in definition order.</summary>
    public static IReadOnlyList<PermissionType> DefinedRequests => requests.ConvertAll(static r => r.Key);

    /// <summary>Whether the user allows notifications.</summary>
    public static bool UserNotificationPermission => SDKToolManager.Instance.IsAllowedUserNotificationStatic() == 1;

    /// <summary>Whether the user allows advertising tracking.</summary>
    public static bool IDFAPermission => IDFA.IDFAHelper.TrackState() == 1;

    /// <summary>Defines a request; a second definition of one type is logged and ignored.</summary>
    public static void DefineRequestPermission(PermissionType type)
    {
        if (Find(type) is not null)
        {
            CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "权限申请错误---重复的权限申请=[{0}]", type));
            return;
        }

        PermissionRequestBase? request = type switch
        {
            PermissionType.IDFA => new IdfaPermissionRequest(),
            PermissionType.Push => new PushPermissionRequest(),
            _ => null,
        };
        if (request is not null)
        {
            Define(type, request);
        }
    }

    /// <summary>Defines a request made elsewhere (a test's); the same rule against a second definition.</summary>
    internal static void Define(PermissionType type, PermissionRequestBase request)
    {
        if (Find(type) is not null)
        {
            CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "权限申请错误---重复的权限申请=[{0}]", type));
            return;
        }

        requests.Add(new(type, request));
        isDefined = true;
    }

    /// <summary>Asks the due request of highest priority (the first defined among equals), if any.</summary>
    public static void TryRequestPermission(int homeEnterCount, float gameTimes)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "IDFA:触发申请权限OpenHomeUITimes=[{0}] GameTimes=[{1}]", homeEnterCount, gameTimes));
        if (!isDefined)
        {
            return;
        }

        CLog.LogCode("IDFA:寻找定义的权限");
        PermissionRequestBase? kept = null;
        foreach (var entry in requests)
        {
            var request = entry.Value;
            if (request.CheckCondition(homeEnterCount, gameTimes) && (kept is null || request.GetPriority() > kept.GetPriority()))
            {
                kept = request;
            }
        }

        kept?.RequestPermission();
    }

    /// <summary>Runs a defined request on the player's own request.</summary>
    public static void ActivelyRequestPermission(PermissionType type)
    {
        var request = Find(type);
        if (request is null)
        {
            CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "没有定义[{0}]权限", type));
            return;
        }

        request.ActivelyRequestPermission();
    }

    /// <summary>Forgets every defined request.</summary>
    public static void Reset()
    {
        requests.Clear();
        isDefined = false;
    }

    private static PermissionRequestBase? Find(PermissionType type)
    {
        foreach (var entry in requests)
        {
            if (entry.Key == type)
            {
                return entry.Value;
            }
        }

        return null;
    }
}
