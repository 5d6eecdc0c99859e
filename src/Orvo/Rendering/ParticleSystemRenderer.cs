namespace Orvo.Rendering;

/// <summary>How a particle system's particles are drawn: camera-facing quads with the renderer's material.</summary>
[DisallowMultipleComponent]
public sealed class ParticleSystemRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>The system whose particles are drawn.</summary>
    public ParticleSystem? system => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    /// <summary>The box around the living particles in world space (a point at the object without any).</summary>
    public override Bounds bounds
    {
        get
        {
            Vector3 origin = transform.position;
            if (system is not { particleCount: > 0 } ps)
            {
                return new Bounds(origin, Vector3.Zero);
            }
            Matrix4x4 m = ps.simulationToWorld;
            ReadOnlySpan<Vector3> p = ps.positions;
            ReadOnlySpan<float> s = ps.sizes;
            var b = new Bounds(Vector3.Transform(p[0], m), Vector3.Zero);
            for (int i = 0; i < p.Length; i++)
            {
                Vector3 w = Vector3.Transform(p[i], m);
                float r = s[i] * 0.5f;
                b.Encapsulate(w - new Vector3(r));
                b.Encapsulate(w + new Vector3(r));
            }
            return b;
        }
    }

    // Particles are drawn through the registry's particle systems, not as renderers of their own.
    internal override void Register(RenderRegistry registry)
    {
    }

    internal override void Unregister(RenderRegistry registry)
    {
    }
}
