namespace Orvo.Rendering;

/// <summary>
/// A named shading program. The model only carries the name; the window backend maps each name to its own
/// program (GLSL), and falls back to the lit one for names it does not know.
/// </summary>
public sealed class Shader : Object
{
    /// <summary>Lit, opaque surfaces (the default of a new material).</summary>
    public const string Lit = "Orvo/Lit";

    /// <summary>
    /// Lit like <see cref="Lit"/>, for faceted low-poly models whose faces each carry one normal: the light is worked
    /// out at the corners (the same on a flat face as per pixel, and far cheaper for large faces), and the highlight
    /// is blended across each face.
    /// </summary>
    public const string Faceted = "Orvo/Faceted";

    /// <summary>Flat colour times texture, no lighting.</summary>
    public const string Unlit = "Orvo/Unlit";

    /// <summary>A lit surface that dissolves as "_DissolveValue" goes from 0 to 1.</summary>
    public const string Dissolve = "Orvo/Dissolve";

    /// <summary>The full-screen colour-fringe effect driven by "_AberrationOffset".</summary>
    public const string ChromaticAberration = "Orvo/ChromaticAberration";

    /// <summary>Camera-facing particle quads, blended.</summary>
    public const string Particle = "Orvo/Particle";

    private static readonly Dictionary<string, Shader> s_byName = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        this.name = name;
    }

    /// <summary>The shader of a name; the same instance for the same name.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (s_byName)
        {
            if (!s_byName.TryGetValue(name, out Shader? shader))
            {
                shader = new Shader(name);
                s_byName.Add(name, shader);
            }
            return shader;
        }
    }

    /// <summary>Whether materials of this shader are blended over what is behind them by default.</summary>
    public bool isTransparentByDefault => name == Particle;
}
