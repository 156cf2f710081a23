namespace GameFramework.Fsm;

/// <summary>What the state machine module needs of every machine, whatever its owner type.</summary>
public abstract class FsmBase
{
    protected FsmBase(string? name) => Name = name ?? string.Empty;

    /// <summary>The name given at creation; empty when none was given.</summary>
    public virtual string Name { get; }

    /// <summary>The owner type's qualified name, followed by "." and the name when there is one.</summary>
    public virtual string FullName => MakeFullName(OwnerType, Name);

    public abstract Type OwnerType { get; }

    public abstract int FsmStateCount { get; }

    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    public abstract string? CurrentStateName { get; }

    public abstract float CurrentStateTime { get; }

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();

    /// <summary>The key of a machine: owner type and name together.</summary>
    internal static string MakeFullName(Type ownerType, string? name)
    {
        var owner = QualifiedName(ownerType);
        return string.IsNullOrEmpty(name) ? owner : $"{owner}.{name}";
    }

    /// <summary>Namespace and class name; nested classes keep their outer class so two of one name stay apart.</summary>
    internal static string QualifiedName(Type type) => type.FullName ?? type.Name;
}
