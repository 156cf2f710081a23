namespace Zorvik.Engine.Scenes;

/// <summary>Marks a private or protected field as part of a component's stored state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
