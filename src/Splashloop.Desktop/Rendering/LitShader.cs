using System.Numerics;
using Raylib_cs;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// The view's lighting: wrapped diffuse light, a highlight whose sharpness follows the surface's
/// gloss, a cool rim light and, below the draw list's water surface, moving caustics on surfaces
/// that face up and a haze that grows with depth.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Inputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    // The software renderer runs this once for every pixel of every surface (or every vertex, lit
    // at its vertices), so it is written for few instructions: the light's direction and the
    // highlight's sharpness come from the CPU, and the cubes are products rather than powers.
    private const string Shading = """
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 viewPos;
        uniform float ambient;
        uniform float gloss;
        uniform float shininess;
        uniform vec3 hazeColor;
        uniform float hazeAmount;
        uniform float surfaceY;
        uniform vec4 waterAcross;
        uniform float time;
        vec4 shade(vec3 position, vec3 normal, vec4 tint)
        {
            vec3 n = normalize(normal);
            vec3 v = normalize(viewPos - position);
            float facing = dot(n, v);
            if (facing < 0.0) { n = -n; facing = -facing; }
            float wrapped = max((dot(n, toLight) + 0.4) / 1.4, 0.0);
            vec3 h = normalize(toLight + v);
            float specular = pow(max(dot(n, h), 0.0), shininess) * gloss * 1.4;
            float edge = 1.0 - facing;
            float rim = edge * edge * edge * (0.15 + 0.35 * gloss);
            vec3 base = colDiffuse.rgb * tint.rgb;
            vec3 c = base * (ambient + (1.0 - ambient) * wrapped) + vec3(specular) + rim * vec3(0.75, 0.9, 1.0);
            vec2 across = position.xz;
            float under = step(position.y, surfaceY) * step(waterAcross.x, across.x) * step(waterAcross.y, across.y)
                * step(across.x, waterAcross.z) * step(across.y, waterAcross.w);
        #if CAUSTICS
            vec2 q = across * 0.045 + vec2(time * 0.35, time * 0.22);
            float wave = abs(sin(q.x * 3.1 + sin(q.y * 2.3 + time)) * sin(q.y * 2.7 + sin(q.x * 1.9 - time * 0.8)));
            c += wave * wave * wave * max(n.y, 0.0) * 0.22 * under;
        #endif
            float depth = clamp((surfaceY - position.y) / 600.0, 0.0, 1.0);
            c = mix(c, hazeColor, clamp(hazeAmount * (0.4 + depth), 0.0, 0.5) * under);
            return vec4(c, colDiffuse.a * tint.a);
        }
        """;

    private const string PixelLitVertex = Inputs + "\n" + """
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PixelLitFragment = """
        #version 330
        #define CAUSTICS 1
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        """ + "\n" + Shading + "\n" + """
        void main() { finalColor = shade(fragPosition, fragNormal, fragColor); }
        """;

    private const string VertexLitVertex = Inputs + "\n" + """
        #define CAUSTICS 0
        out vec4 litColor;
        """ + "\n" + Shading + "\n" + """
        void main()
        {
            litColor = shade(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)), vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragment = """
        #version 330
        in vec4 litColor;
        out vec4 finalColor;
        void main() { finalColor = litColor; }
        """;

    private readonly int toLight, viewPos, ambient, gloss, shininess, hazeColor, hazeAmount, surfaceY, waterAcross, time;

    /// <summary>
    /// The lighting of each pixel, or with <paramref name="atVertices"/> of each vertex and without
    /// caustics: for flat upright surfaces, where the caustics (on faces that look up) add nothing
    /// and a fine grid of vertices carries the light across the face for far less work than
    /// lighting every pixel of it.
    /// </summary>
    public LitShader(bool atVertices = false)
    {
        Shader = atVertices
            ? Raylib.LoadShaderFromMemory(VertexLitVertex, VertexLitFragment)
            : Raylib.LoadShaderFromMemory(PixelLitVertex, PixelLitFragment);
        toLight = Raylib.GetShaderLocation(Shader, "toLight");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        gloss = Raylib.GetShaderLocation(Shader, "gloss");
        shininess = Raylib.GetShaderLocation(Shader, "shininess");
        hazeColor = Raylib.GetShaderLocation(Shader, "hazeColor");
        hazeAmount = Raylib.GetShaderLocation(Shader, "hazeAmount");
        surfaceY = Raylib.GetShaderLocation(Shader, "surfaceY");
        waterAcross = Raylib.GetShaderLocation(Shader, "waterAcross");
        time = Raylib.GetShaderLocation(Shader, "time");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The scene's light; <paramref name="across"/> holds the water's least x and z, then its greatest.</summary>
    public void SetScene(Vector3 light, Vector3 eye, float ambientShare, Vector3 haze, float haze01, float surface, Vector4 across, float seconds)
    {
        Raylib.SetShaderValue(Shader, waterAcross, across, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, toLight, Vector3.Normalize(-light), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientShare, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, hazeColor, haze, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, hazeAmount, haze01, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, surfaceY, surface, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, time, seconds, ShaderUniformDataType.Float);
    }

    public void SetGloss(float value)
    {
        Raylib.SetShaderValue(Shader, gloss, value, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shininess, 6 + 84 * value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
