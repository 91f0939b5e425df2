using System.Numerics;
using Raylib_cs;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Smooths the stair steps of a picture drawn at one sample a pixel. Where the brightness around a
/// pixel jumps, it decides whether the edge runs across or up, walks along it both ways until the
/// edge's brightness changes to find how long the step is, and moves the pixel's sample across the
/// edge by how far the pixel lies from the step's nearer end: a long flat step fades like a covered
/// pixel would. Flat areas pass through unchanged.
/// </summary>
internal sealed class EdgeFilterShader : IDisposable
{
    // The copy lies at the near end of the depth range, the filter halfway: drawn after the copy
    // with the depth test on, the filter reaches only the pixels the copy left out.
    private const string Vertex = """
        #version 330
        #define DEPTH 0.0
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = vec4((mvp * vec4(vertexPosition, 1.0)).xy, DEPTH, 1.0);
        }
        """;

    // What both passes read around a pixel: its colour and the brightness of it and its four
    // neighbours, and whether they differ enough to make an edge.
    private const string Neighbourhood = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 Weights = vec3(0.299, 0.587, 0.114);
        struct Around { vec3 middle; float centre, north, south, east, west, range; bool edge; };
        float lumaOf(ivec2 at, ivec2 last) { return dot(texelFetch(texture0, clamp(at, ivec2(0), last), 0).rgb, Weights); }
        Around around(ivec2 at)
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            Around a;
            a.middle = texelFetch(texture0, at, 0).rgb;
            a.centre = dot(a.middle, Weights);
            a.north = lumaOf(at + ivec2(0, 1), last);
            a.south = lumaOf(at - ivec2(0, 1), last);
            a.east = lumaOf(at + ivec2(1, 0), last);
            a.west = lumaOf(at - ivec2(1, 0), last);
            float darkest = min(a.centre, min(min(a.north, a.south), min(a.east, a.west)));
            float brightest = max(a.centre, max(max(a.north, a.south), max(a.east, a.west)));
            a.range = brightest - darkest;
            a.edge = a.range >= max(0.05, brightest * 0.125);
            return a;
        }

        """;

    // The copy: a pixel away from any edge is put on the window as it is; one on an edge is left
    // for the filter.
    private const string Copy = Neighbourhood + """
        void main()
        {
            Around a = around(ivec2(gl_FragCoord.xy));
            if (a.edge) discard;
            finalColor = vec4(a.middle, 1.0);
        }
        """;

    // The picture has the window's size and rows, so a pixel reads its own texel by its window
    // position. The walk samples halfway across the edge, where the bilinear filter gives the mean
    // of the two pixels on either side of it.
    private const string Fragment = Neighbourhood + """
        uniform vec2 texel;
        const int Steps = 6;
        const float Stride[Steps] = float[](1.0, 1.5, 2.0, 2.0, 4.0, 8.0);
        float lumaAt(vec2 uv) { return dot(textureLod(texture0, uv, 0.0).rgb, Weights); }
        void main()
        {
            Around a = around(ivec2(gl_FragCoord.xy));
            float centre = a.centre, north = a.north, south = a.south, east = a.east, west = a.west, range = a.range;

            bool across = abs(north + south - 2.0 * centre) >= abs(east + west - 2.0 * centre);
            float ahead = across ? north : east;
            float behind = across ? south : west;
            bool towardsAhead = abs(ahead - centre) >= abs(behind - centre);
            float other = towardsAhead ? ahead : behind;
            float threshold = 0.25 * abs(other - centre);
            float edgeLuma = 0.5 * (centre + other);
            vec2 uv = gl_FragCoord.xy * texel;
            vec2 normal = (across ? vec2(0.0, texel.y) : vec2(texel.x, 0.0)) * (towardsAhead ? 1.0 : -1.0);
            vec2 along = across ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);

            vec2 edge = uv + 0.5 * normal;
            vec2 back = edge - along;
            vec2 forth = edge + along;
            float backLuma = lumaAt(back) - edgeLuma;
            float forthLuma = lumaAt(forth) - edgeLuma;
            bool backDone = abs(backLuma) >= threshold;
            bool forthDone = abs(forthLuma) >= threshold;
            for (int i = 0; i < Steps && !(backDone && forthDone); i++)
            {
                if (!backDone)
                {
                    back -= along * Stride[i];
                    backLuma = lumaAt(back) - edgeLuma;
                    backDone = abs(backLuma) >= threshold;
                }
                if (!forthDone)
                {
                    forth += along * Stride[i];
                    forthLuma = lumaAt(forth) - edgeLuma;
                    forthDone = abs(forthLuma) >= threshold;
                }
            }

            float backDistance = across ? uv.x - back.x : uv.y - back.y;
            float forthDistance = across ? forth.x - uv.x : forth.y - uv.y;
            bool backNearer = backDistance < forthDistance;
            float nearest = min(backDistance, forthDistance);
            // Only the end where the edge turns away from this pixel's side pulls the other side's colour in.
            bool turnsAway = ((backNearer ? backLuma : forthLuma) < 0.0) != (centre < edgeLuma);
            float shift = turnsAway ? 0.5 - nearest / (backDistance + forthDistance) : 0.0;

            // A feature a pixel wide has no step to measure: it is blended by how much it stands out.
            float alone = clamp(abs(0.25 * (north + south + east + west) - centre) / range, 0.0, 1.0);
            alone = smoothstep(0.0, 1.0, alone);
            shift = max(shift, alone * alone * 0.75);
            finalColor = vec4(textureLod(texture0, uv + shift * normal, 0.0).rgb, 1.0);
        }
        """;

    private readonly int texel;

    public EdgeFilterShader()
    {
        CopyShader = Raylib.LoadShaderFromMemory(Vertex.Replace("#define DEPTH 0.0", "#define DEPTH -1.0", StringComparison.Ordinal), Copy);
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        texel = Raylib.GetShaderLocation(Shader, "texel");
    }

    /// <summary>Copies the pixels away from edges and marks them in the depth buffer.</summary>
    public Shader CopyShader { get; }

    /// <summary>Filters the pixels the copy left out.</summary>
    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(CopyShader) && Raylib.IsShaderValid(Shader) && texel >= 0;

    /// <summary>The size in pixels of the picture it reads.</summary>
    public void SetSourceSize(int width, int height) =>
        Raylib.SetShaderValue(Shader, texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);

    public void Dispose()
    {
        Raylib.UnloadShader(CopyShader);
        Raylib.UnloadShader(Shader);
    }
}
