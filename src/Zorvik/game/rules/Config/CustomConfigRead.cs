using GameFramework;

namespace Zorvik3D;

/// <summary>Reads a table text that did not come from the configuration bundle, such as an online parameter.</summary>
public static class CustomConfigRead<T>
    where T : BaseConfig
{
    /// <summary>The rows of the array that starts at the first "[" of the text; fails with the reason when it cannot be read.</summary>
    public static void ReadConfig(string jsonStr, out List<T> items)
    {
        ArgumentNullException.ThrowIfNull(jsonStr);
        items = TableJson.ReadRows<T>(jsonStr, typeof(T).Name);
    }
}
