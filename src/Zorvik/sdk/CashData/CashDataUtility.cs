using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.IO;

namespace ZAZIRA.CashData;

/// <summary>Holds the analytics counters of this run and keeps them in the game's counter file in the user-data folder.</summary>
public static class CashDataUtility
{
    public const string cashFileSuffix = "CashData.txt";

    private static readonly RunLocal<CashData> cashData = new(static () => new CashData());

    /// <summary>The counters held in this run.</summary>
    public static CashData SDKCashData => cashData.Value;

    /// <summary>The current game's counter file, in the user-data folder (made first, so the file never lands in the working folder).</summary>
    public static string cashFileName
    {
        get
        {
            GamePath.Instance.InitPaths();
            return GamePath.Instance.UserDataPath + AppSetting.MineGameName + cashFileSuffix;
        }
    }

    /// <summary>Replaces the held counters with the file's; a missing file keeps them, and a file that does not read is moved aside and reported.</summary>
    public static void LoadCashData()
    {
        CashData? read = null;
        var text = SafeFile.ReadAllText(cashFileName, t => (read = Json.ToObject<CashData>(t)) is not null);
        if (text is not null && read is not null)
        {
            read.GameIsplayed ??= new();
            read.lastGameName ??= string.Empty;
            read.StartguideCount ??= new();
            read.CompleteguideCount ??= new();
            cashData.Value = read;
        }
    }

    /// <summary>
    /// Writes the held counters whole. A disk that refuses the write (full, read-only) is logged
    /// and the file before is kept: the counters are only analytics, and the game's start saves
    /// them, which must not stop the game.
    /// </summary>
    public static void SaveCashData()
    {
        var text = Json.ToJson(cashData.Value);
        CLog.LogCode("缓存SDK数据:" + text);
        var path = cashFileName;
        try
        {
            SafeFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CLog.Error("CashData: " + Path.GetFileName(path) + " could not be saved: " + e.Message);
        }
    }
}
