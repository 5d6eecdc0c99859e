namespace DojoRunner.Content.Assets.Textures;

/// <summary>
/// The game's own 5 × 7 letter shapes, used to paint captions and labels into pictures at any size. Each glyph is
/// seven rows of five cells, top row first; '#' is ink.
/// </summary>
internal static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly Dictionary<char, string[]> s_glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['?'] = [".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.."],
        [':'] = [".....", "..#..", "..#..", ".....", "..#..", "..#..", "....."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", "..#..", "..#.."],
        ['-'] = [".....", ".....", ".....", ".###.", ".....", ".....", "....."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        ['x'] = [".....", ".....", "#...#", ".#.#.", "..#..", ".#.#.", "#...#"],
        ['/'] = ["....#", "....#", "...#.", "..#..", ".#...", "#....", "#...."],
        ['\''] = ["..#..", "..#..", ".#...", ".....", ".....", ".....", "....."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>Whether a cell of a glyph is ink (row 0 is the top row); unknown characters are blank.</summary>
    public static bool Ink(char c, int col, int row)
    {
        char key = char.IsLetter(c) && c != 'x' ? char.ToUpperInvariant(c) : c;
        return s_glyphs.TryGetValue(key, out string[]? rows) && rows[row][col] == '#';
    }

    /// <summary>Width in cells of a line of text (one cell of space between glyphs).</summary>
    public static int MeasureCells(string text) => text.Length == 0 ? 0 : text.Length * (GlyphWidth + 1) - 1;

    /// <summary>
    /// Paints a line of text with its bottom-left corner at (x, y), each cell <paramref name="cell"/> pixels, as
    /// rounded blobs so that large captions look brushed rather than blocky.
    /// </summary>
    public static void Draw(Canvas2D canvas, string text, float x, float y, float cell, Color color, float roundness = 0.35f)
    {
        for (int i = 0; i < text.Length; i++)
        {
            float gx = x + i * (GlyphWidth + 1) * cell;
            for (int row = 0; row < GlyphHeight; row++)
            {
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if (!Ink(text[i], col, row))
                    {
                        continue;
                    }
                    float px = gx + col * cell;
                    float py = y + (GlyphHeight - 1 - row) * cell;
                    // Cells overlap a little so neighbouring ink merges into strokes.
                    float grow = cell * 0.12f;
                    canvas.RoundRect(px - grow, py - grow, px + cell + grow, py + cell + grow, cell * roundness, color);
                }
            }
        }
    }

    /// <summary>Paints text centred on (cx, cy) with a dark outline and a drop shadow, the look of the game's captions.</summary>
    public static void DrawCaption(Canvas2D canvas, string text, float cx, float cy, float cell, Color fill, Color outline)
    {
        float w = MeasureCells(text) * cell, h = GlyphHeight * cell;
        float x = cx - w * 0.5f, y = cy - h * 0.5f;
        float o = MathF.Max(2f, cell * 0.35f);
        Draw(canvas, text, x + o * 0.8f, y - o * 1.2f, cell, new Color(0f, 0f, 0f, 0.45f));
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            Draw(canvas, text, x + MathF.Cos(a) * o, y + MathF.Sin(a) * o, cell, outline);
        }
        Draw(canvas, text, x, y, cell, fill);
    }
}
