using System.Numerics;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// The toon look: one directional light stepped into a lit and a shaded tone with a soft edge between them, plus a
/// rim of light along the silhouette. <see cref="TryLoad"/> returns null when the driver refuses it.
/// </summary>
public sealed class LitShader
{
    // Lit per vertex, the ramp included: a software rasteriser pays for every pixel's work, and the bodies carry
    // enough vertices for the bands to read.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = dot(n, -lightDir);
            // Ground and tops facing the sky get no rim: seen at a grazing angle a whole field would glow.
            float rim = (1.0 - max(dot(n, normalize(viewPos - vertexPosition)), 0.0)) * (1.0 - smoothstep(0.55, 0.85, n.y));
            float lit = 0.12 + 0.46 * smoothstep(-0.04, 0.08, diffuse) + 0.1 * smoothstep(0.62, 0.7, diffuse);
            float edge = smoothstep(0.6, 0.74, rim) * (0.25 + 0.75 * smoothstep(-0.3, 0.4, diffuse));
            vec4 albedo = vertexColor * colDiffuse;
            vec3 shade = ambient * vec3(0.92, 0.95, 1.12) + lightColor * lit;
            fragColor = vec4(albedo.rgb * shade + edge * 0.32 * (lightColor + vec3(0.2)), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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

    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int viewPosLoc;

    private LitShader(Shader shader)
    {
        Shader = shader;
        lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
    }

    public Shader Shader { get; }

    public static LitShader? TryLoad()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // A failed compile gives id 0 (or the default shader's id), with no error raised.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader)) return null;
        return new LitShader(shader);
    }

    /// <summary>Sets the light for the frame; <paramref name="direction"/> is where the light travels, in Raylib's space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Where the eye is (Raylib's space), for the rim light.</summary>
    public void SetView(Vector3 eye) => Raylib.SetShaderValue(Shader, viewPosLoc, eye, ShaderUniformDataType.Vec3);

    public void Unload() => Raylib.UnloadShader(Shader);
}
