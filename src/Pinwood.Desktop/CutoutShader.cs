/*
 * Compiles a small GLSL program that cuts circular holes out of whatever is drawn with it, while
 * keeping the usual texture and tint. The constructor needs an open OpenGL context and looks up
 * the uniforms once. SetCircles then uploads the circles and framebuffer height that later draws
 * are tested against, until the next call replaces them.
 */
using Raylib_cs;

namespace Pinwood.Desktop;

/// <summary>
/// The hole cut-outs: raylib has no stencil, so a fragment shader discards what falls inside any of up
/// to 16 circles given in window pixels (y down), with a one-pixel soft edge.
/// </summary>
sealed class CutoutShader : IDisposable
{
    /// <summary>
    /// The fragment source repeats this 16 in its array size and loop bound, so all three must
    /// change together.
    /// </summary>
    public const int MaxCircles = 16;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The edge fades across one pixel centred on the radius: for radius 10, distance 9.5 gives
    /// keep 0, 10 gives 0.5 and 10.5 gives 1. Taking the minimum lets overlapping circles merge
    /// into one hole.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 circles[16];
        uniform int circleCount;
        uniform float framebufferHeight;
        out vec4 finalColor;
        void main()
        {
            // gl_FragCoord counts rows from the bottom; the circles count them from the top.
            vec2 p = vec2(gl_FragCoord.x, framebufferHeight - gl_FragCoord.y);
            float keep = 1.0;
            for (int i = 0; i < 16; i++)
            {
                if (i >= circleCount) break;
                keep = min(keep, clamp(distance(p, circles[i].xy) - circles[i].z + 0.5, 0.0, 1.0));
            }
            if (keep <= 0.0) discard;
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            finalColor = vec4(c.rgb, c.a * keep);
        }
        """;

    /// <summary>
    /// Reused on each call, laid out as x, y, radius to match the shader's vec3 array.
    /// </summary>
    readonly float[] values = new float[MaxCircles * 3];
    readonly int circlesLoc, countLoc, heightLoc;
    public Shader Shader { get; }

    public CutoutShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The cut-out shader did not compile.");
        circlesLoc = Raylib.GetShaderLocation(Shader, "circles");
        countLoc = Raylib.GetShaderLocation(Shader, "circleCount");
        heightLoc = Raylib.GetShaderLocation(Shader, "framebufferHeight");
    }

    /// <summary>Sets the circles; the caller has flushed the batch drawn with the previous ones.</summary>
    public void SetCircles(ReadOnlySpan<MaskCircle> circles, int framebufferHeight)
    {
        // Circles past the sixteenth are dropped; an empty span gives count 0, which cuts nothing.
        int n = Math.Min(circles.Length, MaxCircles);
        for (int i = 0; i < n; i++)
        {
            values[i * 3] = circles[i].Center.X;
            values[i * 3 + 1] = circles[i].Center.Y;
            values[i * 3 + 2] = circles[i].Radius;
        }
        // The whole array goes up, including leftovers from a longer earlier list, which
        // circleCount makes the shader skip.
        Raylib.SetShaderValueV(Shader, circlesLoc, values, ShaderUniformDataType.Vec3, MaxCircles);
        Raylib.SetShaderValue(Shader, countLoc, n, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, heightLoc, (float)framebufferHeight, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
