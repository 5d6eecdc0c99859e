namespace Orvo.Desktop;

internal static partial class ShaderSources
{
    /// <summary>
    /// Vertex stage of faceted lit surfaces (low-poly models whose faces each carry one normal and one colour): the
    /// light of <see cref="SurfaceFragmentCommon"/> worked out at the corners. A face whose corners share a normal
    /// then gets the diffuse light and ambient of the per-pixel shader at every pixel; only the highlight, which
    /// turns with the view across a face, is blended between the corners. Three corners cost far less than the
    /// thousands of pixels of a large face under software rendering.
    /// </summary>
    public const string FacetedVertex = $$"""
        {{VertexPlacing}}
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;

        out vec2 fragTexCoord;
        out vec4 fragLit;
        out vec3 fragHighlight;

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
            fragLit = vec4(albedo.rgb * (ambientColor + lightColor * diffuse), albedo.a);
            fragHighlight = lightColor * highlight;
            fragTexCoord = vertexTexCoord;
        }
        """;

    /// <summary>Fragment stage of faceted lit surfaces: the texture lit as its corners say, plus their highlight.</summary>
    public const string FacetedFragment = """
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in vec3 fragHighlight;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec4 t = TEXEL(fragTexCoord);
            finalColor = vec4(t.rgb * fragLit.rgb + fragHighlight, t.a * fragLit.a);
        }
        """;
}
