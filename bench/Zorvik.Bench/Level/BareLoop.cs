#pragma warning disable RS0030 // The reference loop is written on Raylib-cs directly, on purpose: it is what the game's frame is measured against.

using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Raylib_cs;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Shader = Raylib_cs.Shader;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Bench.Level;

/// <summary>
/// The bare reference loop: the plan's items in a walled tray on Jitter2 alone (the same shapes
/// the items' collider recipes give, the same sleep speed and damping), drawn with raylib's own
/// mesh drawing, one lit draw call per item and one for the floor, in a 540 × 960 window with 4×
/// multisampling. No engine: no scene objects, transforms, behaviours, tweens or notices. Meshes
/// go up as raylib takes them, vertices shared through 16-bit indices, at full detail. raylib's
/// view is right-handed where the engine's is left-handed, so its picture is the game's mirrored;
/// what it costs is the same. With <c>primitive</c> each item is drawn instead as one simple lit
/// sphere of <see cref="PrimitiveTriangles"/> triangles in its kind's colour, about an item's size:
/// the reference a drawn level frame is held to.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The game's look: ambient, one wrapped directional light and a soft rim.
    private const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 lightDirection;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragWorld);
            float diffuse = clamp((dot(n, -lightDirection) + 0.3) / 1.3, 0.0, 1.0);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.45;
            vec3 color = base.rgb * (ambient + diffuse);
            color += rim * mix(base.rgb, vec3(1.0), 0.6) * (0.35 + 0.65 * diffuse);
            finalColor = vec4(min(color, vec3(1.0)), base.a);
        }
        """;

    // The engine's defaults: rest below 0.1 units per second (an energy of 0.005 per unit of mass),
    // and an angular drag of 0.05 taken as v ← v / (1 + drag × step) each step.
    private static readonly float SleepSpeed = MathF.Sqrt(2f * 0.005f);
    private static readonly float AngularDamping = 1f - (1f / (1f + (0.05f * LevelPlan.Step)));

    /// <summary>Segments around the reference sphere: 18 around and 9 rings make 288 triangles.</summary>
    private const int PrimitiveSegments = 18;

    // About an item's size: its longest side is 3.2.
    private const float PrimitiveDiameter = 2.6f;

    private readonly List<(RigidBody, RigidBody)> began = new();
    private readonly HashSet<(ulong, ulong)> beganPairs = new();
    private readonly HashSet<Arbiter> begunArbiters = new();
    private readonly bool draw;
    private readonly bool ownsWindow;
    private readonly World world = new() { Gravity = LevelPlan.Gravity };
    private readonly RigidBody[] bodies;
    private readonly int[] meshOf;
    private readonly Raylib_cs.Mesh[] meshes;
    private readonly Raylib_cs.Mesh floor;
    private readonly Raylib_cs.Mesh shell;
    private readonly Matrix4x4[] shells;
    private Raylib_cs.Material glass;
    private readonly Shader shader;

    private Raylib_cs.Material material;
    private Camera3D camera;

    /// <summary>
    /// With <paramref name="draw"/>, opens its own window unless one is open already (the paired
    /// run shares the game's); without, it is Jitter2 alone.
    /// </summary>
    /// <remarks>
    /// With <c>itemRule</c> it also slows a body to a tenth of its velocity after each step in which
    /// it began touching another body (not where other parts of the two touched already), as the
    /// game's items do on collision enter, and stops a resting island dead, as the engine does:
    /// the two sides then pour the same heap.
    /// </remarks>
    public BareLoop(LevelPlan plan, Func<string, ModelRecipe> recipes, List<Matrix4x4> shells, bool draw, bool itemRule = false, bool primitive = false)
    {
        this.shells = shells.Select(Matrix4x4.Transpose).ToArray();
        this.draw = draw;
        ownsWindow = draw && !RL.IsWindowReady();
        if (ownsWindow)
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
            RL.InitWindow(LevelPlan.Width, LevelPlan.Height, "bare");
        }

        var kinds = plan.Kinds.Distinct().ToArray();
        if (draw)
        {
            RL.SetTargetFPS(0);
            shader = RL.LoadShaderFromMemory(Vertex, Fragment);
            material = RL.LoadMaterialDefault();
            material.Shader = shader;
            SetVector(shader, "ambient", new Vector3(0.42f, 0.42f, 0.48f));
            SetVector(shader, "lightDirection", LevelPlan.LightDirection);
            SetVector(shader, "viewPos", LevelPlan.CameraPosition);
            camera = new Camera3D(LevelPlan.CameraPosition, LevelPlan.CameraTarget, Vector3.UnitY, LevelPlan.FieldOfView, CameraProjection.Perspective);
            meshes = kinds.Select(k => Upload(primitive ? Primitive(recipes(k)) : recipes(k).Mesh)).ToArray();
            floor = Upload(recipes("TrayFloor").Mesh);
            shell = Upload(recipes("TrayShell").Mesh);
            glass = RL.LoadMaterialDefault();
            glass.Shader = shader;
            unsafe
            {
                glass.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 140);
            }
        }
        else
        {
            meshes = [];
        }
        meshOf = plan.Kinds.Select(k => Array.IndexOf(kinds, k)).ToArray();
        var shapes = kinds.Select(k => recipes(k + "_collider")).ToArray();

        // In the order the engine's first flush builds the level: the items' bodies, the walls
        // with their shapes, the items' shapes, their masses. Jitter2 then walks the same pairs in
        // the same order, and the two heaps part only where the game's own rules move them.
        bodies = new RigidBody[plan.Count];
        for (var i = 0; i < plan.Count; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = plan.Positions[i];
            body.DeactivationThreshold = (SleepSpeed, SleepSpeed);
            body.Velocity = plan.Velocities[i];
            bodies[i] = body;
        }

        foreach (var (center, size) in LevelPlan.Walls())
        {
            var wall = world.CreateRigidBody();
            wall.Position = center;
            wall.MotionType = MotionType.Static;
            wall.AddShape(new BoxShape(size.X, size.Y, size.Z));
        }

        for (var i = 0; i < plan.Count; i++)
        {
            foreach (var part in shapes[meshOf[i]].Parts)
            {
                bodies[i].AddShape(Shape(part), MassInertiaUpdateMode.Preserve);
            }
        }

        foreach (var body in bodies)
        {
            body.SetMassInertia(1f);
            body.Damping = (0f, AngularDamping);
        }

        if (itemRule)
        {
            world.IslandDeactivated += island =>
            {
                // As the engine does, so that a woken body starts from rest, not from its drift.
                foreach (var body in island.Bodies)
                {
                    body.Data.Velocity = JVector.Zero;
                    body.Data.AngularVelocity = JVector.Zero;
                }
            };

            foreach (var body in world.RigidBodies)
            {
                var hearer = body;
                hearer.BeginCollide += arbiter => Began(hearer, arbiter);
            }
        }
    }

    /// <summary>The triangles of the simple primitive each item is drawn as with <c>primitive</c>.</summary>
    public static int PrimitiveTriangles => Primitive(new ModelRecipe()).TriangleCount;

    public int ActiveBodies => world.RigidBodies.ActiveCount;

    /// <summary>What Jitter2's own steps have allocated on this thread so far.</summary>
    public long StepAllocatedBytes { get; private set; }

    /// <summary>The contacts Jitter2 keeps awake, the work its solver does each step.</summary>
    public int Contacts => world.RawData.ActiveContacts.Length;

    /// <summary>How long this loop's last Jitter2 step took, by its own stage timings.</summary>
    public double StepMillis() => StepMillis(world);

    /// <summary>How long the last step of <paramref name="world"/> took, by its own stage timings.</summary>
    public static double StepMillis(World world)
    {
        double sum = 0;
        foreach (var stage in world.DebugTimings)
        {
            sum += stage;
        }

        return sum;
    }

    /// <summary>One physics step, without drawing.</summary>
    public void Step()
    {
        began.Clear();
        beganPairs.Clear();
        begunArbiters.Clear();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        world.Step(LevelPlan.Step, false);
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Each item of a pair that began touching, in the order they began; the walls keep still.
        // A pair that touched through other parts already before the step goes on touching.
        foreach (var (a, b) in began)
        {
            if (TouchedBefore(a, b))
            {
                continue;
            }

            Slow(a);
            Slow(b);
        }
    }

    /// <summary>One whole frame: a physics step, then every item drawn at its pose.</summary>
    public void Frame()
    {
        Step();
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(140, 199, 235, 255));
        RL.BeginMode3D(camera);
        RL.DrawMesh(floor, material, Matrix4x4.Identity);
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            Vector3 p = body.Position;
            Quaternion q = body.Orientation;
            var transform = Raymath.MatrixMultiply(Raymath.QuaternionToMatrix(q), Raymath.MatrixTranslate(p.X, p.Y, p.Z));
            RL.DrawMesh(meshes[meshOf[i]], material, transform);
        }

        // The tray's glass walls, blended over the heap as the game draws them.
        foreach (var leaf in shells)
        {
            RL.DrawMesh(shell, glass, leaf);
        }

        RL.EndMode3D();
        RL.EndDrawing();
    }

    private static void Slow(RigidBody body)
    {
        if (body.MotionType != MotionType.Dynamic)
        {
            return;
        }

        ref var data = ref body.Data;
        data.Velocity = (Vector3)data.Velocity / 10f;
        if (!body.IsActive && data.Velocity != JVector.Zero)
        {
            body.SetActivationState(true);
        }
    }

    private bool TouchedBefore(RigidBody a, RigidBody b)
    {
        foreach (var arbiter in a.Contacts)
        {
            var toward = ReferenceEquals(arbiter.Body1, a) ? arbiter.Body2 : arbiter.Body1;
            if (ReferenceEquals(toward, b) && !begunArbiters.Contains(arbiter))
            {
                return true;
            }
        }

        return false;
    }

    private void Began(RigidBody hearer, Arbiter arbiter)
    {
        // Both bodies hear of it; the first speaks for the pair, once a step however many of their shapes touch.
        if (!ReferenceEquals(arbiter.Body1, hearer))
        {
            return;
        }

        begunArbiters.Add(arbiter);

        var (low, high) = arbiter.Body1.RigidBodyId < arbiter.Body2.RigidBodyId ? (arbiter.Body1, arbiter.Body2) : (arbiter.Body2, arbiter.Body1);
        if (beganPairs.Add((low.RigidBodyId, high.RigidBodyId)))
        {
            began.Add((arbiter.Body1, arbiter.Body2));
        }
    }

    public static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        world.Dispose();
        if (!draw)
        {
            return;
        }

        foreach (var mesh in meshes)
        {
            RL.UnloadMesh(mesh);
        }

        RL.UnloadMesh(floor);
        RL.UnloadMesh(shell);
        RL.UnloadShader(shader);
        if (ownsWindow)
        {
            RL.CloseWindow();
        }
    }

    private static unsafe void SetVector(Shader shader, string name, Vector3 value) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    // The collider recipe's parts as the engine builds them: a unit primitive, scaled, turned and placed.
    private static RigidBodyShape Shape(ModelPart part)
    {
        RigidBodyShape unit = part.shape switch
        {
            PrimitiveShape.Box => new BoxShape(1f),
            PrimitiveShape.Sphere => new SphereShape(0.5f),
            PrimitiveShape.Capsule => new CapsuleShape(0.5f, 1f),
            _ => throw new InvalidOperationException($"A collider recipe holds only boxes, spheres and capsules, not {part.shape}."),
        };
        var local = Matrix4x4.CreateScale(part.scale) * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(part.rotation));
        var j = JMatrix.Identity;
        j.M11 = local.M11;
        j.M12 = local.M21;
        j.M13 = local.M31;
        j.M21 = local.M12;
        j.M22 = local.M22;
        j.M23 = local.M32;
        j.M31 = local.M13;
        j.M32 = local.M23;
        j.M33 = local.M33;
        return new TransformedShape(unit, part.position, j);
    }

    // One lit sphere in the colour of the item's first part.
    private static Zorvik.Engine.Rendering.Mesh Primitive(ModelRecipe item)
    {
        var sphere = new ModelRecipe();
        sphere.Parts.Add(new ModelPart
        {
            shape = PrimitiveShape.Sphere,
            scale = new Vector3(PrimitiveDiameter),
            segments = PrimitiveSegments,
            color = item.Parts.Count > 0 ? item.Parts[0].color : Zorvik.Engine.Mathematics.Color.White,
        });
        return MeshBuilder.Build(sphere);
    }

    // As raylib takes a mesh: its vertices, shared by their triangles through 16-bit indices.
    private static unsafe Raylib_cs.Mesh Upload(Zorvik.Engine.Rendering.Mesh source)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = source.Vertices.Length, TriangleCount = source.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < source.Vertices.Length; i++)
        {
            positions[i] = source.Vertices[i];
            normals[i] = source.Normals[i];
            var (r, g, b, a) = source.Colors[i].ToBytes();
            colors[i] = new Raylib_cs.Color(r, g, b, a);
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Indices.Length; i++)
        {
            indices[i] = checked((ushort)source.Indices[i]);
        }

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
