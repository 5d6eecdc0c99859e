using Orvo.Rendering;

namespace Orvo.Desktop.Tests;

/// <summary>
/// A faceted ball (each face with its own corners, normal and colour) lit with a highlight, drawn without a texture
/// ("untextured") and with a plain white one ("textured"): the white picture multiplies by exactly 1, so the two
/// forms of the shader must give the same picture.
/// </summary>
internal static class FacetedFixture
{
    public static readonly string[] Shots = { "untextured", "textured" };

    public static readonly Color Body = new(0.8f, 0.3f, 0.2f, 1f);

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var engine = Engine.Start(EngineOptions.Isolated());
        Material material = new(Shader.Faceted) { color = Color.white };
        engine.BuildList.Register("Faceted", _ =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().backgroundColor = FixtureScene.Background;
            var ball = new GameObject("Ball");
            ball.AddComponent<MeshFilter>().sharedMesh = Faceted(MeshBuilder.Sphere(2.5f), Body);
            ball.AddComponent<MeshRenderer>().sharedMaterial = material;
        });
        engine.LoadScene(0);
        var white = new Texture2D(1, 1);
        white.SetPixel(0, 0, Color.white);
        white.Apply();
        using (var host = new DesktopHost(engine, new DesktopOptions { Width = 540, Height = 960, VSync = false }))
        {
            host.Open();
            host.SaveScreenshot(Path.Combine(folder, "untextured.png"));
            material.mainTexture = white;
            host.SaveScreenshot(Path.Combine(folder, "textured.png"));
        }
        engine.End();
        return 0;
    }

    /// <summary>The mesh with three corners of its own for every triangle, each with the face's normal and one colour.</summary>
    private static Mesh Faceted(Mesh smooth, Color colour)
    {
        Vector3[] v = smooth.vertices;
        int[] t = smooth.triangles;
        var vertices = new Vector3[t.Length];
        var normals = new Vector3[t.Length];
        var colours = new Color32[t.Length];
        var triangles = new int[t.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Normalize(a + b + c);
            // Orvo's triangles turn clockwise seen from the front: the cross product points inwards.
            if (Vector3.Dot(n, a + b + c) < 0f)
            {
                n = -n;
            }
            for (int k = 0; k < 3; k++)
            {
                vertices[i + k] = v[t[i + k]];
                normals[i + k] = n;
                colours[i + k] = colour;
                triangles[i + k] = i + k;
            }
        }
        var mesh = new Mesh { name = "Faceted Ball", vertices = vertices, normals = normals, colors32 = colours, triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
