using System.Text;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.IO;

namespace GameFramework;

/// <summary>
/// The framework's small persistent key/value store. Every entry is kept in memory and the
/// whole table is written as one JSON text, "UserData.txt", when a caller saves. Reads never
/// fail: a missing key gives the default. A file that cannot be read is moved aside and the
/// last good copy is used, so a damaged file never turns into a new player's empty store.
/// </summary>
public class UserDataPrefs
{
    private static readonly RunLocal<Dictionary<string, UserVariable>?> VariablesState = new();

    private static Dictionary<string, UserVariable>? variables
    {
        get => VariablesState.Value;
        set => VariablesState.Value = value;
    }

    private static readonly RunLocal<bool> InitialisedState = new();

    private static bool initialised
    {
        get => InitialisedState.Value;
        set => InitialisedState.Value = value;
    }

    private static string FilePath => GamePath.Instance.UserDataPath + GameConst.UserDataFileName;

    /// <summary>Creates the table and loads the file; later calls only log.</summary>
    public static void OnInit()
    {
        if (initialised)
        {
            CLog.LogCode("UserDataPrefs已经初始化");
            return;
        }

        initialised = true;
        variables = new Dictionary<string, UserVariable>(StringComparer.Ordinal);
        // The check that the file is a whole store is its one reading: the record it accepts is kept.
        UserData? loaded = null;
        SafeFile.ReadAllBytes(FilePath, bytes => (loaded = UserDataFile.Read(bytes)) is not null);
        if (loaded?.UserDataList is not { } list)
        {
            return;
        }

        variables.EnsureCapacity(list.Count);
        foreach (var entry in list)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.Key))
            {
                variables[entry.Key] = entry;
            }
        }
    }

    /// <summary>Writes the whole table to the file; does nothing before <see cref="OnInit"/>.</summary>
    public static void OnSave()
    {
        if (variables is null)
        {
            return;
        }

        try
        {
            var text = Json.ToJson(new UserData { UserDataList = variables.Values.ToList() });

            // Only a file that reads back as a whole store may become the backup.
            SafeFile.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(text), static old => UserDataFile.Read(old) is not null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The table stays in memory and the file as it was; the next save tries again.
            CLog.Error("UserDataPrefs: " + GameConst.UserDataFileName + " could not be saved (" + variables.Count + " entries): " + e.Message);
        }
    }

    public static void SetInt(string key, int value) => SetValue(key, value);

    public static void SetFloat(string key, float value) => SetValue(key, value);

    public static void SetString(string key, string? value) => SetValue(key, value);

    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The entry's integer; <paramref name="defaultValue"/> only when the key has no entry.</summary>
    public static int GetInt(string key, int defaultValue) => GetValue(key, typeof(int)) is int value ? value : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) => GetValue(key, typeof(float)) is float value ? value : defaultValue;

    public static string GetString(string key) => GetString(key, string.Empty);

    /// <summary>The entry's text; <paramref name="defaultValue"/> when the key has no entry or its text was never set.</summary>
    public static string GetString(string key, string defaultValue) => GetValue(key, typeof(string)) as string ?? defaultValue;

    public static bool HasKey(string key) => variables is not null && key is not null && variables.ContainsKey(key);

    /// <summary>Removes the entry with all three of its values.</summary>
    public static void DeleteKey(string key)
    {
        if (key is not null)
        {
            variables?.Remove(key);
        }
    }

    /// <summary>Empties the table; the file changes at the next save.</summary>
    public static void DeleteAll() => variables?.Clear();

    /// <summary>Stores a float, integer or text in the key's entry; anything else, a null value or an empty key is ignored.</summary>
    private static void SetValue(string key, object? value)
    {
        if (variables is null || string.IsNullOrEmpty(key) || value is null)
        {
            return;
        }

        variables.TryGetValue(key, out var entry);
        switch (value)
        {
            case float f when entry is not null:
                entry.FloatVar = f;
                break;
            case float f:
                variables[key] = UserVariable.BuildVariable(key, f);
                break;
            case int i when entry is not null:
                entry.IntVar = i;
                break;
            case int i:
                variables[key] = UserVariable.BuildVariable(key, i);
                break;
            case string s when entry is not null:
                entry.StrVar = s;
                break;
            case string s:
                variables[key] = UserVariable.BuildVariable(key, s);
                break;
        }
    }

    /// <summary>The entry's field of the given type, or null when the key has no entry.</summary>
    private static object? GetValue(string key, Type type)
    {
        if (variables is null || key is null || !variables.TryGetValue(key, out var entry))
        {
            return null;
        }

        if (type == typeof(int))
        {
            return entry.IntVar;
        }

        if (type == typeof(float))
        {
            return entry.FloatVar;
        }

        return type == typeof(string) ? entry.StrVar : null;
    }
}
