using System.Collections;
using System.Globalization;

namespace GameFramework.Tools;

/// <summary>
/// One node of a document tree read or built by the JSON text tool: a scalar ("number",
/// "string", "bool"), an "object" with named children in insertion order, or an "array" with
/// children under positions 0 to <see cref="Count"/> - 1. A fresh node has the empty type.
/// </summary>
public class JsonData
{
    /// <summary>Up to this many names a scan of <see cref="keys"/> is cheapest; past it a set answers "seen already".</summary>
    private const int ScannedKeys = 8;

    // Both made on first use: most nodes of a document are scalars and never hold children.
    private Dictionary<object, JsonData?>? objDict;
    private List<string>? keys;
    private HashSet<string>? keySet;
    private string type = string.Empty;
    private int count;
    private object? value;

    public int Count => count;

    private Dictionary<object, JsonData?> Children => objDict ??= new Dictionary<object, JsonData?>();

    private List<string> Keys => keys ??= new List<string>();

    public string Type => type;

    public JsonData? this[object key]
    {
        get => Get(key);
        set => Children[key] = value;
    }

    public void SetType(string kind) => type = kind;

    /// <summary>A scalar (or any value): the node's type becomes the value's kind.</summary>
    public void SetValue(object? scalar)
    {
        value = scalar;
        type = scalar is null ? string.Empty : JsonTools.KindOf(scalar);
    }

    /// <summary>Makes the node an array of the given nodes, stored under their positions.</summary>
    public void SetValue(IList<JsonData> items)
    {
        type = DataType.ARRAY;
        count = items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            SetValue(i, items[i]);
        }
    }

    /// <summary>Stores a child under a member name or position, replacing an earlier one; the key's text joins <see cref="GetKeys"/> once.</summary>
    public void SetValue(object key, JsonData? child)
    {
        Children[key] = child;
        var names = Keys;
        var name = Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;
        if (names.Count < ScannedKeys)
        {
            if (!names.Contains(name))
            {
                names.Add(name);
            }

            return;
        }

        // Arrays store every position here too, so a scan per element would make reading quadratic.
        // The list is handed out by GetKeys; a caller that changed it gets a set rebuilt from it.
        if (keySet is null || keySet.Count != names.Count)
        {
            keySet = new HashSet<string>(names, StringComparer.Ordinal);
        }

        if (keySet.Add(name))
        {
            names.Add(name);
        }
    }

    public JsonData? Get(object key) => objDict?.GetValueOrDefault(key);

    /// <summary>The elements of an array node: nodes made from a list value, else the stored children in position order.</summary>
    public List<JsonData>? GetList()
    {
        if (type != DataType.ARRAY)
        {
            return null;
        }

        var result = new List<JsonData>();
        if (value is IList list)
        {
            foreach (var element in list)
            {
                var node = new JsonData();
                node.SetValue(element);
                result.Add(node);
            }

            return result;
        }

        for (var i = 0; i < count; i++)
        {
            if (objDict?.GetValueOrDefault(i) is { } child)
            {
                result.Add(child);
            }
        }

        return result;
    }

    /// <summary>Member names in insertion order, for object nodes only.</summary>
    public List<string>? GetKeys() => type == DataType.OBJECT ? Keys : null;

    public Dictionary<object, JsonData?> GetObjDict() => Children;

    public override string ToString() => value is null ? string.Empty : JsonText.ValueText(value);

    public int ToInt() => value is null ? 0 : int.Parse(ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float ToFloat() => value is null ? 0f : float.Parse(ToString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool ToBool() => value is not null && string.Equals(ToString().ToLowerInvariant(), "true", StringComparison.Ordinal);

    public object? ToValue() => type switch
    {
        DataType.ARRAY => GetList(),
        DataType.BOOL => ToBool(),
        DataType.NUMBER => ToFloat(),
        _ => ToString(),
    };
}
