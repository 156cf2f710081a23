namespace Zorvik.Engine.Rendering;

/// <summary>Turns model recipes into meshes.</summary>
public static class MeshBuilder
{
    public static Mesh Build(ModelRecipe recipe) => throw new NotImplementedException($"Building '{recipe.Name}' needs the primitive generators.");
}
