using DojoRunner.Content.Assets.Meshes;
using DojoRunner.Content.Assets.Textures;
using Orvo.Rendering;

namespace Content.Tests;

/// <summary>
/// A quad trimmed to where its picture shows must still cover every point where bilinear filtering reads any
/// opacity, map the picture as the plain quad does, and leave out the cells that are clear.
/// </summary>
public sealed class PictureQuadTests
{
    public static TheoryData<string> Pictures => new() { "splatter 0", "splatter 1", "splatter 2", "corner texel", "edge texel, repeat" };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TrimmedQuad_CoversEveryPointWhereThePictureShows(string name)
    {
        Texture2D picture = Picture(name);
        Mesh mesh = PictureQuad.Showing(picture, 16, name);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            // The plain quad's mapping: the picture's corners on the quad's corners.
            Assert.Equal(mesh.uv[i] - new Vector2(0.5f), new Vector2(mesh.vertices[i].X, mesh.vertices[i].Y));
            Assert.Equal(0f, mesh.vertices[i].Z);
        }
        int steps = picture.width * 4;
        int uncovered = 0;
        for (int sy = 0; sy <= steps; sy++)
        {
            for (int sx = 0; sx <= steps; sx++)
            {
                var uv = new Vector2(sx / (float)steps, sy / (float)steps);
                if (BilinearAlpha(picture, uv) > 0f && !Covered(mesh, uv - new Vector2(0.5f)))
                {
                    uncovered++;
                }
            }
        }
        Assert.Equal(0, uncovered);
        int cells = picture.width / 16 * (picture.height / 16);
        Assert.True(mesh.triangles.Length / 3 < cells * 2, $"{name}: nothing was left out");
    }

    [Theory]
    // A texel at the last column of the first cell also shows in the cell beside it, through filtering.
    [InlineData(15, 40, false, 2)]
    // A texel on the left edge shows in the last column's cell too when the picture repeats, not when it is clamped.
    [InlineData(0, 8, true, 2)]
    [InlineData(0, 8, false, 1)]
    // Inside a cell, away from its edges: that cell alone.
    [InlineData(24, 24, false, 1)]
    public void TrimmedQuad_KeepsTheCellsAroundAnOpaqueTexel(int x, int y, bool repeat, int cells)
    {
        Texture2D picture = OneTexel(x, y, repeat);
        Assert.Equal(cells * 6, PictureQuad.Showing(picture, 16, "one texel").triangles.Length);
    }

    [Fact]
    public void TrimmedQuad_RefusesCellsThatDoNotTileThePicture()
    {
        Assert.Throws<ArgumentException>(() => PictureQuad.Showing(OneTexel(0, 0, false), 24, "uneven"));
    }

    private static Texture2D Picture(string name) => name switch
    {
        "corner texel" => OneTexel(15, 47, false),
        "edge texel, repeat" => OneTexel(0, 30, true),
        _ => EffectTextures.Splatter(name[^1] - '0'),
    };

    private static Texture2D OneTexel(int x, int y, bool repeat)
    {
        var t = new Texture2D(64, 64) { wrapMode = repeat ? TextureWrapMode.Repeat : TextureWrapMode.Clamp };
        for (int i = 0; i < t.Pixels.Length; i++)
        {
            t.Pixels[i] = new Color32(255, 255, 255, 0);
        }
        t.Pixels[y * 64 + x] = new Color32(255, 255, 255, 255);
        return t;
    }

    /// <summary>Opacity as OpenGL's bilinear lookup gives it at a texture coordinate (texel centres at half steps).</summary>
    private static float BilinearAlpha(Texture2D t, Vector2 uv)
    {
        float fx = uv.X * t.width - 0.5f, fy = uv.Y * t.height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        float a = 0f;
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                float weight = (i == 0 ? 1f - ax : ax) * (j == 0 ? 1f - ay : ay);
                a += weight * Texel(t, x0 + i, y0 + j);
            }
        }
        return a;
    }

    private static float Texel(Texture2D t, int x, int y)
    {
        bool repeat = t.wrapMode == TextureWrapMode.Repeat;
        x = repeat ? (x % t.width + t.width) % t.width : Math.Clamp(x, 0, t.width - 1);
        y = repeat ? (y % t.height + t.height) % t.height : Math.Clamp(y, 0, t.height - 1);
        return t.Pixels[y * t.width + x].a / 255f;
    }

    private static bool Covered(Mesh mesh, Vector2 p)
    {
        int[] tris = mesh.triangles;
        for (int k = 0; k < tris.Length; k += 3)
        {
            Vector3 a = mesh.vertices[tris[k]], b = mesh.vertices[tris[k + 1]], c = mesh.vertices[tris[k + 2]];
            float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
            bool negative = d1 < -1e-6f || d2 < -1e-6f || d3 < -1e-6f;
            bool positive = d1 > 1e-6f || d2 > 1e-6f || d3 > 1e-6f;
            if (!(negative && positive))
            {
                return true;
            }
        }
        return false;
    }

    private static float Side(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
