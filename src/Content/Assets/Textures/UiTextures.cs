namespace DojoRunner.Content.Assets.Textures;

/// <summary>Icons, panels and caption pictures of the user interface.</summary>
internal static class UiTextures
{
    private static readonly Color s_ink = new(0.18f, 0.08f, 0.05f);
    private static readonly Color s_gold = new(1f, 0.84f, 0.36f);

    /// <summary>
    /// A rounded panel with a darker rim, white so that images tint it, painted at the size it is shown (half the
    /// reference size) so that its corners stay round.
    /// </summary>
    public static Texture2D Panel(int width, int height, float radius)
    {
        var c = new Canvas2D(width, height);
        c.RoundRect(0, 0, width, height, radius, new Color(0.72f, 0.72f, 0.72f));
        c.RoundRect(5, 5, width - 5, height - 5, radius - 4, Color.white);
        c.RoundRect(5, height * 0.5f, width - 5, height - 5, radius - 4, new Color(1f, 1f, 1f, 0.5f));
        return c.ToTexture($"Panel {width}x{height}");
    }

    /// <summary>The pause button: two bars in a disc.</summary>
    public static Texture2D PauseIcon()
    {
        var c = new Canvas2D(96, 96);
        c.Disc(48, 46, 44, new Color(0f, 0f, 0f, 0.35f));
        c.Disc(48, 48, 42, new Color(0.96f, 0.88f, 0.72f));
        c.RoundRect(32, 26, 43, 70, 4, s_ink);
        c.RoundRect(53, 26, 64, 70, 4, s_ink);
        return c.ToTexture("Pause Icon");
    }

    /// <summary>The settings button: a cog in a disc.</summary>
    public static Texture2D SettingsIcon()
    {
        var c = new Canvas2D(96, 96);
        c.Disc(48, 46, 44, new Color(0f, 0f, 0f, 0.35f));
        c.Disc(48, 48, 42, new Color(0.96f, 0.88f, 0.72f));
        var centre = new Vector2(48, 48);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(centre + direction * 18f, centre + direction * 31f, 11, s_ink);
        }
        c.Disc(48, 48, 22, s_ink);
        c.Disc(48, 48, 9, new Color(0.96f, 0.88f, 0.72f));
        return c.ToTexture("Settings Icon");
    }

    /// <summary>An arrow for the background selector; pointing right, or left when mirrored.</summary>
    public static Texture2D Arrow(bool left)
    {
        var c = new Canvas2D(96, 96);
        c.Disc(48, 48, 42, new Color(0.96f, 0.88f, 0.72f, 0.9f));
        float s = left ? -1f : 1f;
        var tip = new Vector2(48 + s * 18, 48);
        c.Line(new Vector2(48 - s * 12, 72), tip, 12, s_ink);
        c.Line(new Vector2(48 - s * 12, 24), tip, 12, s_ink);
        return c.ToTexture(left ? "Arrow Left" : "Arrow Right");
    }

    /// <summary>The small ball icon next to the score.</summary>
    public static Texture2D BallIcon()
    {
        var c = new Canvas2D(96, 96);
        c.Disc(48, 44, 38, new Color(0f, 0f, 0f, 0.35f));
        c.Disc(48, 48, 36, new Color(0.95f, 0.30f, 0.22f));
        c.Disc(40, 58, 14, new Color(1f, 0.7f, 0.6f, 0.8f), 6f);
        c.Line(new Vector2(50, 82), new Vector2(58, 92), 5, new Color(0.3f, 0.5f, 0.15f));
        return c.ToTexture("Ball Icon");
    }

    /// <summary>A music note, for the music switch.</summary>
    public static Texture2D MusicIcon()
    {
        var c = new Canvas2D(96, 96);
        c.Disc(32, 26, 13, s_gold);
        c.Disc(68, 34, 13, s_gold);
        c.Rect(41, 26, 47, 78, s_gold);
        c.Rect(77, 34, 83, 86, s_gold);
        c.Line(new Vector2(44, 76), new Vector2(80, 86), 10, s_gold);
        return c.ToTexture("Music Icon");
    }

    /// <summary>The full-screen switch's icon: four corner brackets, the frame of a screen.</summary>
    public static Texture2D FullScreenIcon()
    {
        var c = new Canvas2D(96, 96);
        foreach (float x in new[] { 14f, 82f })
        {
            foreach (float y in new[] { 14f, 82f })
            {
                // Each bracket runs 26 pixels along both edges from its corner towards the middle.
                float dx = x < 48f ? 26f : -26f, dy = y < 48f ? 26f : -26f;
                c.Line(new Vector2(x, y), new Vector2(x + dx, y), 10, s_gold);
                c.Line(new Vector2(x, y), new Vector2(x, y + dy), 10, s_gold);
            }
        }
        return c.ToTexture("Full Screen Icon");
    }

    /// <summary>The full-screen cover of the fader: the dojo's darkest wood colour.</summary>
    public static Texture2D FaderCover()
    {
        var c = new Canvas2D(8, 8);
        c.Fill(new Color(0.09f, 0.05f, 0.04f));
        return c.ToTexture("Fader Cover");
    }

    /// <summary>A caption picture: bold outlined letters, sized to the text.</summary>
    public static Texture2D Caption(string text, Color fill, int cell = 12)
    {
        int w = (PixelFont.MeasureCells(text) + 4) * cell, h = (PixelFont.GlyphHeight + 4) * cell;
        var c = new Canvas2D(w, h);
        PixelFont.DrawCaption(c, text, w * 0.5f, h * 0.5f, cell, fill, s_ink);
        return c.ToTexture($"Caption {text}");
    }

    /// <summary>The title picture of the start-up scene: the name with a brush stroke behind it.</summary>
    public static Texture2D Title()
    {
        const int cell = 14;
        const string text = "DOJORUNNER";
        int w = (PixelFont.MeasureCells(text) + 4) * cell, h = (PixelFont.GlyphHeight + 8) * cell;
        var c = new Canvas2D(w, h);
        c.Line(new Vector2(cell, h * 0.42f), new Vector2(w - cell, h * 0.52f), h * 0.55f, new Color(0.78f, 0.12f, 0.10f, 0.9f));
        PixelFont.DrawCaption(c, text, w * 0.5f, h * 0.5f, cell, new Color(1f, 0.95f, 0.85f), s_ink);
        return c.ToTexture("Title");
    }
}
