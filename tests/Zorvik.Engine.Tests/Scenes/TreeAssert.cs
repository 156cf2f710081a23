/*
 * Compares two object trees in two passes. Pair walks both hierarchies in step, checks what
 * belongs to the objects themselves, and records which actual object stands for which expected
 * one. Only then does Equivalent compare the stored fields through Value, which needs the finished
 * map to judge references. Value recurses through lists and data objects, extending the place text
 * that most failure messages start with.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Tests.Scenes;

/// <summary>
/// Checks that two object trees match in names, placement, components and stored fields, and
/// that references inside the copy point at the copy's own objects (outside ones at the originals).
/// </summary>
internal static class TreeAssert
{
    public static void Equivalent(IReadOnlyList<SceneObject> expected, IReadOnlyList<SceneObject> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        // Keyed by reference, so two distinct objects could not be merged by an Equals override.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Expected, Component Actual, string Where)>();
        for (var i = 0; i < expected.Count; i++)
        {
            Pair(expected[i], actual[i], expected[i].Name, map, pairs);
        }

        // Runs after the whole forest is paired, since a field may refer to an object that comes
        // later in the walk, or under another root.
        foreach (var (e, a, where) in pairs)
        {
            foreach (var field in SerializedFields.Of(e.GetType()))
            {
                Value(field.GetValue(e), field.GetValue(a), map, $"{where}.{field.Name}");
            }
        }
    }

    public static void Equivalent(SceneObject expected, SceneObject actual) => Equivalent(new[] { expected }, new[] { actual });

    /// <summary>Degrees between two rotations, from the vector part of inverse(a) * b (acos of the dot loses small angles).</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // Negating the vector part gives the conjugate, which is the inverse for a unit
        // quaternion. The arithmetic is in double so that tiny differences survive.
        double ax = -a.X, ay = -a.Y, az = -a.Z, aw = a.W;
        var x = (aw * b.X) + (ax * b.W) + (ay * b.Z) - (az * b.Y);
        var y = (aw * b.Y) - (ax * b.Z) + (ay * b.W) + (az * b.X);
        var z = (aw * b.Z) + (ax * b.Y) - (ay * b.X) + (az * b.W);
        var w = (aw * b.W) - (ax * b.X) - (ay * b.Y) - (az * b.Z);
        // The vector part's length is the sine of the half angle and w its cosine, hence the
        // factor 2. For identity against 90 degrees about X, both are 0.7071, atan2 gives 45
        // degrees and the result is 90. Math.Abs(w) is there because q and -q are the same
        // rotation; without it that pair would measure 360 degrees instead of 0.
        return (float)(2 * Math.Atan2(Math.Sqrt((x * x) + (y * y) + (z * z)), Math.Abs(w)) * 180 / Math.PI);
    }

    /// <summary>
    /// Children and components are matched by index, so a different order counts as a difference.
    /// Counts are checked before each loop, which keeps the indexing into the actual side within
    /// range.
    /// </summary>
    private static void Pair(SceneObject e, SceneObject a, string path, Dictionary<EngineObject, EngineObject> map, List<(Component, Component, string)> pairs)
    {
        Assert.True(e.Name == a.Name, $"{path}: name '{a.Name}'");
        Assert.True(e.Tag == a.Tag, $"{path}: tag '{a.Tag}'");
        Assert.True(e.Layer == a.Layer, $"{path}: layer {a.Layer}");
        Assert.True(e.ActiveSelf == a.ActiveSelf, $"{path}: active {a.ActiveSelf}");
        Assert.True(e.Transform.LocalPosition == a.Transform.LocalPosition, $"{path}: position {a.Transform.LocalPosition}");
        Assert.True(e.Transform.LocalScale == a.Transform.LocalScale, $"{path}: scale {a.Transform.LocalScale}");
        // Rotations get a tolerance of 0.01 degrees, while position and scale must match exactly.
        Assert.True(AngleBetween(e.Transform.LocalRotation, a.Transform.LocalRotation) < 0.01f, $"{path}: rotation {a.Transform.LocalEulerAngles}");
        map[e] = a;
        map[e.Transform] = a.Transform;

        // The transform is left out because its placement was compared above and its pair is
        // already in the map.
        var ec = e.Components.Where(c => c is not Transform).ToList();
        var ac = a.Components.Where(c => c is not Transform).ToList();
        Assert.True(ec.Count == ac.Count, $"{path}: {ac.Count} components");
        for (var i = 0; i < ec.Count; i++)
        {
            Assert.True(ec[i].GetType() == ac[i].GetType(), $"{path}: component {i} is {ac[i].GetType().Name}");
            if (ec[i] is Behaviour eb)
            {
                Assert.True(eb.Enabled == ((Behaviour)ac[i]).Enabled, $"{path}: {eb.GetType().Name} enabled");
            }

            map[ec[i]] = ac[i];
            pairs.Add((ec[i], ac[i], $"{path}:{ec[i].GetType().Name}"));
        }

        Assert.True(e.Transform.ChildCount == a.Transform.ChildCount, $"{path}: {a.Transform.ChildCount} children");
        for (var i = 0; i < e.Transform.ChildCount; i++)
        {
            var child = e.Transform.GetChild(i).SceneObject;
            Pair(child, a.Transform.GetChild(i).SceneObject, $"{path}/{child.Name}", map, pairs);
        }
    }

    /// <summary>
    /// The order of the cases matters: engine references are settled by identity before anything
    /// looks at content, and the guarded material and recipe cases must precede the general asset
    /// case.
    /// </summary>
    private static void Value(object? e, object? a, Dictionary<EngineObject, EngineObject> map, string where)
    {
        switch (e)
        {
            case null:
                Assert.True(a is null, $"{where}: {a}");
                return;
            case EngineObject target:
                // A target inside the expected tree must have become its counterpart; one that was
                // never paired lies outside and must still be the very same object.
                var want = map.TryGetValue(target, out var mapped) ? mapped : target;
                Assert.True(ReferenceEquals(want, a), $"{where}: points at {a}");
                return;
            // Reached only when the instances differ, as an inline material can be recreated on
            // reading; it then has to match by content. The same instance skips this case and
            // passes by identity further down.
            case Material m when !ReferenceEquals(m, a):
                var am = Assert.IsType<Material>(a);
                Assert.Equal((m.Name, m.ShaderName, m.Color, m.RenderQueue), (am.Name, am.ShaderName, am.Color, am.RenderQueue));
                // Sorted by key so that the order in which properties were set does not affect the
                // result.
                Assert.Equal(m.Floats.OrderBy(p => p.Key), am.Floats.OrderBy(p => p.Key));
                Assert.Equal(m.Colors.OrderBy(p => p.Key), am.Colors.OrderBy(p => p.Key));
                return;
            case ModelRecipe r when !ReferenceEquals(r, a):
                var ar = Assert.IsType<ModelRecipe>(a);
                Assert.Equal(r.Name, ar.Name);
                // Goes back through Value, so the parts are compared item by item; ModelPart is
                // admitted by name in the data type test below for this purpose.
                Value(r.Parts, ar.Parts, map, $"{where}.parts");
                return;
            case Asset:
                Assert.True(ReferenceEquals(e, a), $"{where}: asset {a}");
                return;
            case Quaternion q:
                // Must come before the general Equals at the end, which would reject a rotation
                // that differs only by rounding or by sign.
                Assert.True(AngleBetween(q, (Quaternion)a!) < 0.01f, $"{where}: {a}");
                return;
            case string:
                Assert.Equal(e, a);
                return;
            case IList list:
                var other = Assert.IsAssignableFrom<IList>(a);
                Assert.True(list.Count == other.Count, $"{where}: {other.Count} items");
                for (var i = 0; i < list.Count; i++)
                {
                    Value(list[i], other[i], map, $"{where}[{i}]");
                }

                return;
        }

        var type = e.GetType();
        // Data types of ours only: system structs such as decimal are also [Serializable].
        if (SerializedFields.IsDataType(type) && (type.Assembly == typeof(TreeAssert).Assembly || type == typeof(ModelPart)) && !type.IsEnum)
        {
            Assert.IsType(type, a);
            // A class instance has to be a separate object, otherwise changing the copy would
            // change the original. Value types are exempt, as they are copied on assignment.
            Assert.False(ReferenceEquals(e, a) && !type.IsValueType, $"{where}: the copy shares the data object");
            foreach (var field in SerializedFields.Of(type))
            {
                Value(field.GetValue(e), field.GetValue(a), map, $"{where}.{field.Name}");
            }

            return;
        }

        // Numbers, enums and other plain values end here. Equals works on the boxed values, so a
        // double NaN matches NaN, which the == operator would deny.
        Assert.True(Equals(e, a), $"{where}: expected {e}, found {a}");
    }
}
