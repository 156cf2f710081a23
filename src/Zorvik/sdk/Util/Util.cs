using System.Text;
using GameFramework;
using GameFramework.Login;
using GameFramework.Tools;
using ZAZIRA.Iap;
using Zorvik.Engine.IO;

namespace ZAZIRA;

/// <summary>
/// The SDK bridge's toolbox: the SDK's user text read into a record, and the two encrypted SDK
/// files in the user-data folder (the logged-in user, shared by the framework's games, and the
/// game's cached commodities). Nothing here raises to the caller, and no log line carries the
/// user's data.
/// </summary>
public static partial class Util
{
    public const string SaveFileName = "LoginUserInfo.txt";

    public const string CommoditySaveFileSuffix = "IapCommodity.txt";

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The login file's path.</summary>
    public static string LoginFilePath => UserDataFolder + SaveFileName;

    /// <summary>The current game's commodity file name (game name first).</summary>
    public static string CommoditySaveFileName => AppSetting.MineGameName + CommoditySaveFileSuffix;

    public static string CommodityFilePath => UserDataFolder + CommoditySaveFileName;

    private static string UserDataFolder
    {
        get
        {
            GamePath.Instance.InitPaths();
            return GamePath.Instance.UserDataPath;
        }
    }

    /// <summary>
    /// The SDK's user text "{key=value, ...}" as a map: keys trimmed, values as they stand after
    /// the first "=", the first of two equal keys kept; none when it cannot be read.
    /// </summary>
    public static Dictionary<string, string>? DataParseUserInfo(string? data)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(data);
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var piece in data.Trim('{').Trim('}').Split(','))
            {
                var equals = piece.IndexOf('=', StringComparison.Ordinal);
                if (equals < 0)
                {
                    continue;
                }

                result.TryAdd(piece[..equals].Trim(), piece[(equals + 1)..]);
            }

            return result;
        }
        catch (Exception e)
        {
            // The exception only: the text is the user's.
            CLog.Error("Login:DataParseUserInfo failed: " + e.GetType().Name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The SDK's user text as a record, every missing key empty; none for an empty or unreadable text.</summary>
    public static LoginUserData? ResolveUserInfo(string? userStr)
    {
        if (string.IsNullOrEmpty(userStr))
        {
            CLog.LogCode("Login:用户数据解析失败，用户数据为空");
            return null;
        }

        var map = DataParseUserInfo(userStr);
        if (map is null)
        {
            CLog.LogCode("Login:用户数据解析失败，DataParseUserInfo返回的集合为空！");
            return null;
        }

        var user = new LoginUserData();
        foreach (var field in typeof(LoginUserData).GetFields())
        {
            field.SetValue(user, map.TryGetValue(field.Name, out var value) ? value : string.Empty);
        }

        return user;
    }

    /// <summary>The saved user, or none when there is no file, it is empty or it does not read (then it is moved aside and reported).</summary>
    public static LoginUserData? ReadLoginUserInfo() => ReadEncrypted<LoginUserData>(LoginFilePath);

    /// <summary>Replaces the login file whole. The password is never stored: the file keeps the user without it.</summary>
    public static void SaveLoginUserInfo(LoginUserData? loginUserData)
    {
        if (loginUserData is null)
        {
            return;
        }

        var stored = loginUserData.Clone();
        stored.password = string.Empty;
        WriteEncrypted(LoginFilePath, stored);
    }

    public static void DeleteLoginInfo() => Delete(LoginFilePath);

    /// <summary>The cached commodities; an empty list when there is no file or it does not read (then it is moved aside and reported).</summary>
    public static List<Commodity> ReadCommodityInfo()
    {
        var list = ReadEncrypted<List<Commodity>>(CommodityFilePath) ?? new List<Commodity>();
        list.RemoveAll(static c => c is null);
        return list;
    }

    public static void SaveCommodityInfo(List<Commodity>? commodities) => WriteEncrypted(CommodityFilePath, commodities ?? new List<Commodity>());

    public static void DeleteCommodityInfo() => Delete(CommodityFilePath);

    /// <summary>Clears both SDK caches.</summary>
    public static void DeleteSDKCashInfo()
    {
        DeleteCommodityInfo();
        DeleteLoginInfo();
    }

    private static T? ReadEncrypted<T>(string path)
        where T : class
    {
        try
        {
            T? read = null;
            var bytes = SafeFile.ReadAllBytes(path, b => TryDecode(b, out read));
            if (bytes is null)
            {
                return null;
            }

            // A file restored from its backup was checked as the backup; read what came back.
            if (read is null)
            {
                TryDecode(bytes, out read);
            }

            return read;
        }
        catch (Exception e)
        {
            CLog.Error("读取SDK缓存文件发生异常：" + Path.GetFileName(path) + " " + e.GetType().Name + ": " + e.Message);
            return null;
        }
    }

    // An empty file (or an empty text) is no data, not a fault; anything that does not
    // decrypt to whole UTF-8 JSON of the record is.
    private static bool TryDecode<T>(byte[] bytes, out T? value)
        where T : class
    {
        value = null;
        if (bytes.Length == 0)
        {
            return true;
        }

        if (bytes.Length % 4 != 0 || bytes.Length < 8)
        {
            return false;
        }

        var text = StrictUtf8.GetString(XXTEAHelper.Decrypt(bytes, GameConst.HVXKey));
        if (text.Length == 0)
        {
            return true;
        }

        // The top value must be of the record's shape: an array is no user, an object no list.
        var node = Json.ToObject(text);
        var shape = typeof(System.Collections.IList).IsAssignableFrom(typeof(T)) ? DataType.ARRAY : DataType.OBJECT;
        if (node is null || node.Type != shape)
        {
            return false;
        }

        value = Json.GetT(typeof(T), node) as T;
        return value is not null;
    }

    private static void WriteEncrypted<T>(string path, T value)
        where T : class
    {
        try
        {
            var bytes = XXTEAHelper.Encrypt(StrictUtf8.GetBytes(Json.ToJson(value)), GameConst.HVXKey);
            SafeFile.WriteAllBytes(path, bytes, static b => TryDecode<T>(b, out _));
        }
        catch (Exception e)
        {
            CLog.Error("存储SDK缓存文件发生异常：" + Path.GetFileName(path) + " " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static void Delete(string path)
    {
        try
        {
            // The backup goes too, or a later read would bring the deleted data back.
            SafeFile.Delete(path);
        }
        catch (Exception e)
        {
            CLog.Error("删除SDK缓存文件发生异常：" + Path.GetFileName(path) + " " + e.GetType().Name + ": " + e.Message);
        }
    }
}
