namespace Orvo.Desktop;

internal static partial class ShaderSources
{
    /// <summary>Vertex stage of the full-screen image effects (raylib's textured quad).</summary>
    public const string EffectVertex = """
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

    /// <summary>Copies the source unchanged (a blit without a material, or an effect whose shader is unknown).</summary>
    public const string CopyFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>
    /// The colour fringe: red and blue are sampled "_AberrationOffset" pixels apart on either side of green, more
    /// towards the edges of the picture, as a cheap lens would split them.
    /// </summary>
    public const string ChromaticAberrationFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float _AberrationOffset;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 fromCentre = uv - 0.5;
            vec2 offset = (vec2(1.0, 0.35) + fromCentre * 2.0) * _AberrationOffset / resolution;
            float r = texture(texture0, uv + offset).r;
            vec4 g = texture(texture0, uv);
            float b = texture(texture0, uv - offset).b;
            finalColor = vec4(r, g.g, b, g.a);
        }
        """;

    /// <summary>Grey picture mixed in by "_Amount" (0 unchanged, 1 fully grey).</summary>
    public const string GrayscaleFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Amount;
        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(grey), clamp(_Amount, 0.0, 1.0)), c.a);
        }
        """;
}
