namespace GameFramework.Procedure;

/// <summary>Marks a class of the game library with the procedure type it stands for.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ProcedureAttribute : Attribute
{
    public ProcedureAttribute(Type procedureType) => ProcedureType = procedureType;

    public Type ProcedureType { get; }
}
