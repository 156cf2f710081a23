namespace Zorvik.Engine.Scenes;

/// <summary>What a reference inside a document points at.</summary>
internal enum ReferenceKind
{
    SceneObject,
    Transform,
    Component,
}
