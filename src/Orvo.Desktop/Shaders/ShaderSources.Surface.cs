namespace Orvo.Desktop;

/// <summary>
/// GLSL 3.3 core sources of the surface shaders. They use raylib's default attribute and uniform names, so raylib
/// binds the mesh, the matrices, the colour and the main texture; the same sources compile with INSTANCED defined
/// for batches drawn with one call (the model matrix then arrives per instance).
/// </summary>
internal static partial class ShaderSources
{
    /// <summary>
    /// The inputs of the lit vertex stages and placeVertex, which puts the vertex on the screen and gives its model
    /// matrix and its normal in the world, for one object or for an instance of a batch.
    /// </summary>
    private const string VertexPlacing = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;

        vec3 placeVertex(out mat4 model)
        {
        #ifdef INSTANCED
            model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
            return mat3(model) * vertexNormal;
        #else
            model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            return (matNormal * vec4(vertexNormal, 0.0)).xyz;
        #endif
        }
        """;

    /// <summary>Vertex stage shared by the lit and the dissolve shaders.</summary>
    public const string SurfaceVertex = $$"""
        {{VertexPlacing}}

        out vec3 fragPosition;
        out vec3 fragLocal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            mat4 model;
            fragNormal = placeVertex(model);
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            fragLocal = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// A fragment source with its SURFACE placeholder expanded, after the TEXEL(uv) macro: the material's texture at
    /// a point, or plain white in the form compiled with UNTEXTURED for materials without a texture.
    /// </summary>
    public static string ExpandSurface(string fragment) =>
        TexelMacro + fragment.Replace("SURFACE", SurfaceFragmentCommon, StringComparison.Ordinal);

    private const string TexelMacro = """
        #ifdef UNTEXTURED
        #define TEXEL(uv) vec4(1.0)
        #else
        #define TEXEL(uv) texture(texture0, uv)
        #endif

        """;

    /// <summary>
    /// What every surface fragment stage starts with: the inputs from <see cref="SurfaceVertex"/>, raylib's texture and
    /// colour, the output, and the lighting; a fragment source names it with the placeholder SURFACE.
    /// </summary>
    public const string SurfaceFragmentCommon = """
        in vec3 fragPosition;
        in vec3 fragLocal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        // One directional light, an ambient term and a soft highlight, so that balls read as round.
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;

        vec3 shade(vec3 albedo, vec3 normal, vec3 position)
        {
            vec3 n = normalize(normal);
            vec3 l = normalize(-lightDirection);
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - position);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), 48.0) * 0.35 * step(0.0, diffuse);
            return albedo * (ambientColor + lightColor * diffuse) + lightColor * highlight;
        }
        """;

    /// <summary>The default lit surface.</summary>
    public const string LitFragment = """
        SURFACE

        void main()
        {
            vec4 albedo = TEXEL(fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(shade(albedo.rgb, fragNormal, fragPosition), albedo.a);
        }
        """;

    /// <summary>
    /// A lit surface that burns away: "_DissolveValue" 0 keeps it whole, 1 removes every fragment; between, a
    /// value-noise field over the object's own coordinates decides which fragments are gone, with a glowing edge.
    /// </summary>
    public const string DissolveFragment = """
        SURFACE
        uniform float _DissolveValue;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            // Two octaves stay below 1, so a value of 1 discards everything and 0 discards nothing.
            float n = 0.65 * valueNoise(fragLocal * 4.0) + 0.35 * valueNoise(fragLocal * 9.0 + 3.7);
            float d = _DissolveValue;
            if (d >= 1.0 || n < d)
            {
                discard;
            }
            vec4 albedo = TEXEL(fragTexCoord) * colDiffuse * fragColor;
            vec3 colour = shade(albedo.rgb, fragNormal, fragPosition);
            float edge = (1.0 - smoothstep(d, d + 0.08, n)) * step(0.001, d);
            finalColor = vec4(mix(colour, vec3(1.0, 0.55, 0.12), edge), albedo.a);
        }
        """;
}
