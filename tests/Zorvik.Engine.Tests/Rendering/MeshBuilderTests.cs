/*
 * Checks the meshes that recipes of primitive parts turn into, on plain geometry: bounds, unit
 * normals, winding, triangle counts and colours. Most tests put ModelPart objects in a ModelRecipe
 * and call MeshBuilder.Build, directly or through the one-part Build helper; others read
 * recipe.Mesh, which keeps its result between reads, or call PrimitiveGenerator with a chosen
 * segment count. Where a recipe holds several parts, a colour per part tells afterwards which
 * vertices and triangles came from which. Expected numbers are worked out by hand from unit shapes
 * centred on the origin, so a change to a primitive's proportions or tessellation has to be
 * carried into the data tables and into InnerPoint.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// All and OutsideTheUnitBox stand in the expected-count column of Enclosures. They are
    /// negative so that they can't collide with a real triangle count, zero included.
    /// </summary>
    private const int All = -1;
    private const int OutsideTheUnitBox = -2;

    /// <summary>
    /// Half sizes at scale one, so the bounds run from -extent to +extent. The capsule reaches 1 in
    /// Y because its 0.5 caps sit on a core line from -0.5 to 0.5. The torus reaches 0.5 in X and Z
    /// because its ring radius of 0.35 is widened by a 0.15 tube. InnerPoint uses the same
    /// proportions.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> ShapeExtents => new()
    {
        { PrimitiveShape.Box, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Sphere, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Cylinder, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Capsule, new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Cone, new Vector3(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Torus, new Vector3(0.5f, 0.15f, 0.5f) },
    };

    public static TheoryData<ModelPart> Placements
    {
        get
        {
            // The getter builds new parts on each read, so a test that changes a part can't affect
            // another read of the data.
            var data = new TheoryData<ModelPart>();
            foreach (var shape in Enum.GetValues<PrimitiveShape>())
            {
                data.Add(new ModelPart { shape = shape });
                // Turn, shift and uneven scale come together here, so a wrong order of transforms
                // or a normal scaled like a position can show up in the winding check.
                data.Add(new ModelPart { shape = shape, position = new Vector3(1f, -2f, 3f), rotation = new Vector3(30f, 45f, 60f), scale = new Vector3(2f, 0.5f, 1f) });

                // A mirrored part turns its triangles inside out unless the builder rewinds them.
                data.Add(new ModelPart { shape = shape, rotation = new Vector3(0f, 20f, 0f), scale = new Vector3(-1f, 1f, 1.5f) });
            }

            // Taper, thickness and odd segment counts change the surface itself, which the loop
            // above leaves at the defaults.
            data.Add(new ModelPart { shape = PrimitiveShape.Cylinder, taper = 0.4f, segments = 7 });
            data.Add(new ModelPart { shape = PrimitiveShape.Torus, thickness = 0.6f, segments = 5 });
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(ShapeExtents))]
    public void Build_UnitShape_HasDocumentedBoundsAroundOrigin(PrimitiveShape shape, Vector3 extent)
    {
        var mesh = Build(new ModelPart { shape = shape });

        AssertClose(-extent, mesh.BoundsMin);
        AssertClose(extent, mesh.BoundsMax);
        // A box is the leanest shape here, with two triangles on each of six faces, 12 in all; the
        // round shapes must have at least as many.
        Assert.True(mesh.TriangleCount >= 12);
    }

    [Theory]
    [MemberData(nameof(ShapeExtents))]
    public void Build_UnitShape_NormalsAreUnitAndPointAwayFromTheSolid(PrimitiveShape shape, Vector3 extent)
    {
        // The data set is shared with the bounds test, and the theory must accept both columns;
        // only the shape matters here.
        _ = extent;
        var mesh = Build(new ModelPart { shape = shape });

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            Assert.InRange(n.Length(), 1f - Tolerance, 1f + Tolerance);
            // A positive dot product means less than 90 degrees between the normal and the way out
            // of the solid. For the box corner (0.5, 0.5, 0.5) with normal (1, 0, 0) it is 0.5.
            // The torus and capsule need a core point near p, since the origin lies outside the
            // torus's tube and is not the nearest core point for the capsule's caps.
            Assert.True(Vector3.Dot(n, p - InnerPoint(shape, p)) > 0f, $"{shape}: normal {n} at {p} points inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Build_AnyPlacement_FrontFacesWindClockwiseAroundTheirNormals(ModelPart part)
    {
        var mesh = Build(part);

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to one side of the triangle, and swapping b and c flips it,
            // so its sign against the normals gives the winding. Its length is twice the area,
            // which makes it the degeneracy test too.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.Length() > 1e-7f, $"{part.shape}: triangle {t / 3} is degenerate");
            // The three normals are summed, not averaged, as only the sign of the dot product
            // counts.
            var vertexNormals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{part.shape}: triangle {t / 3} winds against its normals");
        }
    }

    [Fact]
    public void Build_StretchedSphere_NormalsFollowTheStretchedSurface()
    {
        var mesh = Build(new ModelPart { shape = PrimitiveShape.Sphere, scale = new Vector3(4f, 1f, 1f) });

        // On the ellipsoid (x/2)² + (y/0.5)² + (z/0.5)² = 1 the normal is the gradient (x/4, 4y, 4z).
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            // The semi-axes are 2, 0.5 and 0.5, and normalizing drops the gradient's common factor
            // of 2. At p = (1.2, 0.4, 0) this gives the direction of (0.3, 1.6, 0), steeply up; a
            // normal stretched like the positions would lie along (2.4, 0.8, 0) and fail. The
            // 0.999 limit allows about 2.6 degrees.
            var expected = Vector3.Normalize(new Vector3(p.X / 4f, p.Y * 4f, p.Z * 4f));
            Assert.True(Vector3.Dot(expected, mesh.Normals[i]) > 0.999f, $"normal {mesh.Normals[i]} at {p}, expected {expected}");
        }
    }

    [Fact]
    public void Build_TwoParts_PlacesScalesRotatesAndColoursEach()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var recipe = new ModelRecipe { Name = "pair" };
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(2f, 0f, 0f), scale = new Vector3(1f, 2f, 1f), color = red });

        // Scale is applied before rotation: the cylinder's long axis (3) ends up along X.
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Cylinder, position = new Vector3(-1f, 1f, 0f), rotation = new Vector3(0f, 0f, 90f), scale = new Vector3(1f, 3f, 1f), color = blue });

        var mesh = MeshBuilder.Build(recipe);

        Assert.Equal("pair", mesh.Name);
        var boxVertices = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Colors[i] == red).Select(i => mesh.Vertices[i]).ToArray();
        var cylinderVertices = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Colors[i] == blue).Select(i => mesh.Vertices[i]).ToArray();
        // Four corners for each of six faces: box faces don't share vertices, because each corner
        // needs a different normal per face.
        Assert.Equal(24, boxVertices.Length);
        // Together with the two colour filters this shows that no vertex carries a third colour.
        Assert.Equal(mesh.Vertices.Length, boxVertices.Length + cylinderVertices.Length);
        // Centre (2, 0, 0) with half sizes (0.5, 1, 0.5).
        AssertBounds(boxVertices, new Vector3(1.5f, -1f, -0.5f), new Vector3(2.5f, 1f, 0.5f));
        // The height of 3 gives a half size of 1.5 along X after the turn, so X runs from -1 - 1.5
        // to -1 + 1.5, and Y stays within 0.5 of 1.
        AssertBounds(cylinderVertices, new Vector3(-2.5f, 0.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f));
    }

    [Fact]
    public void Build_FlatPartOrEmptyRecipe_GivesNoTriangles()
    {
        var recipe = new ModelRecipe();
        Assert.Equal(0, MeshBuilder.Build(recipe).TriangleCount);

        // With no height the top and bottom faces would still have an area, yet the whole part is
        // expected to give nothing.
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, scale = new Vector3(1f, 0f, 1f) });
        Assert.Equal(0, MeshBuilder.Build(recipe).TriangleCount);
    }

    [Fact]
    public void Mesh_OfRecipe_IsRebuiltOnlyWhenTheVersionChanges()
    {
        var recipe = new ModelRecipe();
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box });
        var first = recipe.Mesh;
        Assert.Same(first, recipe.Mesh);

        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, position = Vector3.One });
        // The version is raised after the part is added, so that the next read of Mesh builds from
        // both parts.
        recipe.Version++;

        Assert.NotSame(first, recipe.Mesh);
        // Two boxes of 12 triangles. They meet only at the corner (0.5, 0.5, 0.5), so neither
        // hides a face of the other.
        Assert.Equal(24, recipe.Mesh.TriangleCount);
    }

    // A recipe read from a document has its mesh made ahead off the main thread: the first use
    // takes the very mesh a build there would make, named after the recipe as it is then, and a
    // recipe changed since it was read is built as changed.
    [Fact]
    public async Task Mesh_OfARecipeRead_IsTheOneBuiltOnFirstUse_UnlessChangedSince()
    {
        const string Toy = """{ "parts": [ { "shape": "Sphere" }, { "shape": "Torus", "position": [0, 1, 0] } ] }""";
        var read = (ModelRecipe)InlineDocument.Read("toy.model", Toy, typeof(ModelRecipe));
        read.Name = "toy";
        var here = new ModelRecipe { Name = "toy" };
        // Both recipes hold the very same part objects, so a difference between the meshes can
        // only come from how they were made.
        here.Parts.AddRange(read.Parts);

        var ahead = read.Mesh;
        var built = here.Mesh;
        Assert.Same(ahead, read.Mesh);
        Assert.Equal(built.Vertices, ahead.Vertices);
        Assert.Equal(built.Normals, ahead.Normals);
        Assert.Equal(built.Indices, ahead.Indices);
        Assert.Equal(("toy", "toy (coarse)"), (ahead.Name, ahead.Coarse?.Name));
        Assert.Equal(built.Coarse?.Indices, ahead.Coarse?.Indices);

        var changed = (ModelRecipe)InlineDocument.Read("toy.model", Toy, typeof(ModelRecipe));
        // Waiting for the mesh made ahead puts the change after that work is done, so the test
        // shows that a finished mesh is passed over once the recipe differs. The time limit turns
        // a build that hangs into a failure.
        await changed.MeshAhead!.WaitAsync(TimeSpan.FromSeconds(30));
        changed.Parts.RemoveAt(1);
        changed.Version++;
        Assert.True(changed.Mesh.TriangleCount < built.TriangleCount);
        // The sphere alone sets the lower bound of -0.5, so that stays. The torus around Y = 1
        // reached 1.15, and without it the top falls to 0.5.
        Assert.Equal(built.BoundsMin.Y, changed.Mesh.BoundsMin.Y, Tolerance);
        Assert.True(changed.Mesh.BoundsMax.Y < built.BoundsMax.Y);
    }

    [Fact]
    public void Mesh_OfRoundRecipe_HasALighterCoarseCopyOfTheSameBoundsThatKeepsNamedSegments()
    {
        var recipe = new ModelRecipe { Name = "toy" };
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere });
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Torus, position = new Vector3(0f, 1f, 0f) });
        // The cone is kept in a variable because it goes into a second recipe below, where its
        // count can be compared without the other parts.
        var faceted = new ModelPart { shape = PrimitiveShape.Cone, segments = 4, position = new Vector3(0f, -1f, 0f) };
        recipe.Parts.Add(faceted);

        var full = recipe.Mesh;
        var coarse = full.Coarse;

        Assert.NotNull(coarse);
        // The coarse copy may have at most 80 percent of the full count, rounded down by the
        // integer division, and must not be empty.
        Assert.InRange(coarse.TriangleCount, 1, full.TriangleCount * 8 / 10);
        Assert.True(Vector3.Distance(full.BoundsMin, coarse.BoundsMin) < 0.01f && Vector3.Distance(full.BoundsMax, coarse.BoundsMax) < 0.01f, $"{full.BoundsMin}..{full.BoundsMax} vs {coarse.BoundsMin}..{coarse.BoundsMax}");

        // A count the recipe names shapes the silhouette: the coarse copy keeps it.
        var alone = new ModelRecipe();
        alone.Parts.Add(faceted);
        Assert.Equal(MeshBuilder.Build(alone).TriangleCount, MeshBuilder.Build(alone, 2).TriangleCount);
    }

    /// <summary>
    /// Dividing each face once makes four of it and adds a vertex per edge. The icosahedron goes
    /// from 20 faces to 80, with 12 + 30 = 42 vertices; the octahedron from 8 to 32, with 6 + 12 =
    /// 18. The second row expects a sphere naming 24 segments to come out like one naming none.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 80, 42)]
    [InlineData(24, 12, 80, 42)]
    [InlineData(0, 8, 32, 18)]
    public void Build_SphereLoweredToTwelveOrEightSegments_IsAGeodesicOfTheSphereBoundsFacingOut(int named, int lowered, int triangles, int vertices)
    {
        // Alone on the coarse copy's budget a sphere gets 12 segments: a once-divided icosahedron;
        // lowered to 8 (beside larger parts), a once-divided octahedron.
        var part = new ModelPart { shape = PrimitiveShape.Sphere, segments = named, position = new Vector3(1f, 0f, 0f), scale = new Vector3(2f, 1f, 1f) };
        var recipe = new ModelRecipe();
        recipe.Parts.Add(part);
        var buffer = new MeshBuffer();
        PrimitiveGenerator.Generate(buffer, part, lowered);
        // Applies by hand the placement the part asks for, scale first and then shift. Normals
        // take the inverse transpose of the scale, so they stay at right angles to the stretched
        // surface.
        buffer.Transform(0, Matrix4x4.CreateScale(part.scale) * Matrix4x4.CreateTranslation(part.position), Matrix4x4.Transpose(Matrix4x4.CreateScale(Vector3.One / part.scale)));
        // A sphere alone is given 12 segments by the builder, so the case of 8 can only be reached
        // through the generator's buffer.
        var mesh = lowered == 12 ? MeshBuilder.Build(recipe, 2) : buffer.ToMesh();

        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(vertices, mesh.Vertices.Length);
        // Centre (1, 0, 0) with half sizes (1, 0.5, 0.5). The bounds are met exactly because both
        // solids have vertices at the six axis ends.
        AssertClose(new Vector3(0f, -0.5f, -0.5f), mesh.BoundsMin);
        AssertClose(new Vector3(2f, 0.5f, 0.5f), mesh.BoundsMax);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"triangle {t / 3} winds against its normals");
        }

        foreach (var v in mesh.Vertices)
        {
            // Undoes shift and stretch, so a vertex on the ellipsoid must land at distance 1 from
            // the origin; (2, 0, 0) becomes (1, 0, 0).
            var onUnit = (v - new Vector3(1f, 0f, 0f)) / new Vector3(1f, 0.5f, 0.5f);
            Assert.InRange(onUnit.Length(), 1f - Tolerance, 1f + Tolerance);
        }

        // A sphere that names its segments asked for those facets and keeps them.
        recipe.Parts[0].segments = lowered;
        // A sphere made of rings has n triangles at each pole and 2n in each of the n/2 - 2 bands
        // between, n(n - 2) in all: 120 for 12 and 48 for 8, against 80 and 32 for the geodesics.
        Assert.Equal(lowered * (lowered - 2), MeshBuilder.Build(recipe, 2).TriangleCount);
    }

    [Fact]
    public void Generate_CapsuleLoweredToEightSegments_IsTwoOctahedronHalvesOnTheCapsuleFacingOut()
    {
        var part = new ModelPart { shape = PrimitiveShape.Capsule };
        var buffer = new MeshBuffer();
        PrimitiveGenerator.Generate(buffer, part, 8);
        var mesh = buffer.ToMesh();

        // Triangles foretells the count without generating, so it has to follow the generator's
        // choice between rings and octahedron halves.
        Assert.Equal(PrimitiveGenerator.Triangles(part, 8), mesh.TriangleCount);
        // The two halves of the divided octahedron have 32 triangles, and the wall between them 8
        // × 2 = 16.
        Assert.Equal(48, mesh.TriangleCount);
        // Each half has a pole, four vertices between pole and equator, and eight on its own
        // equator: 13, twice.
        Assert.Equal(26, mesh.Vertices.Length);
        AssertClose(new Vector3(-0.5f, -1f, -0.5f), mesh.BoundsMin);
        AssertClose(new Vector3(0.5f, 1f, 0.5f), mesh.BoundsMax);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var core = InnerPoint(PrimitiveShape.Capsule, p);
            // The capsule's surface is the set of points 0.5 from its core line, on caps and wall
            // alike, so one distance check covers both.
            Assert.InRange(Vector3.Distance(p, core), 0.5f - Tolerance, 0.5f + Tolerance);
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(p - core)) > 0.999f, $"normal {mesh.Normals[i]} at {p}");
        }

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"triangle {t / 3} winds against its normals");
        }

        // Named 8 segments are facets asked for: the rings stay.
        part.segments = 8;
        // Rings give 8 × 6 = 48 triangles for the caps, plus the same 16 for the wall.
        Assert.Equal(64, PrimitiveGenerator.Triangles(part, 8));
    }

    /// <summary>
    /// Columns are name, outer part, inner part and how many inner triangles should remain, or one
    /// of the negative markers. In the face to face case the outer box spans -1 to 1 and the inner
    /// one 0 to 1 in X; only the face at X = 0 goes, leaving 12 - 2 = 10. The parts are made anew
    /// on each read, which matters because the test writes colours into them.
    /// </summary>
    public static TheoryData<string, ModelPart, ModelPart, int> Enclosures => new()
    {
        // A part wholly inside a closed convex part is left out; one that touches or sits in a torus's hole is kept, and one
        // meeting the outer face to face loses only its face that lies deep inside (the other five each have corners on the outer's face).
        { "sphere in sphere", new ModelPart { shape = PrimitiveShape.Sphere, scale = new Vector3(2f) }, new ModelPart { shape = PrimitiveShape.Sphere, position = new Vector3(0.2f, 0f, 0f), scale = new Vector3(0.5f) }, 0 },
        { "box in cylinder", new ModelPart { shape = PrimitiveShape.Cylinder, scale = new Vector3(2f, 3f, 2f) }, new ModelPart { shape = PrimitiveShape.Box, rotation = new Vector3(10f, 20f, 30f), scale = new Vector3(0.6f) }, 0 },
        { "capsule in mirrored capsule", new ModelPart { shape = PrimitiveShape.Capsule, scale = new Vector3(-1f, 1f, 1f) }, new ModelPart { shape = PrimitiveShape.Capsule, position = new Vector3(0f, 0.3f, 0f), scale = new Vector3(0.4f) }, 0 },
        { "box on box", new ModelPart { shape = PrimitiveShape.Box }, new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(1f, 0f, 0f) }, All },
        { "box inside box face to face", new ModelPart { shape = PrimitiveShape.Box, scale = new Vector3(2f) }, new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(0.5f, 0f, 0f) }, 10 },
        { "sphere in a torus's hole", new ModelPart { shape = PrimitiveShape.Torus, scale = new Vector3(3f), thickness = 0.3f }, new ModelPart { shape = PrimitiveShape.Sphere, scale = new Vector3(0.1f) }, All },
        { "sphere through a box's corner", new ModelPart { shape = PrimitiveShape.Box }, new ModelPart { shape = PrimitiveShape.Sphere, segments = 16, position = new Vector3(0.5f, 0.5f, 0.5f), scale = new Vector3(1.2f) }, OutsideTheUnitBox },
    };

    [Theory]
    [MemberData(nameof(Enclosures))]
    public void Build_PartInsideAnother_LosesExactlyTheTrianglesWhollyInsideIt(string name, ModelPart outer, ModelPart inner, int expected)
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        outer.color = red;
        inner.color = blue;
        var recipe = new ModelRecipe();
        recipe.Parts.Add(outer);
        recipe.Parts.Add(inner);
        // Segments returns its counts in the order of the parts, so index 0 is the outer part and
        // 1 the inner.
        var segments = MeshBuilder.Segments(recipe.Parts, MeshBuilder.DefaultTriangleBudget);
        var innerAll = PrimitiveGenerator.Triangles(inner, segments[1]);

        var mesh = MeshBuilder.Build(recipe);

        // A triangle belongs wholly to one part, so the colour of its first corner is enough to
        // tell which.
        var outerTriangles = Enumerable.Range(0, mesh.TriangleCount).Count(t => mesh.Colors[mesh.Indices[t * 3]] == red);
        var innerTriangles = Enumerable.Range(0, mesh.TriangleCount).Count(t => mesh.Colors[mesh.Indices[t * 3]] == blue);
        // The outer part must lose nothing, even where the inner one covers one of its corners.
        Assert.Equal(PrimitiveGenerator.Triangles(outer, segments[0]), outerTriangles);
        var keptInner = expected switch
        {
            All => innerAll,

            // The unit box is its own exact shape: the sphere keeps each triangle with a corner outside it.
            OutsideTheUnitBox => OutsideTheUnitBoxCount(inner),
            _ => expected,
        };
        Assert.True(keptInner == innerTriangles, $"{name}: {innerTriangles} of the inner part's {innerAll} triangles kept, expected {keptInner}");
        if (expected == OutsideTheUnitBox)
        {
            // Makes sure the case really is a partial one: with all or none of the triangles kept,
            // the comparison above would prove little.
            Assert.InRange(innerTriangles, 1, innerAll - 1);
        }

        // Only the vertices a kept triangle uses stay.
        Assert.Equal(mesh.Vertices.Length, mesh.Indices.Distinct().Count());
    }

    [Fact]
    public void Build_RecipeOfManyRoundParts_StaysWithinTheBudgetAndSpendsItOnItsLargestParts()
    {
        var big = new Color(1f, 0f, 0f);
        var small = new Color(0f, 0f, 1f);
        var recipe = new ModelRecipe();
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, scale = new Vector3(3f), color = big });
        for (var i = 0; i < 3; i++)
        {
            recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, position = new Vector3(i * 0.75f, 1.5f, 0f), scale = new Vector3(0.3f), color = small });
        }

        var mesh = MeshBuilder.Build(recipe);

        // The large sphere keeps 16 around (224 triangles), the small ones 8 (32 each, as divided octahedra).
        Assert.InRange(mesh.TriangleCount, 1, MeshBuilder.DefaultTriangleBudget);
        // Sixteen segments in rings give 16 × 14 = 224 triangles.
        Assert.Equal(16 * 14, Enumerable.Range(0, mesh.TriangleCount).Count(t => mesh.Colors[mesh.Indices[t * 3]] == big));

        // Lowering the segments keeps the bounds of the true shapes.
        AssertClose(new Vector3(-1.5f), mesh.BoundsMin);
        // The last small sphere sits at X = 1.5 and Y = 1.5 with radius 0.15, which gives 1.65 in
        // both; Z comes from the large sphere's radius of 1.5.
        AssertClose(new Vector3(1.65f, 1.65f, 1.5f), mesh.BoundsMax);

        // Many parts: each keeps its fewest segments, the largest more than the rest, past the budget.
        for (var i = 0; i < 43; i++)
        {
            recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, position = new Vector3(0f, -1.5f, i * 0.02f), scale = new Vector3(0.3f), color = small });
        }

        var crowded = MeshBuilder.Build(recipe);
        var bigCrowded = Enumerable.Range(0, crowded.TriangleCount).Count(t => crowded.Colors[crowded.Indices[t * 3]] == big);
        Assert.Equal(16 * 14, bigCrowded);
        var crowdedSegments = MeshBuilder.Segments(recipe.Parts, MeshBuilder.DefaultTriangleBudget);
        Assert.Equal(16, crowdedSegments[0]);
        Assert.All(crowdedSegments.Skip(1), s => Assert.Equal(8, s));
        recipe.Version++;
        // The upper limit is 488: the large sphere at 12 segments in rings, 120, and 46 small ones
        // at 8 triangles each, 368.
        Assert.InRange(recipe.Mesh.Coarse!.TriangleCount, 1, (12 * 10) + (46 * 4 * 2));
    }

    [Fact]
    public void Mesh_OfBoxesOrNewData_HasNoCoarseCopy()
    {
        var boxes = new ModelRecipe();
        boxes.Parts.Add(new ModelPart { shape = PrimitiveShape.Box });
        Assert.Null(boxes.Mesh.Coarse);

        var round = new ModelRecipe();
        round.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere });
        var mesh = round.Mesh;
        // Shows that a coarse copy was there, so its absence below is the work of Set.
        Assert.NotNull(mesh.Coarse);

        // Data set by hand no longer matches the coarse copy made from the recipe.
        mesh.Set(boxes.Mesh.Vertices, boxes.Mesh.Normals, boxes.Mesh.Colors, boxes.Mesh.Indices);
        Assert.Null(mesh.Coarse);
    }

    // The triangles of a part alone (its segments named) with a corner outside the unit box, which is its own exact shape.
    private static int OutsideTheUnitBoxCount(ModelPart part)
    {
        // Built without the box, so nothing is cut away. The part must name its segments, or it
        // could be tessellated differently here than beside another part.
        var alone = Build(part);
        return Enumerable.Range(0, alone.TriangleCount).Count(t => Enumerable.Range(0, 3).Any(k =>
        {
            var v = alone.Vertices[alone.Indices[(t * 3) + k]];
            // The largest coordinate tells how far out the point is in terms of the box: (0.4,
            // 0.3, 0.2) gives 0.4, inside, and (0.5, 0.1, 0.1) gives 0.5, outside. The margin of
            // 0.001 counts corners on or just under a face as outside, so a triangle touching the
            // face is kept.
            return MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z))) >= 0.5f - 1e-3f;
        }));
    }

    private static Mesh Build(ModelPart part)
    {
        var recipe = new ModelRecipe();
        recipe.Parts.Add(part);
        return MeshBuilder.Build(recipe);
    }

    /// <summary>The nearest point of the solid's core, which every outward normal must point away from.</summary>
    private static Vector3 InnerPoint(PrimitiveShape shape, Vector3 p) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f),
        PrimitiveShape.Torus => new Vector2(p.X, p.Z).Length() < 1e-6f
            ? Vector3.Zero
            : Vector3.Normalize(new Vector3(p.X, 0f, p.Z)) * 0.35f,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Aggregate has no seed here and throws on an empty list, so a colour filter that matched
    /// nothing fails the test.
    /// </summary>
    private static void AssertBounds(IEnumerable<Vector3> points, Vector3 min, Vector3 max)
    {
        var list = points.ToList();
        AssertClose(min, list.Aggregate(Vector3.Min));
        AssertClose(max, list.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// The comparison is also false when a coordinate is NaN, so broken geometry fails too.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
