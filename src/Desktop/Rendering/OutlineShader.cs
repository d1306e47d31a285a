using System.Numerics;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The dark outline: the back faces of the lit meshes drawn again, pushed out along their normals by a few pixels
/// of the screen, in a deep shade of their own colour. Where a front face stands before them only the rim shows.
/// </summary>
public sealed class OutlineShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec2 outlineSize;
        out vec4 fragColor;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            vec4 q = mvp * vec4(vertexPosition + vertexNormal * 0.05, 1.0);
            vec2 d = q.xy / q.w - p.xy / p.w;
            float l = length(d);
            p.xy += (l > 1e-6 ? d / l : vec2(0.0)) * outlineSize * p.w;
            fragColor = vec4(vertexColor.rgb * 0.22 + vec3(0.02, 0.02, 0.05), vertexColor.a);
            gl_Position = p;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int sizeLoc;

    private OutlineShader(Shader shader)
    {
        Shader = shader;
        sizeLoc = Raylib.GetShaderLocation(shader, "outlineSize");
    }

    public Shader Shader { get; }

    public static OutlineShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader)) return null;
        return new OutlineShader(shader);
    }

    /// <summary>The line's width for a target of this size: about 2.5 pixels at 1080 rows, never under 1.5.</summary>
    public void SetTarget(int width, int height)
    {
        var pixels = MathF.Max(1.5f, height / 430f);
        Raylib.SetShaderValue(Shader, sizeLoc, new Vector2(2f * pixels / MathF.Max(1, width), 2f * pixels / MathF.Max(1, height)), ShaderUniformDataType.Vec2);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
