namespace DojoRunner.Content.Assets.Meshes;

/// <summary>
/// A unit quad facing the camera (as <see cref="MeshBuilder.Quad"/> makes it) that covers only the part of a picture that
/// shows: the quad is cut into square cells and a cell is left out when no texel that bilinear filtering may read
/// inside it has any opacity. A blended surface that writes no depth leaves a pixel exactly as it was where its
/// texel is fully transparent, so such a surface drawn with this mesh gives the same picture while its empty
/// corners and gaps cost no pixel work. Cells share their corners, so neighbouring cells meet without seams.
/// </summary>
internal static class PictureQuad
{
    /// <summary>The quad over a picture's visible cells, each <paramref name="cellTexels"/> texels a side.</summary>
    public static Mesh Showing(Texture2D picture, int cellTexels, string name)
    {
        int w = picture.width, h = picture.height;
        if (cellTexels <= 0 || w % cellTexels != 0 || h % cellTexels != 0)
        {
            throw new ArgumentException($"cells of {cellTexels} texels do not tile a {w} x {h} picture", nameof(cellTexels));
        }
        int columns = w / cellTexels, rows = h / cellTexels;
        var data = new MeshData();
        Vector3 normal = -Vector3.UnitZ;
        // The grid's corners as MeshBuilder.Quad places its own: x right, y up, texture coordinates from 0 to 1.
        var corners = new int[(columns + 1) * (rows + 1)];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                float u = (float)c / columns, v = (float)r / rows;
                corners[r * (columns + 1) + c] = data.Add(new Vector3(u - 0.5f, v - 0.5f, 0f), normal, new Vector2(u, v), Color.white);
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (!Shows(picture, c * cellTexels, r * cellTexels, cellTexels))
                {
                    continue;
                }
                int bl = corners[r * (columns + 1) + c];
                int tl = bl + columns + 1;
                // Split along the same diagonal as the plain quad's.
                data.Triangle(0, bl, tl, tl + 1);
                data.Triangle(0, bl, tl + 1, bl + 1);
            }
        }
        return GameMeshes.ToMesh(data, 0, name);
    }

    /// <summary>
    /// Whether any texel a bilinear lookup inside a cell may blend in has opacity: the cell's own texels and the
    /// ring one texel wide around them (the neighbour across the picture's edge where the picture repeats).
    /// </summary>
    private static bool Shows(Texture2D picture, int x0, int y0, int size)
    {
        int w = picture.width, h = picture.height;
        bool repeat = picture.wrapMode == TextureWrapMode.Repeat;
        Color32[] pixels = picture.Pixels;
        for (int y = y0 - 1; y <= y0 + size; y++)
        {
            int ty = repeat ? (y + h) % h : Math.Clamp(y, 0, h - 1);
            for (int x = x0 - 1; x <= x0 + size; x++)
            {
                int tx = repeat ? (x + w) % w : Math.Clamp(x, 0, w - 1);
                if (pixels[ty * w + tx].a > 0)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
