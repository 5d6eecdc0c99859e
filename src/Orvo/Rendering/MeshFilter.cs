namespace Orvo.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
[DisallowMultipleComponent]
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? _sharedMesh;

    // True once _sharedMesh is this filter's own copy (runtime state, not copied).
    private bool _ownsMesh;

    /// <summary>The mesh asset, shared with other filters.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This filter's own copy of the mesh, made on first use, for per-object edits; setting assigns the mesh.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_sharedMesh is not null && !_ownsMesh)
            {
                _sharedMesh = _sharedMesh.Copy();
                _ownsMesh = true;
            }
            return _sharedMesh;
        }
        set => sharedMesh = value;
    }
}
