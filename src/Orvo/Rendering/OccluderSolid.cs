namespace Orvo.Rendering;

/// <summary>
/// A convex solid whose surface a mesh draws opaque wherever a camera outside it can see it, so that what lies
/// wholly behind it need not be drawn. It is given in the mesh's own space by its corners and the planes of its faces
/// (an outward normal and an offset: a point p is inside when dot(normal, p) ≤ offset). The faces the mesh leaves
/// undrawn are open: from outside such a face's plane a camera may see into the solid, and then it hides nothing.
/// </summary>
public sealed class OccluderSolid
{
    private readonly Vector3[] _corners;
    private readonly Vector4[] _faces;
    private readonly Vector4[] _openFaces;

    /// <summary>A solid from its corners, its drawn faces' planes and its open faces' planes (at least four in all).</summary>
    public OccluderSolid(IEnumerable<Vector3> corners, IEnumerable<Vector4> faces, IEnumerable<Vector4> openFaces)
    {
        _corners = corners.ToArray();
        _faces = faces.ToArray();
        _openFaces = openFaces.ToArray();
        if (_corners.Length == 0 || _faces.Length + _openFaces.Length < 4)
        {
            throw new ArgumentException("A solid needs corners and at least four faces.");
        }
        foreach (Vector4 plane in _faces.Concat(_openFaces))
        {
            if (!float.IsFinite(plane.X + plane.Y + plane.Z + plane.W) || new Vector3(plane.X, plane.Y, plane.Z).LengthSquared() == 0f)
            {
                throw new ArgumentException($"The face plane {plane} has no direction.");
            }
        }
        foreach (Vector3 corner in _corners)
        {
            if (!float.IsFinite(corner.X + corner.Y + corner.Z))
            {
                throw new ArgumentException($"The corner {corner} is not a point.");
            }
        }
    }

    /// <summary>The solid's corners: it is the smallest convex solid around them.</summary>
    public ReadOnlySpan<Vector3> corners => _corners;

    /// <summary>The planes of the faces the mesh draws.</summary>
    public ReadOnlySpan<Vector4> faces => _faces;

    /// <summary>The planes of the faces the mesh leaves open.</summary>
    public ReadOnlySpan<Vector4> openFaces => _openFaces;
}
