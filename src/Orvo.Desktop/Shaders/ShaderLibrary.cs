using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Compiles the backend's shaders once and finds them by the names materials use. A name it does not know draws
/// with the default lit shader (or, for an image effect, copies the picture) and is reported once.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    /// <summary>The default surface shader's name.</summary>
    public const string LitName = "Orvo/Lit";

    private const string UnlitName = "Orvo/Unlit";

    /// <summary>The unlit surface without its colour and vertex colour factors (see <see cref="UntintedOf"/>).</summary>
    private const string UntintedUnlitName = "Orvo/Unlit/Untinted";

    private readonly Dictionary<string, SurfaceForms> _surfaces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderProgram> _effects = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly List<ShaderProgram> _all = new();
    private readonly LogBook _log;

    public ShaderLibrary(LogBook log)
    {
        _log = log;
        AddSurface(LitName, ShaderSources.SurfaceVertex, ShaderSources.LitFragment, lit: true);
        AddSurface("Orvo/Faceted", ShaderSources.FacetedVertex, ShaderSources.FacetedFragment, lit: true);
        AddSurface("Orvo/Dissolve", ShaderSources.SurfaceVertex, ShaderSources.DissolveFragment, lit: true);
        AddSurface(UnlitName, ShaderSources.FlatVertex, ShaderSources.UnlitFragment, lit: false);
        AddSurface(UntintedUnlitName, ShaderSources.FlatVertex, ShaderSources.UntintedUnlitFragment, lit: false);
        AddSurface("Orvo/Particle", ShaderSources.FlatVertex, ShaderSources.ParticleFragment, lit: false);
        AddEffect("Orvo/Copy", ShaderSources.CopyFragment, new EffectNeutral(true, null));
        AddEffect("Orvo/ChromaticAberration", ShaderSources.ChromaticAberrationFragment, new EffectNeutral(false, "_AberrationOffset"));
        AddEffect("Orvo/Grayscale", ShaderSources.GrayscaleFragment, new EffectNeutral(false, "_Amount"));
        Lit = _surfaces[LitName].Plain;
        LitInstanced = _surfaces[LitName].Instanced;
        Particle = _surfaces["Orvo/Particle"].Plain;
        Unlit = _surfaces[UnlitName].Plain;
        Copy = _effects["Orvo/Copy"];
    }

    public ShaderProgram Lit { get; }
    public ShaderProgram LitInstanced { get; }
    public ShaderProgram Unlit { get; }
    public ShaderProgram Particle { get; }
    public ShaderProgram Copy { get; }

    /// <summary>The surface shader for a material's shader name; unknown names fall back to the lit one.</summary>
    public ShaderProgram Surface(string? name, bool instanced)
    {
        if (string.IsNullOrEmpty(name))
        {
            return instanced ? LitInstanced : Lit;
        }
        if (_surfaces.TryGetValue(name, out SurfaceForms? forms))
        {
            return instanced ? forms.Instanced : forms.Plain;
        }
        WarnOnce(name, "draws with the default lit shader");
        return instanced ? LitInstanced : Lit;
    }

    /// <summary>The form of a surface program that takes its model matrices per instance.</summary>
    public ShaderProgram InstancedOf(ShaderProgram program) =>
        program.Instanced ? program : FormsOf(program).Pick(instanced: true, textured: program.Textured);

    /// <summary>
    /// The form of a surface program that leaves out the texture, for a material without one: the white texture
    /// it would sample multiplies by exactly 1, and under software rendering the lookup at every pixel is dear.
    /// </summary>
    public ShaderProgram UntexturedOf(ShaderProgram program) =>
        program.Textured ? FormsOf(program).Pick(program.Instanced, textured: false) : program;

    /// <summary>
    /// The form of the unlit program that leaves out the material's colour and the vertex colour, for a white
    /// material on a mesh without vertex colours (which raylib feeds as white): both multiply by exactly 1. Other
    /// programs are returned as they are.
    /// </summary>
    public ShaderProgram UntintedOf(ShaderProgram program) =>
        program.Name == UnlitName ? _surfaces[UntintedUnlitName].Pick(program.Instanced, program.Textured) : program;

    private SurfaceForms FormsOf(ShaderProgram program) =>
        _surfaces.TryGetValue(program.Name, out SurfaceForms? forms) ? forms : _surfaces[LitName];

    /// <summary>The image-effect shader of a name; unknown names copy the picture unchanged.</summary>
    public ShaderProgram Effect(string? name)
    {
        if (name is not null && _effects.TryGetValue(name, out ShaderProgram? program))
        {
            return program;
        }
        if (name is not null && !_surfaces.ContainsKey(name))
        {
            WarnOnce(name, "leaves the picture unchanged");
        }
        return Copy;
    }

    private void WarnOnce(string name, string consequence)
    {
        if (_warned.Add(name))
        {
            _log.Warning($"render: unknown shader \"{name}\"; it {consequence}");
        }
    }

    private void AddSurface(string name, string vertex, string fragment, bool lit)
    {
        ShaderProgram Form(bool instanced, bool textured) => Compile(name, vertex, fragment, lit, instanced, textured);
        _surfaces.Add(name, new SurfaceForms(Form(false, true), Form(true, true), Form(false, false), Form(true, false)));
    }

    private void AddEffect(string name, string fragment, EffectNeutral neutral) =>
        _effects.Add(name, Compile(name, ShaderSources.EffectVertex, fragment, lit: false, instanced: false, textured: true, neutral));

    private ShaderProgram Compile(string name, string vertex, string fragment, bool lit, bool instanced, bool textured,
        EffectNeutral neutral = default)
    {
        // Both stages know the form: a vertex stage may pass less to a fragment stage that samples no texture.
        string shared = textured ? "#version 330\n" : "#version 330\n#define UNTEXTURED\n";
        string header = instanced ? shared + "#define INSTANCED\n" : shared;
        Shader shader = Raylib.LoadShaderFromMemory(header + vertex, shared + ShaderSources.ExpandSurface(fragment));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log.Error($"render: the shader \"{name}\" did not compile; raylib's default shader stands in");
        }
        var program = new ShaderProgram(name, shader, lit, instanced, textured, neutral);
        _all.Add(program);
        return program;
    }

    /// <summary>The four compiled forms of one surface shader: one object or instanced, with or without a texture.</summary>
    private sealed record SurfaceForms(ShaderProgram Plain, ShaderProgram Instanced, ShaderProgram PlainUntextured,
        ShaderProgram InstancedUntextured)
    {
        public ShaderProgram Pick(bool instanced, bool textured) => (instanced, textured) switch
        {
            (false, true) => Plain,
            (true, true) => Instanced,
            (false, false) => PlainUntextured,
            _ => InstancedUntextured,
        };
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (ShaderProgram p in _all)
        {
            p.Dispose();
        }
        _all.Clear();
    }
}
