namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// The solid a convex part of a <see cref="LowPoly"/> model fills, as the planes of its faces: a face of another part
/// that lies wholly in it, looking into it, can never be seen from outside the model, whatever the model's pose.
/// </summary>
internal sealed class ConvexSolid
{
    // How far a corner may stand outside a plane and still count as on it: far below a pixel at any distance the
    // camera draws, far above the rounding of the coordinates (the largest model is some 100 wide).
    private const float Tolerance = 1e-4f;

    private readonly Vector4[] _planes;
    private readonly Vector3[] _corners;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    private ConvexSolid(Vector4[] planes, Vector3[] corners, Vector3 min, Vector3 max)
    {
        _planes = planes;
        _corners = corners;
        _min = min;
        _max = max;
    }

    /// <summary>
    /// The solid bounded by the planes of a closed convex part's triangles (degenerate ones give no plane), each
    /// turned outwards from the mean of the part's corners.
    /// </summary>
    public static ConvexSolid Of(IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles)
    {
        Vector3 inside = Vector3.Zero, min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in positions)
        {
            inside += p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        inside /= Math.Max(1, positions.Count);
        var planes = new List<Vector4>();
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            Vector3 a = positions[triangles[t]], b = positions[triangles[t + 1]], c = positions[triangles[t + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f)
            {
                continue;
            }
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, inside - a) > 0f)
            {
                n = -n;
            }
            var plane = new Vector4(n, Vector3.Dot(n, a));
            if (!planes.Exists(q => Vector4.DistanceSquared(q, plane) < 1e-10f))
            {
                planes.Add(plane);
            }
        }
        return new ConvexSolid(planes.ToArray(), positions.ToArray(), min, max);
    }

    /// <summary>
    /// The solid as an occluder, given the part's drawn faces (triangle corners in threes, all on the solid's surface):
    /// a plane that holds none of them is an open face, through which a camera outside it may see.
    /// </summary>
    public OccluderSolid Occluder(IReadOnlyList<Vector3> drawn)
    {
        var faces = new List<Vector4>();
        var open = new List<Vector4>();
        foreach (Vector4 plane in _planes)
        {
            var n = new Vector3(plane.X, plane.Y, plane.Z);
            bool shown = false;
            for (int t = 0; t + 2 < drawn.Count && !shown; t += 3)
            {
                shown = MathF.Abs(Height(n, plane.W, drawn[t])) <= Tolerance && MathF.Abs(Height(n, plane.W, drawn[t + 1])) <= Tolerance
                    && MathF.Abs(Height(n, plane.W, drawn[t + 2])) <= Tolerance;
            }
            (shown ? faces : open).Add(plane);
        }
        return new OccluderSolid(_corners, faces, open);
    }

    /// <summary>
    /// Whether a triangle (corners and the normal of its front) is buried in the solid: every corner inside it or on
    /// its surface, and a triangle that lies on the surface looking inwards (the hidden half of two parts that touch
    /// face to face). A triangle on the surface looking out is not buried: it shows as the solid's own face does.
    /// </summary>
    public bool Buries(Vector3 a, Vector3 b, Vector3 c, Vector3 front)
    {
        Vector3 lo = Vector3.Min(a, Vector3.Min(b, c)), hi = Vector3.Max(a, Vector3.Max(b, c));
        if (_planes.Length < 4 || Vector3.Max(lo, _min - new Vector3(Tolerance)) != lo || Vector3.Min(hi, _max + new Vector3(Tolerance)) != hi)
        {
            return false;
        }
        Vector3 centroid = (a + b + c) / 3f;
        foreach (Vector4 plane in _planes)
        {
            var n = new Vector3(plane.X, plane.Y, plane.Z);
            if (Height(n, plane.W, a) > Tolerance || Height(n, plane.W, b) > Tolerance || Height(n, plane.W, c) > Tolerance)
            {
                return false;
            }
            // Inside every half-space and touching this plane at its middle: the triangle lies in the plane.
            if (Height(n, plane.W, centroid) > -Tolerance && Vector3.Dot(n, front) > -0.999f)
            {
                return false;
            }
        }
        return true;
    }

    private static float Height(Vector3 normal, float offset, Vector3 p) => Vector3.Dot(normal, p) - offset;
}
