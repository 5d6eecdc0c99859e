namespace Orvo.Desktop.Tests;

/// <summary>
/// An unlit surface shows its picture times the material's colour times the vertex colour; leaving the two factors
/// out where both are white must not lose either where it is not.
/// </summary>
public sealed class UnlitTintTests : IClassFixture<TintRun>
{
    private readonly TintRun _run;

    public UnlitTintTests(TintRun run)
    {
        _run = run;
    }

    [WindowTheory]
    // White material, no vertex colours: the picture as it is.
    [InlineData(0, 200, 120, 60)]
    // Grey material: half of each channel.
    [InlineData(1, 100, 60, 30)]
    // Red vertices: the red channel alone.
    [InlineData(2, 200, 0, 0)]
    public void UnlitQuad_ShowsPictureTimesItsTints(int quad, int r, int g, int b)
    {
        (int x, int y) = TintFixture.Centres[quad];
        RColor c = _run.Shot("tints").At(x, y);
        Assert.True(Math.Abs(c.R - r) <= 1 && Math.Abs(c.G - g) <= 1 && Math.Abs(c.B - b) <= 1,
            $"quad {quad}: ({c.R}, {c.G}, {c.B}), expected ({r}, {g}, {b})");
    }
}
