using Orvo.Rendering;

namespace Orvo.Desktop;

/// <summary>
/// The occluder solids of the meshes in one camera's view, in the world, and the test whether a box lies wholly
/// behind them. The points that a convex solid hides from the eye form a convex region, so a box is hidden by a
/// solid when its eight corners are. A mesh's solids take part only when the camera, from its place, can see nothing through
/// them: it is outside every one of them and outside none of their open faces, and no part of them is cut away by the
/// near or the far plane. Every sight line into such a solid then meets the mesh's drawn surface before the box.
/// </summary>
internal sealed class Occlusion
{
    // A sight line must cross a solid over more than this share of its length, and reach it this much before the
    // point it looks at: far beyond the rounding of the rasterizer's sub-pixel grid and of the depth buffer.
    private const float Margin = 1e-4f;

    private readonly List<Solid> _solids = new();
    private Vector4[] _planes = new Vector4[256];
    private int _planeCount;
    private Vector3 _eye;

    /// <summary>How many solids take part in the current view.</summary>
    public int Count => _solids.Count;

    /// <summary>Starts a view seen from a point.</summary>
    public void Begin(Vector3 eye)
    {
        _eye = eye;
        _solids.Clear();
        _planeCount = 0;
    }

    /// <summary>Takes a drawn mesh's solids, placed by its world matrix, when the view can see nothing through them.</summary>
    public void Add(IReadOnlyList<OccluderSolid> solids, in Matrix4x4 world, in WindowRenderer.CameraView view)
    {
        if (view.Orthographic || solids.Count == 0 || !Matrix4x4.Invert(world, out Matrix4x4 inverse))
        {
            return;
        }
        // Planes go to the world with the transpose of the inverse; keep what was added until the mesh is accepted.
        Matrix4x4 planesToWorld = Matrix4x4.Transpose(inverse);
        int firstSolid = _solids.Count, firstPlane = _planeCount;
        // By index: a foreach over the list's interface would allocate an enumerator every frame.
        for (int i = 0; i < solids.Count; i++)
        {
            if (!AddSolid(solids[i], world, planesToWorld, view))
            {
                _solids.RemoveRange(firstSolid, _solids.Count - firstSolid);
                _planeCount = firstPlane;
                return;
            }
        }
    }

    private bool AddSolid(OccluderSolid solid, in Matrix4x4 world, in Matrix4x4 planesToWorld, in WindowRenderer.CameraView view)
    {
        float nearest = float.PositiveInfinity;
        foreach (Vector3 corner in solid.corners)
        {
            float depth = view.Depth(Vector3.Transform(corner, world));
            if (!(depth >= view.Near && depth <= view.Far))
            {
                return false;
            }
            nearest = MathF.Min(nearest, depth);
        }
        int first = _planeCount;
        bool outside = false;
        // The open faces bound the solid too; the eye must be inside their planes, so that it never looks in there.
        foreach (Vector4 open in solid.openFaces)
        {
            Vector4 plane = ToWorld(open, planesToWorld);
            if (Height(plane, _eye) > 0f)
            {
                return false;
            }
            Keep(plane);
        }
        foreach (Vector4 face in solid.faces)
        {
            Vector4 plane = ToWorld(face, planesToWorld);
            outside |= Height(plane, _eye) > 0f;
            Keep(plane);
        }
        if (!outside)
        {
            return false;
        }
        _solids.Add(new Solid(first, _planeCount - first, nearest));
        return true;
    }

    /// <summary>
    /// Whether a mesh's box (its bounds, placed by its world matrix) lies wholly behind the solids of the view;
    /// <paramref name="nearest"/> is the least depth any point of the box may have. A box behind two solids that
    /// overlap may lie behind neither alone, so one that is not behind a single solid is halved along its longest
    /// side, twice over, and is hidden when every piece is.
    /// </summary>
    public bool Hides(in Bounds bounds, in Matrix4x4 world, float nearest)
    {
        bool any = false;
        foreach (Solid solid in _solids)
        {
            any |= nearest >= solid.Nearest;
        }
        return any && Hides(bounds.center, bounds.extents, world, nearest, halvings: 2);
    }

    private bool Hides(Vector3 centre, Vector3 extents, in Matrix4x4 world, float nearest, int halvings)
    {
        foreach (Solid solid in _solids)
        {
            if (nearest >= solid.Nearest && BoxBehind(solid, centre, extents, world))
            {
                return true;
            }
        }
        if (halvings == 0)
        {
            return false;
        }
        Vector3 side = extents.X >= extents.Y && extents.X >= extents.Z ? Vector3.UnitX
            : extents.Y >= extents.Z ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 half = extents - side * (Vector3.Dot(extents, side) * 0.5f), shift = extents - half;
        return Hides(centre - shift, half, world, nearest, halvings - 1) && Hides(centre + shift, half, world, nearest, halvings - 1);
    }

    private bool BoxBehind(Solid solid, Vector3 centre, Vector3 extents, in Matrix4x4 world)
    {
        for (int k = 0; k < 8; k++)
        {
            var sign = new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f);
            if (!Behind(solid, Vector3.Transform(centre + extents * sign, world)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the sight line from the eye to a point passes through the solid before it reaches the point.</summary>
    private bool Behind(Solid solid, Vector3 p)
    {
        // The part of the line inside every face's half-space: entering where it crosses a face the eye is outside
        // of, leaving where it crosses one the eye is inside of.
        float enter = 0f, leave = 1f;
        ReadOnlySpan<Vector4> planes = _planes.AsSpan(solid.First, solid.Count);
        foreach (Vector4 plane in planes)
        {
            float atEye = Height(plane, _eye), atPoint = Height(plane, p);
            if (atEye > 0f)
            {
                if (atPoint >= 0f)
                {
                    return false;
                }
                enter = MathF.Max(enter, atEye / (atEye - atPoint));
            }
            else if (atPoint > 0f)
            {
                leave = MathF.Min(leave, atEye / (atEye - atPoint));
            }
        }
        return enter + Margin < leave && enter < 1f - Margin;
    }

    private void Keep(Vector4 plane)
    {
        if (_planeCount == _planes.Length)
        {
            Array.Resize(ref _planes, _planes.Length * 2);
        }
        _planes[_planeCount++] = plane;
    }

    private static Vector4 ToWorld(Vector4 face, in Matrix4x4 planesToWorld) =>
        Vector4.Transform(new Vector4(face.X, face.Y, face.Z, -face.W), planesToWorld);

    // Positive outside the plane, negative inside.
    private static float Height(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private readonly record struct Solid(int First, int Count, float Nearest);
}
