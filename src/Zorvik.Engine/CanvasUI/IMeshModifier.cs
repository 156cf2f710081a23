namespace Zorvik.Engine.CanvasUI;

/// <summary>A component that rewrites its graphic's mesh each time the graphic is built.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
