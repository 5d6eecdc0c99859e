namespace Orvo.Rendering;

/// <summary>Where particles live: the system's own space (they move with it) or the world.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local = 0,

    /// <summary>Particles stay where they were emitted in the world.</summary>
    World = 1,
}
