using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The named sorting layers of the run, lowest first; "Default" is always layer 0. A layer's
/// id is its place in the list, and canvases on a later layer draw over those on an earlier one.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly RunLocal<List<string>> Names = new(static () => new List<string> { DefaultName });

    public static int LayerCount => Names.Value.Count;

    /// <summary>Adds a layer above the others; a name already there keeps its place.</summary>
    public static int Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var names = Names.Value;
        var at = names.IndexOf(name);
        if (at >= 0)
        {
            return at;
        }

        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>The id of a layer; an unknown name is the default layer, with a warning.</summary>
    public static int NameToID(string name)
    {
        var at = Names.Value.IndexOf(name);
        if (at < 0 && !string.IsNullOrEmpty(name))
        {
            Log.Warning($"Sorting layer '{name}' does not exist; the default layer is used.");
        }

        return Math.Max(at, 0);
    }

    public static string IDToName(int id)
    {
        var names = Names.Value;
        return id >= 0 && id < names.Count ? names[id] : DefaultName;
    }

    /// <summary>The drawing rank of a layer: its place in the list.</summary>
    public static int GetLayerValueFromID(int id) => id >= 0 && id < Names.Value.Count ? id : 0;
}
