namespace Orvo.Desktop.Tests;

/// <summary>
/// The faceted shader without a texture passes the lit colour and the highlight from the corners as one sum; the
/// picture must be the one the textured form gives with a white picture, highlight included.
/// </summary>
public sealed class FacetedTests : IClassFixture<FacetedRun>
{
    private readonly FacetedRun _run;

    public FacetedTests(FacetedRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void Untextured_MatchesWhiteTexture_HighlightIncluded()
    {
        Picture plain = _run.Shot("untextured"), white = _run.Shot("textured");
        Assert.Equal((white.Width, white.Height), (plain.Width, plain.Height));
        int differing = 0, worst = 0;
        for (int y = 0; y < plain.Height; y++)
        {
            for (int x = 0; x < plain.Width; x++)
            {
                RColor a = plain.At(x, y), b = white.At(x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                differing += d > 0 ? 1 : 0;
                worst = Math.Max(worst, d);
            }
        }
        // Blending a sum instead of its two terms rounds differently now and then, by a level.
        Assert.True(worst <= 1, $"a pixel differs by {worst} levels");
        Assert.True(differing < plain.Width * plain.Height / 1000, $"{differing} pixels differ");

        // The body's blue, lit at most fully and with the ambient light, stays under 70 of 255: bluer pixels carry
        // the highlight; most of the ball is the body colour, lit.
        static bool Highlight(RColor c) => c.B > 90 && c.R > 220;
        static bool Body(RColor c) => c.R > 100 && c.R > 2 * c.B && c.G < c.R;
        foreach (Picture p in new[] { plain, white })
        {
            Assert.InRange(p.Count(0, 0, p.Width, p.Height, Highlight), 20, 20000);
            Assert.True(p.Count(0, 0, p.Width, p.Height, Body) > 40000);
        }
    }
}
