namespace Orvo.Desktop.Tests;

/// <summary>
/// Widgets whose rectangles lie outside the window still show wherever their drawing reaches into it: a turned
/// picture by its turned corners, a text by its lines as laid out, not by the box it was given.
/// </summary>
public sealed class InterfaceEdgeTests : IClassFixture<EdgeRun>
{
    private readonly EdgeRun _run;

    public InterfaceEdgeTests(EdgeRun run)
    {
        _run = run;
    }

    private static Func<RColor, bool> Near(Color c) => p =>
        Math.Abs(p.R - c.r * 255f) < 40 && Math.Abs(p.G - c.g * 255f) < 40 && Math.Abs(p.B - c.b * 255f) < 40;

    [WindowTheory]
    // The bar swings in from beyond the top-right corner: its middle lies some 250 px down and left of the corner.
    [InlineData("bar", EdgeFixture.Width - 200, EdgeFixture.Height - 200, EdgeFixture.Width - 110, EdgeFixture.Height - 110)]
    // The word starts 420 px left of the window and runs on well past its left edge.
    [InlineData("word", 0, EdgeFixture.Height / 2, 300, EdgeFixture.Height / 2 + 100)]
    // The box ends 20 px above the window; its third line and those after it fall inside.
    [InlineData("lines", 40, EdgeFixture.Height - 220, 340, EdgeFixture.Height - 10)]
    public void Widget_OutsideTheWindow_ShowsWhereItReachesIn(string widget, int x0, int y0, int x1, int y1)
    {
        Color colour = widget switch { "bar" => EdgeFixture.Bar, "word" => EdgeFixture.Word, _ => EdgeFixture.Lines };
        int shown = _run.Shot("edges").Count(x0, y0, x1, y1, Near(colour));
        Assert.True(shown > 1000, $"{widget}: {shown} pixels of its colour where it reaches into the window");
    }
}
