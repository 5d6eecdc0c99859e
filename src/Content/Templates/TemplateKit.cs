namespace DojoRunner.Content.Templates;

/// <summary>Small helpers for building template and scene objects with meshes.</summary>
internal static class TemplateKit
{
    /// <summary>The layer of balls and bombs: the blade's ray looks for it, and its members do not collide with each other.</summary>
    public const int SliceableLayer = GameLayers.Sliceable;

    /// <summary>A layer nothing collides with, for flying pieces.</summary>
    public const int PiecesLayer = 2;

    /// <summary>
    /// Marks a template of fire-and-forget copies (effects, debris, marks that remove themselves and that nothing
    /// remembers) as recycled, so that play reuses its destroyed copies instead of making new ones.
    /// </summary>
    public static GameObject Recycled(GameObject template)
    {
        Template.Recycle(template);
        return template;
    }

    /// <summary>A child object drawing a mesh with materials.</summary>
    public static GameObject Visual(Transform parent, string name, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(name, parent);
        AddVisual(go, mesh, materials);
        return go;
    }

    /// <summary>Adds a mesh filter and renderer to an object.</summary>
    public static MeshRenderer AddVisual(GameObject go, Mesh mesh, params Material[] materials)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials;
        return r;
    }

    /// <summary>The rotation that turns +x towards a direction in the plane of play.</summary>
    public static Quaternion AlongScreen(Vector2 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));

    /// <summary>The swipe direction that each debris index stands for: vertical, horizontal, up-right, up-left.</summary>
    public static Vector2 CutDirection(int index) => index switch
    {
        0 => new Vector2(0f, 1f),
        1 => new Vector2(1f, 0f),
        2 => Vector2.Normalize(new Vector2(1f, 1f)),
        _ => Vector2.Normalize(new Vector2(-1f, 1f)),
    };
}
