using System.Globalization;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA.Permission;

// Least form until the permission requests are built: which permissions are defined, and the log of each chance to ask.

/// <summary>The permission requests a game defines, asked for when the home screen opens.</summary>
public static class PermissionMgr
{
    private static readonly RunLocal<List<PermissionType>> Requests = new(static () => new());

    private static readonly RunLocal<bool> IsDefinedState = new();

    /// <summary>False until a request is defined; cleared by <see cref="Reset"/>.</summary>
    public static bool isDefined
    {
        get => IsDefinedState.Value;
        private set => IsDefinedState.Value = value;
    }

    private static List<PermissionType> requests => Requests.Value;

    /// <summary>The defined requests, in definition order.</summary>
    public static IReadOnlyList<PermissionType> DefinedRequests => requests;

    /// <summary>Defines a request; a second definition of one type is logged and ignored.</summary>
    public static void DefineRequestPermission(PermissionType type)
    {
        if (requests.Contains(type))
        {
            CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "权限申请错误---重复的权限申请=[{0}]", type));
            return;
        }

        requests.Add(type);
        isDefined = true;
    }

    /// <summary>A chance to ask for a due permission; on the desktop no permission needs asking.</summary>
    public static void TryRequestPermission(int homeEnterCount, float gameTimes)
    {
        CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "IDFA:触发申请权限OpenHomeUITimes=[{0}] GameTimes=[{1}]", homeEnterCount, gameTimes));
        if (isDefined)
        {
            CLog.LogCode("IDFA:寻找定义的权限");
        }
    }

    /// <summary>Forgets every defined request.</summary>
    public static void Reset()
    {
        requests.Clear();
        isDefined = false;
    }
}
