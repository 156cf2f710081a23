/*
 * Holds the shader CanvasPass switches to when a canvas graphic has a look other than Normal. The
 * constructor compiles it and finds its uniforms, Use turns it on with the look's values or back
 * off, and Dispose unloads it. The caller has to end with Normal, or later drawing keeps the look.
 */
using Raylib_cs;
using Zorvik.Engine.CanvasUI;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>The grey, light and flash looks of canvas graphics, as one fragment shader over raylib's default vertex shader.</summary>
internal sealed class CanvasLookShader : IDisposable
{
    /// <summary>
    /// uLook carries a whole number as a float, so the branches test half-way bounds: 1 is grey, 2
    /// brightened, 3 the moving band. The band is placed by gl_FragCoord and not by texture
    /// coordinates, so it runs on across neighbouring graphics. Its pattern repeats every 480
    /// pixels across and moves 480 / 1.5 = 320 pixels a second.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float uLook;
        uniform float uBright;
        uniform float uTime;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (uLook > 0.5 && uLook < 1.5)
            {
                float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                c.rgb = vec3(grey);
            }
            else if (uLook > 1.5 && uLook < 2.5)
            {
                c.rgb = min(c.rgb * uBright, vec3(1.0));
            }
            else if (uLook > 2.5)
            {
                // A soft diagonal band that sweeps across the screen once a second and a half.
                float x = (gl_FragCoord.x + gl_FragCoord.y * 0.5) / 480.0;
                float d = abs(fract(x - uTime / 1.5) - 0.5);
                c.rgb = min(c.rgb + vec3(smoothstep(0.12, 0.0, d) * 0.55), vec3(1.0));
            }

            finalColor = c;
        }
        """;

    private readonly Shader shader;
    private readonly int look;
    private readonly int bright;
    private readonly int time;

    public CanvasLookShader()
    {
        shader = RL.LoadShaderFromMemory(null, Fragment);
        // raylib hands back its default shader when a custom one fails, so an id of zero is not
        // the only sign of failure.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The canvas look shader did not compile or link; the GL driver's log above says why.");
        }

        look = RL.GetShaderLocation(shader, "uLook");
        bright = RL.GetShaderLocation(shader, "uBright");
        time = RL.GetShaderLocation(shader, "uTime");
    }

    /// <summary>Draws what follows in a look; <see cref="CanvasLook.Normal"/> goes back to raylib's own shader.</summary>
    public void Use(CanvasLook canvasLook, float brightness)
    {
        // Vertices already batched would otherwise be drawn with the shader and uniform values set
        // below.
        Rlgl.DrawRenderBatchActive();
        if (canvasLook == CanvasLook.Normal)
        {
            RL.EndShaderMode();
            return;
        }

        RL.BeginShaderMode(shader);
        // The enum's number is what the shader's branches compare, so the two must change
        // together.
        RL.SetShaderValue(shader, look, (float)canvasLook, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, bright, brightness, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, time, (float)RL.GetTime(), ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(shader);
}
