using Zorvik.Engine.Objects;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Base of the mesh effects: components beside a graphic that rewrite its mesh while they are enabled.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    /// <summary>The graphic on the same object.</summary>
    public Graphic? graphic => SceneObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable() => graphic?.SetVerticesDirty();

    protected override void OnDisable() => graphic?.SetVerticesDirty();
}
