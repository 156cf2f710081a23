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
    /// <summary>Up to this many names a scan of the names is cheapest; past it a set answers "seen already".</summary>
    private const int ScannedKeys = 8;

    private string type = string.Empty;
    private object? value;

    // The children, in one of three forms, made on first use (most nodes are scalars):
    // a List<JsonData> of array elements as read, a Member[] of object members as read, or a
    // Children table (map plus name list) once a caller reaches for the map or the names, or
    // stores under any other key. The first two are private, so the switch to the table is unseen.
    private object? store;

    // The text that lazy members' values are cut from (see Member), for object nodes the reader made.
    private string? source;
    private int count;
    private byte memberCount;

    // Set by the reader when the number's text has at most 15 characters, so the 15-digit
    // text of the value parses back to the same value and mapping may skip the text.
    private bool exactNumber;

    public int Count => count;

    public string Type => type;

    public JsonData? this[object key]
    {
        get => Get(key);
        set => Table.Map[key] = value;
    }

    private Children Table => store as Children ?? Materialize();

    public void SetType(string kind) => type = kind;

    /// <summary>A scalar (or any value): the node's type becomes the value's kind.</summary>
    public void SetValue(object? scalar)
    {
        value = scalar;
        exactNumber = false;
        type = scalar is null ? string.Empty : JsonTools.KindOf(scalar);
    }

    /// <summary>Makes the node an array of the given nodes, stored under their positions.</summary>
    public void SetValue(IList<JsonData> items)
    {
        if (store is null)
        {
            SetItems(new List<JsonData>(items));
            return;
        }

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
        if (key is string name && (store is null || store is Member[]))
        {
            AddMember(name, child);
            return;
        }

        Table.Add(key, child);
    }

    public JsonData? Get(object key)
    {
        switch (store)
        {
            case null:
                return null;
            case List<JsonData> items:
                return key is int position && (uint)position < (uint)items.Count ? items[position] : null;
            case Member[] members:
                if (key is string name)
                {
                    for (var i = 0; i < memberCount; i++)
                    {
                        if (string.Equals(members[i].Name, name, StringComparison.Ordinal))
                        {
                            return Child(members, i);
                        }
                    }
                }

                return null;
            default:
                return ((Children)store).Map.GetValueOrDefault(key);
        }
    }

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
            if (Get(i) is { } child)
            {
                result.Add(child);
            }
        }

        return result;
    }

    /// <summary>Member names in insertion order, for object nodes only.</summary>
    public List<string>? GetKeys() => type == DataType.OBJECT ? Table.Names : null;

    public Dictionary<object, JsonData?> GetObjDict() => Table.Map;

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

    /// <summary>The reader's number: the value, and whether its text is short enough to skip the text when mapping.</summary>
    internal void SetNumber(double number, bool exact)
    {
        value = number;
        type = DataType.NUMBER;
        exactNumber = exact;
    }

    /// <summary>The value when it is a number whose 15-digit text parses back to it.</summary>
    internal bool TryExactNumber(out double number)
    {
        if (value is double d && (exactNumber || (d == Math.Floor(d) && Math.Abs(d) < 1e15)))
        {
            number = d;
            return true;
        }

        number = 0;
        return false;
    }

    internal bool TryBool(out bool flag)
    {
        if (value is bool b)
        {
            flag = b;
            return true;
        }

        flag = false;
        return false;
    }

    /// <summary>
    /// A member whose value is a text or number of the read text, kept as its place there until
    /// someone asks for it: most members of a big document are never looked at as nodes.
    /// <paramref name="length"/> is the text's length, or the complement (~) of the number token's.
    /// </summary>
    internal void SetLazyMember(string name, string text, int start, int length)
    {
        if (store is not null && store is not Member[])
        {
            Table.Add(name, Scalar(text, start, length));
            return;
        }

        source = text;
        AddMember(name, null);
        var members = store as Member[];
        for (var i = 0; members is not null && i < memberCount; i++)
        {
            if (string.Equals(members[i].Name, name, StringComparison.Ordinal))
            {
                members[i] = new Member(name, null, start, length);
                return;
            }
        }

        // Past a handful of names the member went to the table.
        Table.Map[name] = Scalar(text, start, length);
    }

    /// <summary>Makes a fresh node an array that owns the given list of non-null elements.</summary>
    internal void SetItems(List<JsonData> items)
    {
        type = DataType.ARRAY;
        count = items.Count;
        store = items;
    }

    private void AddMember(string name, JsonData? child)
    {
        var members = (Member[]?)store;
        if (members is null)
        {
            store = members = new Member[4];
        }

        for (var i = 0; i < memberCount; i++)
        {
            if (string.Equals(members[i].Name, name, StringComparison.Ordinal))
            {
                members[i] = new Member(name, child);
                return;
            }
        }

        if (memberCount == ScannedKeys)
        {
            // Past a handful of names the table's set keeps adding linear.
            Materialize().Add(name, child);
            return;
        }

        if (memberCount == members.Length)
        {
            Array.Resize(ref members, members.Length * 2);
            store = members;
        }

        members[memberCount] = new Member(name, child);
        memberCount++;
    }

    /// <summary>Turns the private forms into the table a caller may see and change.</summary>
    private Children Materialize()
    {
        var table = new Children();
        switch (store)
        {
            case List<JsonData> items:
                for (var i = 0; i < items.Count; i++)
                {
                    table.Add(i, items[i]);
                }

                break;
            case Member[] members:
                for (var i = 0; i < memberCount; i++)
                {
                    table.Add(members[i].Name, Child(members, i));
                }

                memberCount = 0;
                break;
        }

        store = table;
        return table;
    }

    /// <summary>The member's node, made from its place in the text the first time it is asked for.</summary>
    private JsonData? Child(Member[] members, int i)
    {
        ref var member = ref members[i];
        if (member.Start >= 0)
        {
            member = new Member(member.Name, Scalar(source!, member.Start, member.Length));
        }

        return member.Child;
    }

    private static JsonData Scalar(string text, int start, int length)
    {
        var node = new JsonData();
        if (length >= 0)
        {
            node.SetValue(text.Substring(start, length));
        }
        else
        {
            var token = text.AsSpan(start, ~length);
            node.SetNumber(double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture), token.Length <= 15);
        }

        return node;
    }

    /// <summary>A name with its node, or (Start at 0 or more) with its value's place in the text.</summary>
    private readonly struct Member(string name, JsonData? child, int start = -1, int length = 0)
    {
        public readonly string Name = name;
        public readonly JsonData? Child = child;
        public readonly int Start = start;
        public readonly int Length = length;
    }

    private sealed class Children
    {
        public readonly Dictionary<object, JsonData?> Map = new();
        public readonly List<string> Names = new();
        private HashSet<string>? nameSet;

        public void Add(object key, JsonData? child)
        {
            Map[key] = child;
            var name = Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;
            if (Names.Count < ScannedKeys)
            {
                if (!Names.Contains(name))
                {
                    Names.Add(name);
                }

                return;
            }

            // The list is handed out by GetKeys; a caller that changed it gets a set rebuilt from it.
            if (nameSet is null || nameSet.Count != Names.Count)
            {
                nameSet = new HashSet<string>(Names, StringComparer.Ordinal);
            }

            if (nameSet.Add(name))
            {
                Names.Add(name);
            }
        }
    }
}
