namespace GameFramework;

/// <summary>
/// The framework's fixed values. The two cipher keys only obscure the framework's own files
/// (saves, lists, account files) from casual reading; they are not secrets and nothing relies
/// on them for protection. Every file the system encrypts or decrypts uses these same values.
/// </summary>
public static class GameConst
{
    /// <summary>The 6-letter key of the local data files.</summary>
    public const string encryptKey = "KemFur";

    /// <summary>The 8-letter key of the framework's text files, lists and bundle headers.</summary>
    public const string HVXKey = "TulipMax";

    public const string UserDataFileName = "UserData.txt";

    public const string MineGameMainScene = "MineGameMain";

    /// <summary>Seconds between play-time reports.</summary>
    public const int ReportIntervalTimes = 30;

    /// <summary>Name of the path-keyword mapping file.</summary>
    public const string KeywordEncryption = "buildpackege";
}
