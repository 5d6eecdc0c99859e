using Orvo.Rendering;

namespace Orvo.Desktop.Tests;

/// <summary>
/// Three unlit quads showing one flat-coloured picture side by side: on a white material, on a grey material, and on
/// a white material over a mesh whose vertices are red. Only the first may be drawn without its tints.
/// </summary>
internal static class TintFixture
{
    public static readonly string[] Shots = { "tints" };

    public const int Width = 540;

    public const int Height = 960;

    /// <summary>The picture's colour in bytes.</summary>
    public static readonly Color32 Picture = new(200, 120, 60, 255);

    /// <summary>Where each quad's centre shows, in screen pixels (y up).</summary>
    public static readonly (int X, int Y)[] Centres = { (90, 480), (270, 480), (450, 480) };

    public static int Run(string folder) => OneShot.Take(folder, "tints", Width, Height, () =>
    {
        Camera camera = OneShot.MainCamera();
        camera.orthographic = true;
        camera.orthographicSize = 8f;
        var picture = new Texture2D(4, 4);
        for (int i = 0; i < picture.Pixels.Length; i++)
        {
            picture.Pixels[i] = Picture;
        }
        picture.Apply();
        Mesh red = MeshBuilder.Quad(1f, 1f);
        red.colors32 = Enumerable.Repeat(new Color32(255, 0, 0, 255), red.vertexCount).ToArray();
        Quad(new Vector3(-3f, 0f, 0f), MeshBuilder.Quad(1f, 1f), new Material(Shader.Unlit) { mainTexture = picture });
        Quad(Vector3.Zero, MeshBuilder.Quad(1f, 1f), new Material(Shader.Unlit) { mainTexture = picture, color = new Color(0.5f, 0.5f, 0.5f, 1f) });
        Quad(new Vector3(3f, 0f, 0f), red, new Material(Shader.Unlit) { mainTexture = picture });
    });

    private static void Quad(Vector3 position, Mesh mesh, Material material)
    {
        var go = new GameObject("Quad");
        go.transform.position = position;
        go.transform.localScale = new Vector3(2.5f, 2.5f, 1f);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
