namespace Orvo.Desktop;

internal static partial class ShaderSources
{
    /// <summary>
    /// Vertex stage of faceted lit surfaces (low-poly models whose faces each carry one normal and one colour): the
    /// light of <see cref="SurfaceFragmentCommon"/> worked out at the corners. A face whose corners share a normal
    /// then gets the diffuse light and ambient of the per-pixel shader at every pixel; only the highlight, which
    /// turns with the view across a face, is blended between the corners. Three corners cost far less than the
    /// thousands of pixels of a large face under software rendering. Without a texture the pixel's colour is the lit
    /// colour plus the highlight, and as both are blended linearly, their sum is blended instead: one vector fewer
    /// passes from the corners to the pixels, which software rendering sets up for every triangle.
    /// </summary>
    public const string FacetedVertex = $$"""
        {{VertexPlacing}}
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;

        out vec4 fragLit;
        #ifndef UNTEXTURED
        out vec2 fragTexCoord;
        out vec3 fragHighlight;
        #endif

        void main()
        {
            mat4 model;
            vec3 normal = placeVertex(model);
            vec3 position = vec3(model * vec4(vertexPosition, 1.0));
            vec3 n = normalize(normal);
            vec3 l = normalize(-lightDirection);
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - position);
            vec3 h = normalize(l + v);
            // The 48th power by squaring: six products instead of a logarithm and an exponential.
            float x = max(dot(n, h), 0.0);
            float x4 = (x * x) * (x * x);
            float x16 = (x4 * x4) * (x4 * x4);
            float highlight = x16 * x16 * x16 * 0.35 * step(0.0, diffuse);
            vec4 albedo = colDiffuse * vertexColor;
            vec3 lit = albedo.rgb * (ambientColor + lightColor * diffuse);
        #ifdef UNTEXTURED
            fragLit = vec4(lit + lightColor * highlight, albedo.a);
        #else
            fragLit = vec4(lit, albedo.a);
            fragHighlight = lightColor * highlight;
            fragTexCoord = vertexTexCoord;
        #endif
        }
        """;

    /// <summary>
    /// Fragment stage of faceted lit surfaces: the texture lit as its corners say, plus their highlight (without a
    /// texture, the corners' colour with the highlight in it).
    /// </summary>
    public const string FacetedFragment = """
        in vec4 fragLit;
        out vec4 finalColor;
        #ifdef UNTEXTURED
        void main()
        {
            finalColor = fragLit;
        }
        #else
        in vec2 fragTexCoord;
        in vec3 fragHighlight;
        uniform sampler2D texture0;

        void main()
        {
            vec4 t = TEXEL(fragTexCoord);
            finalColor = vec4(t.rgb * fragLit.rgb + fragHighlight, t.a * fragLit.a);
        }
        #endif
        """;
}
