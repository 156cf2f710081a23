namespace Zorvik.Engine.Raylib;

/// <summary>
/// GLSL 330 sources of the mesh shaders. Matrices arrive exactly as System.Numerics stores
/// them (row-vector convention), so the shaders multiply vectors from the left: p * M.
/// Attribute names are the ones raylib binds to its mesh buffers.
/// </summary>
internal static class ShaderSources
{
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 uWorld;
        uniform mat4 uViewProjection;
        uniform mat4 uNormalMatrix;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * uWorld;
            fragWorld = world.xyz;
            fragNormal = vertexNormal * mat3(uNormalMatrix);
            fragColor = vertexColor;
            gl_Position = world * uViewProjection;
        }
        """;

    /// <summary>
    /// What each copy of a mesh drawn many times in one draw brings (its placement: the three
    /// columns of its row-vector world matrix; the columns of its normal matrix; its material's
    /// tint), and where a corner of it lands in the world.
    /// </summary>
    private const string Instance = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 9) in vec4 instanceWorld0;
        layout(location = 10) in vec4 instanceWorld1;
        layout(location = 11) in vec4 instanceWorld2;
        layout(location = 12) in vec3 instanceNormal0;
        layout(location = 13) in vec3 instanceNormal1;
        layout(location = 14) in vec3 instanceNormal2;
        layout(location = 15) in vec4 instanceTint;

        uniform mat4 uViewProjection;

        vec3 instanceWorld()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            return vec3(dot(local, instanceWorld0), dot(local, instanceWorld1), dot(local, instanceWorld2));
        }

        vec3 instanceNormal()
        {
            return vec3(dot(vertexNormal, instanceNormal0), dot(vertexNormal, instanceNormal1), dot(vertexNormal, instanceNormal2));
        }
        """;

    /// <summary>
    /// The mesh vertex shader for many copies of one mesh in one draw (<see cref="Instance"/>).
    /// The fragment shaders are the single-mesh ones, with their tint uniform left white.
    /// </summary>
    public const string InstancedVertex = """
        #version 330

        """ + Instance + """

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            vec3 world = instanceWorld();
            fragWorld = world;
            fragNormal = instanceNormal();
            fragColor = vertexColor * instanceTint;
            gl_Position = vec4(world, 1.0) * uViewProjection;
        }
        """;

    /// <summary>
    /// The light of a surface point: ambient plus one directional light with a soft terminator,
    /// and a rim that lifts silhouettes off the background. Shared by the shader that lights each
    /// pixel and the one that lights each corner.
    /// </summary>
    private const string Shade = """
        uniform vec3 uAmbient;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uCameraPosition;

        vec4 shade(vec4 base, vec3 n, vec3 world)
        {
            vec3 toEye = normalize(uCameraPosition - world);

            // Wrapped diffuse: the shadow side still reads as rounded instead of going flat. The
            // light's direction arrives normalised, and the rim's cube is two products: a software
            // rasteriser runs this for every pixel, where a normalize or a pow per pixel shows.
            float diffuse = clamp((dot(n, -uLightDirection) + 0.3) / 1.3, 0.0, 1.0);
            float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
            float rim = edge * edge * edge * 0.45;

            vec3 color = base.rgb * (uAmbient + uLightColor * diffuse);
            color += rim * mix(base.rgb, vec3(1.0), 0.6) * (0.35 + 0.65 * diffuse);
            return vec4(min(color, vec3(1.0)), base.a);
        }
        """;

    /// <summary>
    /// What the mesh fragment shaders take in and give out: the vertex shaders' outputs (the
    /// corner-lit one gives only the colour; the others are then unused), the tint and the colour.
    /// </summary>
    private const string FragmentInterface = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform vec4 uTint;

        out vec4 finalColor;
        """;

    /// <summary>Each pixel lit with <see cref="Shade"/> from the interpolated normal.</summary>
    public const string LitFragment = FragmentInterface + "\n\n" + Shade + """

        void main()
        {
            finalColor = shade(fragColor * uTint, normalize(fragNormal), fragWorld);
        }
        """;

    /// <summary>
    /// Many copies of a mesh drawn small, each corner lit with <see cref="Shade"/> and the colour
    /// spread over its triangles: at the sizes a coarse copy is drawn (an item in a heap, tens of
    /// pixels across) a triangle is a few pixels, the light across it reads the same, and a
    /// software rasteriser then fills each pixel with one interpolated colour instead of lighting it.
    /// Its fragment shader is the unlit one, whose tint uniform the batches leave white.
    /// </summary>
    public const string InstancedCornerLitVertex = """
        #version 330

        """ + Instance + """

        out vec4 fragColor;

        """ + Shade + """

        void main()
        {
            vec3 world = instanceWorld();
            fragColor = shade(vertexColor * instanceTint, normalize(instanceNormal()), world);
            gl_Position = vec4(world, 1.0) * uViewProjection;
        }
        """;

    public const string UnlitFragment = FragmentInterface + """


        void main()
        {
            finalColor = fragColor * uTint;
        }
        """;

    /// <summary>The inverted hull: the mesh pushed out along its smoothed normals, drawn back faces only.</summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;

        uniform mat4 uWorld;
        uniform mat4 uViewProjection;
        uniform mat4 uNormalMatrix;
        uniform float uOutlineWidth;

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * uWorld;
            vec3 n = normalize(vertexTangent.xyz * mat3(uNormalMatrix));
            world.xyz += n * uOutlineWidth;
            gl_Position = world * uViewProjection;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 uOutlineColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = uOutlineColor;
        }
        """;
}
