using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Objects;

/// <summary>
/// The 32 layers an object can sit on, by number and by name. The first layers have the names
/// the game expects of every build; the game may name the others at start-up. Masks are ints
/// with bit i standing for layer i, as cameras' culling masks and ray casts take them.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int Everything = -1;

    // The game names layers at start-up; each run starts from the fixed names.
    private static readonly RunLocal<string[]> LayerNames = new(CreateNames);

    private static string[] Names => LayerNames.Value;

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(Names, name);
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>Names a layer; the names of the first six layers are fixed.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 6 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers 6 to 31 can be named; 0 to 5 have fixed names.");
        }

        ArgumentNullException.ThrowIfNull(name);
        Names[layer] = name;
    }

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
