using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.IO;

namespace Zorvik.Engine.Platform;

/// <summary>
/// A small store of named ints, floats and strings kept in "settings.json" in the data folder.
/// A key holds one value; setting it with another kind replaces the old value.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string path;
    private bool loaded;
    private bool dirty;

    public StoredSettings(string dataDirectory) => path = Path.Combine(dataDirectory, FileName);

    public string FilePath => path;

    public bool HasKey(string key)
    {
        Load();
        return values.ContainsKey(key);
    }

    public int GetInt(string key, int fallback = 0)
    {
        Load();
        return values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        Load();
        return values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        Load();
        return values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    }

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; NaN and infinities have no form in the file and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Stored setting '{key}' must be a finite number.");
        }

        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public void DeleteKey(string key)
    {
        Load();
        dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        Load();
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the store when anything changed since the last save.</summary>
    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        var root = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i:
                    ints[key] = i;
                    break;
                case float f:
                    floats[key] = f;
                    break;
                case string s:
                    strings[key] = s;
                    break;
            }
        }

        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        SafeFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        dirty = false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Load();
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        Dictionary<string, object>? parsed = null;
        SafeFile.ReadAllText(path, text => (parsed = Parse(text)) is not null);
        if (parsed is null)
        {
            return;
        }

        foreach (var (key, value) in parsed)
        {
            values[key] = value;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stored settings loaded: {values.Count} keys."));
    }

    /// <summary>
    /// Reads the whole document while the file is being checked, so one that fails half way
    /// (a duplicate key) counts as unreadable instead of failing the caller later.
    /// </summary>
    private static Dictionary<string, object>? Parse(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root)
        {
            return null;
        }

        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        Read(result, root["ints"], n => n.GetValue<int>());
        Read(result, root["floats"], ReadFloat);
        Read(result, root["strings"], n => n.GetValue<string>());
        return result;
    }

    // A number too large for a float would come back as infinity, which could never be saved again.
    private static object ReadFloat(JsonNode node)
    {
        var value = (float)node.GetValue<double>();
        return float.IsFinite(value) ? value : throw new FormatException("The number is out of the range of a float.");
    }

    private static void Read(Dictionary<string, object> into, JsonNode? section, Func<JsonNode, object> convert)
    {
        if (section is not JsonObject obj)
        {
            return;
        }

        foreach (var (key, node) in obj)
        {
            if (node is null)
            {
                continue;
            }

            try
            {
                into[key] = convert(node);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                Log.Warning($"Stored setting '{key}' has an unexpected value and was skipped.");
            }
        }
    }
}
