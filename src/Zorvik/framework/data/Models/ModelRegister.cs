namespace GameFramework;

/// <summary>Declares the game a data model belongs to and whether it takes part in server sync.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ModelRegister : Attribute
{
    public ModelRegister(string gameName, bool autoSyn = true)
    {
        GameName = gameName;
        AutoSyn = autoSyn;
    }

    public string GameName { get; }

    public bool AutoSyn { get; }
}
