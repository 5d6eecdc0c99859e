namespace Orvo.Rendering;

/// <summary>The volume new particles start in.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>From inside a sphere, moving outwards.</summary>
    Sphere = 0,

    /// <summary>From a disc, moving along +z within the cone angle.</summary>
    Cone = 4,

    /// <summary>From inside a box, moving along +z.</summary>
    Box = 5,
}
