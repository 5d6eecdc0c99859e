namespace Orvo.Desktop.Tests;

/// <summary>
/// The real backend in a window (under a virtual display here): the fixture scene's screenshot shows the model
/// where the model says, and the backend reports what it could not do.
/// </summary>
public sealed class WindowTests : IClassFixture<WindowRun>
{
    private readonly WindowRun _run;

    public WindowTests(WindowRun run)
    {
        _run = run;
    }

    private static bool IsRed(RColor c) => c.R > 120 && c.G < 60 && c.B < 60;

    private static bool IsBlue(RColor c) => c.B > 120 && c.R < 60 && c.G < 60;

    private static bool IsGreen(RColor c) => c.G > 80 && c.R < 60 && c.B < 60;

    private static bool IsWhite(RColor c) => c.R > 240 && c.G > 240 && c.B > 240;

    [WindowFact]
    public void Screenshot_ShowsWorldPlusXOnTheRight_AndIsNotBlank()
    {
        WindowRun.Result r = _run.Get();
        Assert.Equal((540, 960), (r.Shot.Width, r.Shot.Height));
        int red = r.Shot.Count(0, 0, 540, 960, IsRed);
        int blue = r.Shot.Count(0, 0, 540, 960, IsBlue);
        Assert.True(red > 2000 && blue > 2000, $"balls too small or missing: red {red}, blue {blue} pixels");
        Assert.True(r.Shot.CentroidX(IsRed) > 270, "the red ball at +x must be on the right half");
        Assert.True(r.Shot.CentroidX(IsBlue) < 270, "the blue ball at −x must be on the left half");
        // Lit, not flat: the ball's brightest and darkest red differ clearly.
        int bright = r.Shot.Count(270, 0, 540, 960, c => IsRed(c) && c.R > 220);
        int dark = r.Shot.Count(270, 0, 540, 960, c => IsRed(c) && c.R < 150);
        Assert.True(bright > 100 && dark > 100, $"the red ball looks flat: {bright} bright, {dark} dark pixels");
    }

    [WindowFact]
    public void Label_PixelsLieInsideItsRectangle()
    {
        WindowRun.Result r = _run.Get();
        float[] rect = r.Facts.LabelRect;
        int x0 = (int)rect[0], y0 = (int)rect[1], x1 = (int)(rect[0] + rect[2]), y1 = (int)(rect[1] + rect[3]);
        int inside = r.Shot.Count(x0, y0, x1, y1, IsWhite);
        int all = r.Shot.Count(0, 0, 540, 960, IsWhite);
        Assert.True(inside > 300, $"only {inside} label pixels inside its rectangle");
        Assert.Equal(all, inside);
        // The text is centred in its rectangle: as many white pixels left of the middle as right of it, roughly.
        int mid = (x0 + x1) / 2;
        int left = r.Shot.Count(x0, y0, mid, y1, IsWhite);
        Assert.InRange(left / (double)inside, 0.35, 0.65);
    }

    [WindowFact]
    public void Text_TooWideForItsRectangle_WrapsInsideIt()
    {
        WindowRun.Result r = _run.Get();
        float[] rect = r.Facts.NoteRect;
        int x0 = (int)rect[0], y0 = (int)rect[1], x1 = (int)(rect[0] + rect[2]), y1 = (int)(rect[1] + rect[3]);
        static bool IsOrange(RColor c) => c.R > 200 && c.G > 80 && c.G < 170 && c.B < 60;
        int inside = r.Shot.Count(x0, y0, x1, y1, IsOrange);
        Assert.True(inside > 200, $"only {inside} text pixels inside the rectangle");
        Assert.Equal(r.Shot.Count(0, 0, r.Shot.Width, r.Shot.Height, IsOrange), inside);
        // Count the lines: bands of rows holding text, separated by empty rows.
        int lines = 0;
        bool inLine = false;
        for (int y = y1 - 1; y >= y0; y--)
        {
            bool any = r.Shot.Count(x0, y, x1, y + 1, IsOrange) > 0;
            lines += any && !inLine ? 1 : 0;
            inLine = any;
        }
        Assert.True(lines >= 3, $"the sentence shows on {lines} lines");
    }

    [WindowFact]
    public void RawImage_ShowsItsPictureUpright()
    {
        Picture shot = _run.Get().Shot;
        // The canvas scales 0.5: the picture covers pixels 20–120 from the bottom-left corner.
        static bool IsMagenta(RColor c) => c.R > 200 && c.B > 200 && c.G < 60;
        static bool IsCyan(RColor c) => c.G > 200 && c.B > 200 && c.R < 60;
        Assert.Equal(90 * 40, shot.Count(25, 75, 115, 115, IsMagenta));
        Assert.Equal(90 * 40, shot.Count(25, 25, 115, 65, IsCyan));
        Assert.Equal(0, shot.Count(0, 125, 200, 200, c => IsMagenta(c) || IsCyan(c)));
    }

    [WindowFact]
    public void Dissolve_AtOneLeavesNothing_AtZeroLeavesTheWholeBall()
    {
        WindowRun.Result r = _run.Get();
        (int x, int y) whole = ((int)r.Facts.Whole[0], (int)r.Facts.Whole[1]);
        (int x, int y) gone = ((int)r.Facts.Gone[0], (int)r.Facts.Gone[1]);
        int wholeGreen = r.Shot.Count(whole.x - 60, whole.y - 60, whole.x + 60, whole.y + 60, IsGreen);
        int goneGreen = r.Shot.Count(gone.x - 80, gone.y - 80, gone.x + 80, gone.y + 80, IsGreen);
        Assert.True(wholeGreen > 8000, $"the ball at dissolve 0 shows only {wholeGreen} pixels");
        Assert.Equal(0, goneGreen);
    }

    [WindowFact]
    public void Capture_AtTwiceTheScreen_RendersAPictureOfThatSize_Upright()
    {
        WindowRun.Result r = _run.Get();
        Assert.Equal((1080, 1920), (r.Shot2x.Width, r.Shot2x.Height));
        AssertLikeTheScreen(r, r.Shot2x, 2);
    }

    [WindowFact]
    public void Capture_AtFiveTimes_FromAContentName_IsWrittenWholeInsideTheScreenshotFolder()
    {
        WindowRun.Result r = _run.Get();
        Assert.False(r.Facts.ContentShotOutside, "the name \"../content-5x.png\" wrote outside the screenshot folder");
        Picture shot = Picture.Load(r.Facts.ContentShot);
        Assert.Equal((2700, 4800), (shot.Width, shot.Height));
        AssertLikeTheScreen(r, shot, 5);
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(r.Facts.ContentShot)!), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>A capture at a multiple shows what the screen shows, scaled: the red ball on the right, the label at its place.</summary>
    private static void AssertLikeTheScreen(WindowRun.Result r, Picture big, int scale)
    {
        Assert.True(big.CentroidX(IsRed) > 270 * scale);
        int red1 = r.Shot.Count(0, 0, 540, 960, IsRed);
        int redN = big.Count(0, 0, big.Width, big.Height, IsRed);
        Assert.InRange(redN / (double)red1, scale * scale * 0.85, scale * scale * 1.15);
        // The label near the top lands at its own place scaled, so the picture is upright and its strips in order.
        float[] rect = r.Facts.LabelRect;
        int inside = big.Count((int)(rect[0] * scale), (int)(rect[1] * scale), (int)((rect[0] + rect[2]) * scale),
            (int)((rect[1] + rect[3]) * scale), IsWhite);
        Assert.True(inside > 300 * scale * scale * 0.8, $"only {inside} label pixels inside its scaled rectangle");
        Assert.Equal(big.Count(0, 0, big.Width, big.Height, IsWhite), inside);
    }

    [WindowFact]
    public void Meshes_UploadOncePerMesh_AgainAfterAChange_AndEqualOnesDrawInOneCall()
    {
        FixtureFacts f = _run.Get().Facts;
        // Six meshes over four frames: five balls of their own and one shared by four grey balls.
        Assert.Equal(6, f.MeshUploads);
        Assert.Equal(7, f.MeshUploadsAfterChange);
        // Five single balls and one instanced call for the four grey ones.
        Assert.Equal(6, f.MeshDrawCalls);
    }

    [WindowFact]
    public void Log_ReportsSilentAudioAndAnUnknownShaderOnce()
    {
        FixtureFacts f = _run.Get().Facts;
        Assert.Equal(0, f.Errors);
        Assert.Single(f.Lines, l => l.Contains("unknown shader \"Custom/NotAShader\"", StringComparison.Ordinal));
        int silent = f.Lines.Count(l => l.Contains("runs silently", StringComparison.Ordinal));
        Assert.Equal(f.AudioReady ? 0 : 1, silent);
    }
}
