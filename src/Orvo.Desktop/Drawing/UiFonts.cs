using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// The TrueType faces shipped with the backend (DejaVu Sans, regular and bold), rasterised once at a large size and
/// scaled with bilinear filtering, so that text looks the same on every machine.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 64;

    public UiFonts(LogBook log)
    {
        Regular = Load("DejaVuSans.ttf", log);
        Bold = Load("DejaVuSans-Bold.ttf", log);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The folder of the shipped fonts, beside the program.</summary>
    public static string AssetPath(string file) => Path.Combine(AppContext.BaseDirectory, "Assets", file);

    private static Font Load(string file, LogBook log)
    {
        string path = AssetPath(file);
        if (!File.Exists(path))
        {
            log.Warning($"render: font {path} is missing; raylib's built-in font stands in");
            return Raylib.GetFontDefault();
        }
        // Latin-1 covers the game's texts (names with accents included).
        int[] codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = 32 + i;
        }
        Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Regular.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(Regular);
        }
        if (Bold.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
