namespace Orvo.Physics;

/// <summary>Two colliders that touch or overlap, as tracked from step to step (first has the smaller id).</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public int GenerationA;
    public int GenerationB;
    public bool Trigger;

    /// <summary>Reported by Jitter2's narrow phase (resting pairs of sleeping bodies stop being reported).</summary>
    public bool FromSimulation;

    /// <summary>Whether any receiver overrides the per-step trigger moment.</summary>
    public bool WantsStay;

    public int EnteredStep;
    public int SeenStep;

    /// <summary>Contact point and normal from A towards B at the first touch.</summary>
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;

    /// <summary>Velocity of B relative to A at the first touch.</summary>
    public Vector3 RelativeVelocity;
}
