namespace Orvo.Desktop;

internal static partial class ShaderSources
{
    /// <summary>Vertex stage of unlit surfaces, particles and trails (no normals needed).</summary>
    public const string FlatVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>Colour times texture (see TEXEL in <see cref="ExpandSurface"/>), no light.</summary>
    public const string UnlitFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            finalColor = TEXEL(fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// The unlit surface for a white material on a mesh without vertex colours: both factors would be exactly 1, and
    /// under software rendering even multiplying by them and interpolating the vertex colour is paid at every pixel.
    /// </summary>
    public const string UntintedUnlitFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = TEXEL(fragTexCoord);
        }
        """;

    /// <summary>
    /// Particles: the vertex colour times the texture; without a texture of their own (the white default) each
    /// quad becomes a soft round dot.
    /// </summary>
    public const string ParticleFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float softDot;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float r = length(fragTexCoord * 2.0 - 1.0);
            c.a *= mix(1.0, 1.0 - smoothstep(0.55, 1.0, r), softDot);
            if (c.a <= 0.003)
            {
                discard;
            }
            finalColor = c;
        }
        """;
}
