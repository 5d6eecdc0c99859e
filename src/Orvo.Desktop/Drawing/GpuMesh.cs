using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Orvo.Desktop;

/// <summary>One uploaded mesh.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(RMesh mesh, int id, int version, bool valid)
    {
        Mesh = mesh;
        Id = id;
        Version = version;
        Valid = valid;
    }

    public RMesh Mesh { get; private set; }

    /// <summary>A small number that orders draws so that equal meshes sit together.</summary>
    public int Id { get; }

    public int Version { get; }

    public bool Valid { get; private set; }

    public void Release()
    {
        if (Valid)
        {
            Raylib.UnloadMesh(Mesh);
            Valid = false;
        }
    }
}
