namespace Orvo.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with one material per slot.</summary>
[DisallowMultipleComponent]
public sealed class MeshRenderer : Renderer
{
    // Looked up when enabled so the backend finds the mesh without a component search per frame.
    private MeshFilter? _filter;

    /// <summary>The mesh drawn (the filter's current mesh), or null.</summary>
    public Mesh? drawnMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed)
            {
                _filter = IsAttached ? GetComponent<MeshFilter>() : null;
            }
            return _filter?.sharedMesh;
        }
    }

    /// <summary>The mesh's box, carried into world space by the object's transform (zero size without a mesh).</summary>
    public override Bounds bounds
    {
        get
        {
            Matrix4x4 m = transform.localToWorldMatrix;
            if (drawnMesh is not { } mesh)
            {
                return new Bounds(m.Translation, Vector3.Zero);
            }
            return TransformBounds(mesh.bounds, m);
        }
    }

    /// <summary>The world box around a local box carried by a matrix (the box around its eight corners).</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(local.center, m);
        Vector3 e = local.extents;
        // Each world extent is the sum of the absolute matrix rows weighted by the local extents.
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    internal override void Register(RenderRegistry registry)
    {
        _filter = GetComponent<MeshFilter>();
        registry.MeshRenderers.Add(this);
    }

    internal override void Unregister(RenderRegistry registry) => registry.MeshRenderers.Remove(this);
}
