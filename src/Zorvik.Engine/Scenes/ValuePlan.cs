namespace Zorvik.Engine.Scenes;

/// <summary>
/// A checked field value from a document that makes a fresh value for each build, so copies
/// built from one template never share arrays, lists or data objects.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Create(BuildContext context);
}
