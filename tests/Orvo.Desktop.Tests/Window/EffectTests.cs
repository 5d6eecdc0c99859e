namespace Orvo.Desktop.Tests;

/// <summary>
/// A resting image effect may be left out, but never so that the player could tell: every resting frame looks like
/// the frame without the effect, and the frame in which the effect wakes up like the ones after it. "Like" allows
/// what sampling a texture at its texel centres may round differently: one step of one channel, at a few pixels.
/// </summary>
public sealed class EffectTests : IClassFixture<EffectRun>
{
    private readonly EffectRun _run;

    public EffectTests(EffectRun run)
    {
        _run = run;
    }

    [WindowTheory]
    [InlineData("rest-first", "plain")]
    [InlineData("rest", "plain")]
    [InlineData("rest-again", "plain")]
    [InlineData("wake", "awake")]
    public void Frames_LookTheSame(string shot, string like)
    {
        Picture a = _run.Shot(shot);
        Picture b = _run.Shot(like);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        (int differing, int largest) = Compare(a, b);
        Assert.True(largest <= 1, $"a channel differs by {largest}");
        Assert.True(differing <= a.Width * a.Height / 1000, $"{differing} pixels differ");
    }

    [WindowFact]
    public void AWorkingFringe_ChangesThePicture()
    {
        (int differing, int largest) = Compare(_run.Shot("awake"), _run.Shot("plain-new"));
        Assert.True(differing > 2000 && largest > 100, $"the fringe changed only {differing} pixels, by at most {largest}");
    }

    /// <summary>How many pixels differ, and the largest difference of a channel.</summary>
    private static (int Differing, int Largest) Compare(Picture a, Picture b)
    {
        int n = 0;
        int largest = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                RColor p = a.At(x, y);
                RColor q = b.At(x, y);
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                n += d > 0 ? 1 : 0;
                largest = Math.Max(largest, d);
            }
        }
        return (n, largest);
    }
}
