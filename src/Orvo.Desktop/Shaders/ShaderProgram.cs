using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>A compiled shader with its uniform locations looked up once per name.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private readonly EffectNeutral _neutral;

    public ShaderProgram(string name, Shader shader, bool lit, bool instanced, bool textured = true, EffectNeutral neutral = default)
    {
        Name = name;
        _neutral = neutral;
        Shader = shader;
        Lit = lit;
        Instanced = instanced;
        Textured = textured;
        if (instanced)
        {
            unsafe
            {
                // Raylib feeds the per-instance model matrix to the attribute at the model-matrix slot.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        AmbientColor = Location("ambientColor");
        ViewPosition = Location("viewPos");
        Resolution = Location("resolution");
        SoftDot = Location("softDot");
        Dissolve = Location("_DissolveValue");
    }

    /// <summary>The name materials ask for ("Orvo/Lit").</summary>
    public string Name { get; }

    /// <summary>The raylib shader.</summary>
    public Shader Shader { get; }

    /// <summary>Whether it takes the directional light.</summary>
    public bool Lit { get; }

    /// <summary>Whether it draws batches whose model matrices come per instance.</summary>
    public bool Instanced { get; }

    /// <summary>Whether it samples the material's texture (the form for materials without one does not).</summary>
    public bool Textured { get; }

    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientColor { get; }
    public int ViewPosition { get; }
    public int Resolution { get; }
    public int SoftDot { get; }
    public int Dissolve { get; }

    /// <summary>Which camera's light the program holds (the renderer's count of cameras drawn), or −1 for none yet.</summary>
    public int LightVersion { get; set; } = -1;

    /// <summary>
    /// Whether this image effect, run with a material's values, gives back its source picture pixel for pixel (a
    /// copy, or a fringe of width 0), so that the pass may be left out. A value the material does not hold is
    /// unknown (the uniform keeps whatever was set last), so it never counts as neutral.
    /// </summary>
    public bool LeavesUnchanged(Orvo.Rendering.Material? material)
    {
        if (_neutral.Always)
        {
            return true;
        }
        return _neutral.Property is string p && material is not null && material.HasProperty(p) && material.GetFloat(p) == 0f;
    }

    /// <summary>The location of a uniform, or −1 when the shader has none of that name.</summary>
    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            _locations.Add(uniform, loc);
        }
        return loc;
    }

    /// <summary>Sets a float uniform when the shader has it.</summary>
    public void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Sets a vec2 uniform when the shader has it.</summary>
    public void SetVector(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Sets a vec3 uniform when the shader has it.</summary>
    public void SetVector(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(Shader);
}
