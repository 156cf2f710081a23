namespace Zorvik3D;

/// <summary>One entry of the find list: the names that answer it and whether it has been found.</summary>
public class EntryData
{
    public bool isFinished;
    public List<string>? property;
}
