namespace GameFramework.GameData;

/// <summary>One entry of the local data-version list: a data key and the version of its saved data.</summary>
public class GameDataVersion
{
    public string dataKey = string.Empty;

    /// <summary>-1 until a version is known.</summary>
    public int versionNumber = -1;
}
