using DojoRunner.Content.Assets.Textures;

namespace DojoRunner.Content.Assets.Runner;

/// <summary>The runner's pictures, painted once per process: the sky, the coin, the confetti square and its captions.</summary>
public sealed class RunnerPictures
{
    private static readonly Lazy<RunnerPictures> s_shared = new(() => new RunnerPictures());

    private RunnerPictures()
    {
        Task[] painting =
        [
            Task.Run(() => sky = Sky()),
            Task.Run(() => coin = Coin()),
            Task.Run(() => confetti = Confetti()),
            Task.Run(() => captionRunner = UiTextures.Caption("RUNNER", Scenes.UiKit.Cream, 8)),
            Task.Run(() => title = Title()),
        ];
        Task.WaitAll(painting);
    }

    /// <summary>The pictures shared by every run of this process.</summary>
    public static RunnerPictures Shared => s_shared.Value;

    /// <summary>A tall sky: deep blue at the top fading to a pale horizon at a third of its height, haze below.</summary>
    public Texture2D sky { get; private set; } = null!;

    /// <summary>A gold coin with a rim and a star, for the flying coins and the counter.</summary>
    public Texture2D coin { get; private set; } = null!;

    /// <summary>A small white square with softened edges; particles tint it.</summary>
    public Texture2D confetti { get; private set; } = null!;

    /// <summary>The menu's caption for the runner's fruit.</summary>
    public Texture2D captionRunner { get; private set; } = null!;

    /// <summary>The runner's title: its name over a yellow boomerang stroke.</summary>
    public Texture2D title { get; private set; } = null!;

    private static Texture2D Sky()
    {
        var c = new Canvas2D(64, 256);
        for (int y = 0; y < c.Height; y++)
        {
            float u = y / (float)(c.Height - 1);
            // Below the horizon (a third of the way up) the haze colour, which the far ground fades into.
            Color row = u < 0.33f ? RunnerPalette.Haze : Color.Lerp(RunnerPalette.SkyHorizon, RunnerPalette.SkyTop, MathF.Pow((u - 0.33f) / 0.67f, 0.8f));
            for (int x = 0; x < c.Width; x++)
            {
                c.Set(x, y, row);
            }
        }
        return c.ToTexture("Runner Sky");
    }

    private static Texture2D Coin()
    {
        var c = new Canvas2D(96, 96);
        c.Disc(48, 45, 44, new Color(0.55f, 0.35f, 0.05f, 0.6f));
        c.Disc(48, 48, 43, new Color(0.92f, 0.62f, 0.10f));
        c.Disc(48, 48, 34, RunnerPalette.Gold);
        c.Disc(40, 58, 14, new Color(1f, 0.97f, 0.75f, 0.7f), 8f);
        var centre = new Vector2(48, 47);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.Tau / 5f;
            c.Line(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20f, 9, new Color(0.92f, 0.62f, 0.10f));
        }
        return c.ToTexture("Coin");
    }

    private static Texture2D Confetti()
    {
        var c = new Canvas2D(16, 16);
        c.RoundRect(2, 2, 14, 14, 2, Color.white);
        return c.ToTexture("Confetti");
    }

    private static Texture2D Title()
    {
        const int cell = 12;
        const string text = "BOOMERANG";
        int w = (PixelFont.MeasureCells(text) + 4) * cell, h = (PixelFont.GlyphHeight + 10) * cell;
        var c = new Canvas2D(w, h);
        var wood = new Color(RunnerPalette.Wood.r, RunnerPalette.Wood.g, RunnerPalette.Wood.b, 0.95f);
        c.Line(new Vector2(cell * 2, h * 0.30f), new Vector2(w * 0.5f, h * 0.72f), h * 0.3f, wood);
        c.Line(new Vector2(w * 0.5f, h * 0.72f), new Vector2(w - cell * 2, h * 0.30f), h * 0.3f, wood);
        PixelFont.DrawCaption(c, text, w * 0.5f, h * 0.5f, cell, Color.white, new Color(0.12f, 0.16f, 0.40f));
        return c.ToTexture("Runner Title");
    }
}
