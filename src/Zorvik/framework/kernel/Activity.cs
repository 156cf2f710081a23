namespace GameFramework;

/// <summary>
/// A running activity: three texts that name it (an id, a display name and a kind) and its two
/// progress values (how far it has come and how far it goes).
/// </summary>
public class Activity
{
    public Activity(string id, string name, string kind, int progress, int goal)
    {
        Id = id;
        Name = name;
        Kind = kind;
        Progress = progress;
        Goal = goal;
    }

    public string Id { get; }

    public string Name { get; }

    public string Kind { get; }

    public int Progress { get; set; }

    public int Goal { get; set; }
}
