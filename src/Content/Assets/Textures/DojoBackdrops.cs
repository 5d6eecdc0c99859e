/*
 * Paints each backdrop procedurally on a fresh Canvas2D and returns it as a texture. Public
 * methods work from back to front: backdrop first, then scenery, then any floor or frame, because
 * later shapes cover earlier ones. Grain and vignette come last so that they affect the whole
 * picture. The private helpers draw onto the canvas they are given, and y grows upwards, so floors
 * start at 0. Each picture seeds its own random generator with a constant and shares it with its
 * helpers, so adding, removing or reordering a draw changes everything random painted after it.
 */
namespace DojoRunner.Content.Assets.Textures;

/// <summary>
/// The dojo backdrop pictures the player can step through in the menu: warm wood and paper, kept a little dark and
/// soft so that the bright fruit-like balls stand out in front of them.
/// </summary>
internal static class DojoBackdrops
{
    /// <summary>
    /// Many coordinates below are literals laid out for 270 × 480, such as the sun at x 135, half
    /// the width; changing the size means moving those too.
    /// </summary>
    public const int Width = 270;
    public const int Height = 480;

    private static readonly Color s_woodDark = new(0.26f, 0.14f, 0.08f);
    private static readonly Color s_wood = new(0.45f, 0.26f, 0.14f);
    private static readonly Color s_paper = new(0.96f, 0.86f, 0.66f);

    /// <summary>An open dojo wall at sunset: sky, sun and mountains framed by dark beams.</summary>
    public static Texture2D Dusk()
    {
        var c = new Canvas2D(Width, Height);
        var rng = new System.Random(11);
        c.VerticalGradient(new Color(0.98f, 0.55f, 0.25f), new Color(0.42f, 0.20f, 0.36f));
        c.Disc(135, 250, 46, new Color(1f, 0.86f, 0.52f), 6f);
        // The faint, wide halo goes over the sun's disc, tinting it as well as the sky around it.
        c.Disc(135, 250, 80, new Color(1f, 0.8f, 0.45f, 0.18f), 30f);
        Mountains(c, rng, 150, 60, new Color(0.55f, 0.25f, 0.30f));
        // The nearer ridge is lower and darker and must follow the far one: its crest stays
        // between 114.5 and 155, the far crest between 156 and 210.
        Mountains(c, rng, 110, 45, new Color(0.36f, 0.16f, 0.22f));
        // The base at 110 lies below the near ridge's lowest crest, so no sky shows beneath the
        // tower.
        Pagoda(c, 200, 110, new Color(0.22f, 0.09f, 0.14f));
        WoodFloor(c, rng, 0, 95);
        Frame(c);
        c.Grain(rng, 0.04f);
        c.Vignette(0.45f);
        return c.ToTexture("Dojo Dusk");
    }

    /// <summary>A closed hall: lit paper panels and glowing lanterns on dark wood.</summary>
    public static Texture2D LanternHall()
    {
        var c = new Canvas2D(Width, Height);
        var rng = new System.Random(12);
        Planks(c, rng, s_woodDark, s_wood);
        for (int i = 0; i < 3; i++)
        {
            // Panels start at 18, 100 and 182 and are 70 wide, leaving 18 pixels at both sides;
            // the dark backing shows as a 4-pixel border.
            float x0 = 18 + i * 82;
            c.Rect(x0 - 4, 120, x0 + 74, 404, s_woodDark);
            Shoji(c, x0, 124, x0 + 70, 400, s_paper);
        }
        for (int i = 0; i < 4; i++)
        {
            // Odd lanterns hang 22 lower, giving heights 440, 418, 440, 418.
            Lantern(c, 38 + i * 65, 440 - (i % 2) * 22, 16);
        }
        WoodFloor(c, rng, 0, 100);
        c.Grain(rng, 0.05f);
        c.Vignette(0.55f);
        return c.ToTexture("Dojo Lantern Hall");
    }

    /// <summary>A garden of bamboo seen from the veranda.</summary>
    public static Texture2D BambooGrove()
    {
        var c = new Canvas2D(Width, Height);
        var rng = new System.Random(13);
        c.VerticalGradient(new Color(0.55f, 0.72f, 0.42f), new Color(0.86f, 0.90f, 0.62f));
        // The thin, pale far layer is painted first so that the thicker, darker stalks overlap it.
        for (int layer = 0; layer < 2; layer++)
        {
            Color stalk = layer == 0 ? new Color(0.50f, 0.66f, 0.34f) : new Color(0.30f, 0.48f, 0.20f);
            for (int i = 0; i < 7; i++)
            {
                float x = (float)rng.NextDouble() * Width;
                float w = layer == 0 ? 9 : 14;
                c.Rect(x, 90, x + w, Height, stalk);
                // The step draws a random number too, so joints sit 55 to 75 pixels apart and the
                // number of draws varies per stalk.
                for (float y = 120 + (float)rng.NextDouble() * 40; y < Height; y += 55 + (float)rng.NextDouble() * 20)
                {
                    c.Rect(x - 1, y, x + w + 1, y + 3, stalk * 0.75f);
                    c.Line(new Vector2(x + w, y), new Vector2(x + w + 24, y + 14), 5, stalk * 0.9f);
                }
            }
        }
        WoodFloor(c, rng, 0, 100);
        // Covers exactly the topmost floor board, which runs from 96 to 108, with a veranda edge.
        c.Rect(0, 96, Width, 108, s_woodDark);
        c.Grain(rng, 0.04f);
        c.Vignette(0.45f);
        return c.ToTexture("Dojo Bamboo Grove");
    }

    /// <summary>Cherry blossom over a quiet courtyard wall.</summary>
    public static Texture2D Blossom()
    {
        var c = new Canvas2D(Width, Height);
        var rng = new System.Random(14);
        c.VerticalGradient(new Color(0.95f, 0.78f, 0.70f), new Color(0.62f, 0.70f, 0.86f));
        c.Rect(0, 95, Width, 200, new Color(0.90f, 0.84f, 0.74f));
        c.Rect(0, 196, Width, 212, new Color(0.32f, 0.20f, 0.18f));
        Color bark = new(0.28f, 0.16f, 0.14f);
        c.Line(new Vector2(-10, 300), new Vector2(120, 380), 12, bark);
        c.Line(new Vector2(120, 380), new Vector2(250, 430), 8, bark);
        // Both twigs start on the main branches: at x 90 the first branch is at about y 361.5, at
        // x 200 the second is at about 411.
        c.Line(new Vector2(90, 362), new Vector2(150, 470), 6, bark);
        c.Line(new Vector2(200, 412), new Vector2(280, 360), 6, bark);
        for (int i = 0; i < 140; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = 300 + (float)rng.NextDouble() * 180;
            float pink = (float)rng.NextDouble();
            // One random value drives size and tint together: 0.5 gives radius 7 and green 0.775,
            // so larger blossoms are paler.
            c.Disc(x, y, 4 + pink * 6, new Color(1f, 0.70f + pink * 0.15f, 0.80f, 0.85f), 1.5f);
        }
        WoodFloor(c, rng, 0, 95);
        c.Grain(rng, 0.03f);
        c.Vignette(0.4f);
        return c.ToTexture("Dojo Blossom");
    }

    /// <summary>
    /// The wall around the dojo's frame where the window is wider or taller than the frame: dark planks, darker still
    /// than the frame's beams, so that the lit picture stays what the eye goes to.
    /// </summary>
    public static Texture2D LetterboxWall()
    {
        var c = new Canvas2D(Width, Height);
        var rng = new System.Random(17);
        Planks(c, rng, new Color(0.07f, 0.04f, 0.03f), new Color(0.17f, 0.10f, 0.06f));
        c.Grain(rng, 0.05f);
        c.Vignette(0.5f);
        return c.ToTexture("Letterbox Wall");
    }

    private static void Planks(Canvas2D c, System.Random rng, Color dark, Color light)
    {
        // Width is a multiple of 30, so nine whole planks fit, each 29 pixels of wood and a
        // 1-pixel seam.
        for (int x = 0; x < Width; x += 30)
        {
            Color plank = Color.Lerp(dark, light, 0.35f + 0.3f * (float)rng.NextDouble());
            c.Rect(x, 0, x + 29, Height, plank);
            c.Rect(x + 29, 0, x + 30, Height, dark * 0.8f);
        }
    }

    private static void WoodFloor(Canvas2D c, System.Random rng, float y0, float y1)
    {
        // Boards are never cut short, so the floor can end above y1: 95 gives a top edge at 96,
        // and 100 gives 108.
        for (float y = y0; y < y1; y += 12)
        {
            Color board = Color.Lerp(s_woodDark, s_wood, 0.5f + 0.4f * (float)rng.NextDouble());
            c.Rect(0, y, Width, y + 11, board);
            c.Rect(0, y + 11, Width, y + 12, s_woodDark * 0.7f);
        }
    }

    private static void Shoji(Canvas2D c, float x0, float y0, float x1, float y1, Color paper)
    {
        c.Rect(x0, y0, x1, y1, paper);
        Color lattice = s_woodDark;
        for (float x = x0; x <= x1; x += (x1 - x0) / 3f)
        {
            c.Rect(x - 1.5f, y0, x + 1.5f, y1, lattice);
        }
        // For the hall's panels the step is 276 / 6 = 46, giving seven bars from 124 to 400; the
        // outer ones reach 1.5 pixels past the paper into the dark border.
        for (float y = y0; y <= y1; y += (y1 - y0) / 6f)
        {
            c.Rect(x0, y - 1.5f, x1, y + 1.5f, lattice);
        }
    }

    private static void Frame(Canvas2D c)
    {
        c.Rect(0, 90, 16, Height, s_woodDark);
        c.Rect(Width - 16, 90, Width, Height, s_woodDark);
        c.Rect(0, Height - 40, Width, Height, s_woodDark);
        c.Rect(0, Height - 52, Width, Height - 44, s_wood);
        // The sill is painted after the floor and posts, hiding the floor's edge at 96 and the
        // mountains' feet at 90.
        c.Rect(0, 88, Width, 100, s_woodDark);
    }

    private static void Mountains(Canvas2D c, System.Random rng, float baseY, float amp, Color col)
    {
        float phase = (float)rng.NextDouble() * 6f;
        for (int x = 0; x < Width; x++)
        {
            // The bracket ranges from 0.1 to 1, so crests lie between baseY + 0.1 amp and baseY +
            // amp; keep the lower bound above 90, where the columns start.
            float h = baseY + amp * (0.55f + 0.3f * MathF.Sin(x * 0.021f + phase) + 0.15f * MathF.Sin(x * 0.067f + phase * 2f));
            c.Rect(x, 90, x + 1, h, col);
        }
    }

    private static void Pagoda(Canvas2D c, float cx, float baseY, Color col)
    {
        for (int i = 0; i < 4; i++)
        {
            // Storeys rise by 18 while the roof's half-width shrinks from 34 to 16.
            float y = baseY + i * 18, w = 34 - i * 6;
            c.Rect(cx - w * 0.45f, y, cx + w * 0.45f, y + 12, col);
            c.RoundRect(cx - w, y + 10, cx + w, y + 15, 2, col);
        }
        c.Rect(cx - 1, baseY + 72, cx + 1, baseY + 92, col);
    }

    private static void Lantern(Canvas2D c, float cx, float cy, float r)
    {
        c.Line(new Vector2(cx, cy + r), new Vector2(cx, Height), 1.5f, s_woodDark);
        // The glow goes beneath the body; at radius 16 it reaches about 42 pixels out, tinting
        // whatever was painted before.
        c.Disc(cx, cy, r * 2.6f, new Color(1f, 0.6f, 0.25f, 0.22f), r * 1.5f);
        c.RoundRect(cx - r, cy - r * 1.2f, cx + r, cy + r * 1.2f, r * 0.8f, new Color(0.92f, 0.28f, 0.16f));
        c.RoundRect(cx - r * 0.6f, cy - r * 0.9f, cx + r * 0.6f, cy + r * 0.9f, r * 0.5f, new Color(1f, 0.62f, 0.30f));
        c.Rect(cx - r * 0.5f, cy + r * 1.1f, cx + r * 0.5f, cy + r * 1.4f, s_woodDark);
        c.Rect(cx - r * 0.5f, cy - r * 1.4f, cx + r * 0.5f, cy - r * 1.1f, s_woodDark);
    }
}
