namespace DojoRunner.Content.Behaviours;

/// <summary>
/// Gives a meadow platform that lies wholly along the track the meadow without the middle the track's top hides, which
/// saves shading a third of its pixels; a platform that reaches past either end of the track keeps the whole meadow,
/// so no gap ever shows beyond the track's end.
/// </summary>
public sealed class MeadowUnderTrack : Behaviour
{
    /// <summary>The meadow without its middle, put on this object's mesh filter.</summary>
    public Mesh trimmed = null!;

    /// <summary>The stretch of world z over which the track hides the meadow's middle.</summary>
    public float coveredFrom;
    public float coveredTo;

    /// <summary>Half the platform's length along z, about its position.</summary>
    public float halfLength;

    /// <summary>Whether a platform centred at <paramref name="z"/> lies wholly over the covered stretch.</summary>
    public bool Covers(float z) => z - halfLength >= coveredFrom && z + halfLength <= coveredTo;

    protected override void Start()
    {
        if (Covers(transform.position.Z))
        {
            GetComponent<MeshFilter>()!.sharedMesh = trimmed;
        }
    }
}
