namespace GameFramework.GameData;

/// <summary>One data entry downloaded from the server: its key, its JSON text and its server version.</summary>
public class PlayerDataRecord
{
    public string dataKey = string.Empty;

    public string JsonData = string.Empty;

    /// <summary>-1 while the server named no version for the key.</summary>
    public int versionNumber = -1;
}
