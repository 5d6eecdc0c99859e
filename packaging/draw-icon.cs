#:package Raylib-cs@7.0.2
#:property AllowUnsafeBlocks=true
// Draws the game's icon, a fruit cut in two by a blade stroke on a dojo-red tile, and saves it as a PNG:
//   dotnet run packaging/draw-icon.cs -- <file.png> [size]
// The PNG in src/DojoRunner/Assets is made by this script at 256 pixels; the window and the Linux menu entry show it.
using System.Numerics;
using Raylib_cs;

string path = args.Length > 0 ? args[0] : "icon.png";
int size = args.Length > 1 ? int.Parse(args[1]) : 256;
var pixels = new Vector4[size * size];

// Coverage of a shape at a pixel, sampled 4 x 4 times for smooth edges.
float Cover(int px, int py, Func<Vector2, bool> inside)
{
    int hits = 0;
    for (int sy = 0; sy < 4; sy++)
    {
        for (int sx = 0; sx < 4; sx++)
        {
            var p = new Vector2((px + (sx + 0.5f) / 4f) / size, (py + (sy + 0.5f) / 4f) / size);
            hits += inside(p) ? 1 : 0;
        }
    }
    return hits / 16f;
}

void Paint(Func<Vector2, bool> inside, Vector4 colour)
{
    for (int y = 0; y < size; y++)
    {
        for (int x = 0; x < size; x++)
        {
            float a = Cover(x, y, inside) * colour.W;
            if (a > 0f)
            {
                ref Vector4 dst = ref pixels[y * size + x];
                var src = new Vector4(colour.X, colour.Y, colour.Z, 1f);
                dst = src * a + dst * (1f - a);
            }
        }
    }
}

bool RoundedTile(Vector2 p, float margin, float radius)
{
    Vector2 q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - margin - radius);
    return Vector2.Max(q, Vector2.Zero).Length() - radius <= 0f;
}

// The cut runs from upper left to lower right; each half sits a little away from it.
Vector2 cutDir = Vector2.Normalize(new Vector2(1f, 1f));
Vector2 normal = new(cutDir.Y, -cutDir.X);
Vector2 centre = new(0.5f, 0.53f);
float Side(Vector2 p) => Vector2.Dot(p - centre, normal);
bool Half(Vector2 p, float sign, float radius)
{
    Vector2 shifted = p - normal * sign * 0.035f;
    return Vector2.Distance(shifted, centre) <= radius && Side(shifted) * sign > 0.012f;
}
bool Stroke(Vector2 p)
{
    Vector2 a = new(0.17f, 0.2f), b = new(0.83f, 0.86f);
    Vector2 ab = b - a;
    float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
    float width = 0.035f * MathF.Sin(MathF.PI * t);
    return Vector2.Distance(p, a + ab * t) <= width;
}

Paint(p => RoundedTile(p, 0.02f, 0.16f), new Vector4(0.55f, 0.12f, 0.10f, 1f));
Paint(p => RoundedTile(p, 0.07f, 0.12f), new Vector4(0.72f, 0.18f, 0.13f, 1f));
foreach (float sign in new[] { -1f, 1f })
{
    Paint(p => Half(p, sign, 0.30f), new Vector4(0.98f, 0.62f, 0.12f, 1f));
    Paint(p => Half(p, sign, 0.25f), new Vector4(1f, 0.86f, 0.42f, 1f));
}
Paint(Stroke, new Vector4(1f, 1f, 1f, 0.95f));
Paint(p => Vector2.Distance(p, new Vector2(0.5f, 0.17f)) < 0.035f, new Vector4(0.30f, 0.55f, 0.18f, 1f));

var bytes = new byte[size * size * 4];
for (int i = 0; i < pixels.Length; i++)
{
    Vector4 c = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
    bytes[i * 4] = (byte)c.X;
    bytes[i * 4 + 1] = (byte)c.Y;
    bytes[i * 4 + 2] = (byte)c.Z;
    bytes[i * 4 + 3] = (byte)c.W;
}
unsafe
{
    fixed (byte* data = bytes)
    {
        var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!Raylib.ExportImage(image, path))
        {
            Console.Error.WriteLine($"draw-icon: could not write {path}");
            return 1;
        }
    }
}
Console.WriteLine($"draw-icon: wrote {path} ({size} x {size})");
return 0;
