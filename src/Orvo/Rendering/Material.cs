namespace Orvo.Rendering;

/// <summary>
/// How a surface is drawn: a shader name, a colour, a main texture and named float, colour and texture properties.
/// Renderers share materials; <see cref="Renderer.material"/> gives a renderer its own copy.
/// </summary>
/// <remarks>
/// "_Color" and "_MainTex" are the same values as <see cref="color"/> and <see cref="mainTexture"/>. The backend reads
/// the named floats through <see cref="floatCount"/>, <see cref="GetFloatName"/> and <see cref="GetFloatAt"/>
/// without allocating, and re-reads a material when its <see cref="Version"/> changes.
/// </remarks>
public sealed partial class Material : Object
{
    /// <summary>Render queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>Render queue from which materials are drawn blended, back to front.</summary>
    public const int TransparentQueue = 3000;

    private const string ColorProperty = "_Color";
    private const string MainTexProperty = "_MainTex";

    // Tables held in place (structs): not read-only, so that their methods change these fields themselves.
    private PropertyTable<float> _floats;
    private PropertyTable<Color> _colors;
    private PropertyTable<Texture?> _textures;
    private Shader _shader;
    private Color _color = Color.white;
    private Texture? _mainTexture;
    private int _renderQueue = -1;

    /// <summary>A material of a shader.</summary>
    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        name = shader.name;
    }

    /// <summary>A material of the shader with the given name.</summary>
    public Material(string shaderName) : this(Shader.Find(shaderName))
    {
    }

    /// <summary>A copy of another material: same shader, colour, texture, queue and properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        TakeOver(source);
    }

    /// <summary>
    /// Makes this material over as a new copy of another (a recycled renderer's own copy, made again): the source's
    /// values, and the number a new material would get now.
    /// </summary>
    internal void RemakeFrom(Material source)
    {
        TakeOver(source);
        Version++;
        Renumber();
    }

    private void TakeOver(Material source)
    {
        _shader = source._shader;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _renderQueue = source._renderQueue;
        _floats.CopyFrom(in source._floats);
        _colors.CopyFrom(in source._colors);
        _textures.CopyFrom(in source._textures);
        name = source.name;
    }

    /// <summary>Bumped on every change, so the backend knows when to re-read the material.</summary>
    public int Version { get; private set; }

    /// <summary>The shader that draws the material.</summary>
    public Shader shader
    {
        get => _shader;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shader = value;
            Version++;
        }
    }

    /// <summary>The main colour (the "_Color" property).</summary>
    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    /// <summary>The main texture (the "_MainTex" property), or null for plain colour.</summary>
    public Texture? mainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>Draw order bucket: below 3000 opaque, from 3000 blended; −1 means the shader's default.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : (_shader.isTransparentByDefault ? TransparentQueue : GeometryQueue);
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    /// <summary>Whether the material is drawn blended (its render queue is the transparent one or later).</summary>
    public bool transparent
    {
        get => renderQueue >= TransparentQueue;
        set => renderQueue = value ? TransparentQueue : GeometryQueue;
    }

    /// <summary>Number of named float properties (for the backend).</summary>
    public int floatCount => _floats.Count;

    /// <summary>The name of the i-th float property.</summary>
    public string GetFloatName(int index) => _floats.NameAt(index);

    /// <summary>The value of the i-th float property.</summary>
    public float GetFloatAt(int index) => _floats.ValueAt(index);

    /// <summary>Number of named colour properties besides the main colour (for the backend).</summary>
    public int colorCount => _colors.Count;

    /// <summary>The name of the i-th colour property.</summary>
    public string GetColorName(int index) => _colors.NameAt(index);

    /// <summary>The value of the i-th colour property.</summary>
    public Color GetColorAt(int index) => _colors.ValueAt(index);

    /// <summary>Number of named texture properties besides the main texture (for the backend).</summary>
    public int textureCount => _textures.Count;

    /// <summary>The name of the i-th texture property.</summary>
    public string GetTextureName(int index) => _textures.NameAt(index);

    /// <summary>The i-th texture property.</summary>
    public Texture? GetTextureAt(int index) => _textures.ValueAt(index);
}
