namespace Zorvik3D;

/// <summary>A small record the level controller keeps in a table of its own.</summary>
public class EntryData
{
    public bool isFinished;
    public List<string>? property;
}
