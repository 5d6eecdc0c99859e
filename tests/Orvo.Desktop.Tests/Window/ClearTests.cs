namespace Orvo.Desktop.Tests;

/// <summary>
/// What a camera's clear takes away: a depth clear keeps the colour drawn before and forgets its depth, no clear keeps
/// both, a colour clear replaces both.
/// </summary>
public sealed class ClearTests : IClassFixture<ClearRun>
{
    private readonly ClearRun _run;

    public ClearTests(ClearRun run)
    {
        _run = run;
    }

    private static bool IsRed(RColor c) => c.R > 200 && c.G < 40 && c.B < 40;

    private static bool IsBlue(RColor c) => c.B > 200 && c.R < 40 && c.G < 40;

    private static bool IsGreen(RColor c) => c.G > 130 && c.R < 50 && c.B < 80;

    private static bool IsGrey(RColor c) => Math.Abs(c.R - 128) < 4 && Math.Abs(c.G - 128) < 4 && Math.Abs(c.B - 128) < 4;

    [WindowTheory]
    // Depth cleared: the blue ball, though farther, covers the middle; the first camera's green stays around it.
    [InlineData("depth", true, false, true, false)]
    // Nothing cleared: the red ball in front still hides the blue one behind it.
    [InlineData("nothing", false, true, true, false)]
    // Everything cleared: grey around the blue ball, no trace of the first camera.
    [InlineData("colour", true, false, false, true)]
    public void SecondCamera_Clear_DecidesWhatStays(string shot, bool blueInMiddle, bool redInMiddle, bool greenAround, bool greyAround)
    {
        Picture p = _run.Shot(shot);
        int cx = p.Width / 2, cy = p.Height / 2;
        Assert.Equal(blueInMiddle, p.Count(cx - 10, cy - 10, cx + 10, cy + 10, IsBlue) == 400);
        Assert.Equal(redInMiddle, p.Count(cx - 10, cy - 10, cx + 10, cy + 10, IsRed) == 400);
        // A band along the top holds only background.
        int band = p.Width * 20;
        Assert.Equal(greenAround, p.Count(0, p.Height - 20, p.Width, p.Height, IsGreen) == band);
        Assert.Equal(greyAround, p.Count(0, p.Height - 20, p.Width, p.Height, IsGrey) == band);
    }
}
