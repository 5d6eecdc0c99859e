using DojoRunner.Content.Assets.Meshes;
using MeshData = DojoRunner.Content.Assets.Meshes.MeshData;

namespace DojoRunner.Content.Assets.Runner;

/// <summary>
/// Leaves out of a model built from convex parts the triangles no camera can see: those buried in another part (an
/// eye's back half in the head, a post's top under its cap, the sides two meadow squares share) and those whose
/// corners meet (a sphere's poles). Software rendering pays for every triangle it is given, seen or not.
/// </summary>
internal static class HiddenFaces
{
    /// <summary>A part's triangles in the model's first list, [First, End) in indices, and the solid it fills.</summary>
    public readonly record struct Part(int First, int End, ConvexSolid Solid);

    // Corners nearer than this are one point at any distance the camera draws from (far below its sub-pixel grid).
    private const float SamePoint = 1e-6f;

    /// <summary>A copy of the model's first triangle list with only the triangles that can show.</summary>
    public static MeshData Without(MeshData model, IReadOnlyList<Part> parts)
    {
        var shown = new MeshData();
        shown.Positions.AddRange(model.Positions);
        shown.Normals.AddRange(model.Normals);
        shown.Uvs.AddRange(model.Uvs);
        shown.Colors.AddRange(model.Colors);
        List<int> all = model.Sub(0);
        for (int owner = 0; owner < parts.Count; owner++)
        {
            for (int t = parts[owner].First; t < parts[owner].End; t += 3)
            {
                int ia = all[t], ib = all[t + 1], ic = all[t + 2];
                if (CanShow(model.Positions[ia], model.Positions[ib], model.Positions[ic], model.Normals[ia], owner, parts))
                {
                    shown.Triangle(0, ia, ib, ic);
                }
            }
        }
        return shown;
    }

    private static bool CanShow(Vector3 a, Vector3 b, Vector3 c, Vector3 front, int owner, IReadOnlyList<Part> parts)
    {
        if (Vector3.DistanceSquared(a, b) < SamePoint * SamePoint || Vector3.DistanceSquared(b, c) < SamePoint * SamePoint
            || Vector3.DistanceSquared(c, a) < SamePoint * SamePoint)
        {
            return false;
        }
        for (int other = 0; other < parts.Count; other++)
        {
            if (other != owner && parts[other].Solid.Buries(a, b, c, front))
            {
                return false;
            }
        }
        return true;
    }
}
