/*
 * Stops the build with a ContentBuildException when a collider recipe holds a shape or scale that
 * the rules below refuse. Check returns at once for a recipe without the suffix; otherwise it goes
 * through the parts in order and reports the first bad one by its index.
 */
using Zorvik.Engine.Rendering;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Model recipes named "..._collider" describe a collider, not a look: only boxes, spheres
/// scaled alike on every axis and capsules as wide as they are deep, the shapes physics has.
/// </summary>
internal static class ColliderCheck
{
    public const string Suffix = "_collider";

    private const float Tolerance = 1e-3f;

    public static void Check(string display, ModelRecipe recipe)
    {
        if (!recipe.Name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return;
        }

        if (recipe.Parts.Count == 0)
        {
            throw new ContentBuildException($"{display}: a collider has at least one part.");
        }

        for (var i = 0; i < recipe.Parts.Count; i++)
        {
            var part = recipe.Parts[i];
            var s = part.scale;
            // Arm order matters: the guarded arms catch badly scaled spheres and capsules before
            // the plain arm accepts the rest.
            var problem = part.shape switch
            {
                PrimitiveShape.Box => null,
                PrimitiveShape.Sphere when !Same(s.X, s.Y) || !Same(s.X, s.Z) => "a sphere collider is scaled alike on every axis",
                PrimitiveShape.Capsule when !Same(s.X, s.Z) => "a capsule collider is as wide (x) as it is deep (z)",
                PrimitiveShape.Sphere or PrimitiveShape.Capsule => null,
                _ => $"a collider part is a Box, Sphere or Capsule, not a {part.shape}",
            };
            // Equal scales can still be zero or negative: a sphere of (-1, -1, -1) passes the
            // switch and is refused here.
            if (problem is null && (s.X <= 0f || s.Y <= 0f || s.Z <= 0f))
            {
                problem = "a collider part has a positive size on every axis";
            }

            if (problem is not null)
            {
                throw new ContentBuildException($"{display}: parts[{i}]: {problem}.");
            }
        }
    }

    /// <summary>
    /// The tolerance is absolute up to size 1 and grows with a beyond it: 0.001 at 0.5, but 0.01 at
    /// 10.
    /// </summary>
    private static bool Same(float a, float b) => MathF.Abs(a - b) <= Tolerance * MathF.Max(1f, MathF.Abs(a));
}
