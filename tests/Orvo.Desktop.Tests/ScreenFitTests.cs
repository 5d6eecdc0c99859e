namespace Orvo.Desktop.Tests;

/// <summary>Where the window opens: the largest portrait window that fits a first screen, the remembered one afterwards.</summary>
public sealed class ScreenFitTests
{
    [Theory]
    [InlineData(1366, 768, 405, 720)]
    [InlineData(1920, 1080, 569, 1012)]
    [InlineData(2560, 1440, 759, 1350)]
    // Never above the full-size reference, however large the screen.
    [InlineData(3840, 2160, 1080, 1920)]
    // A portrait screen: its width limits the window, not its height.
    [InlineData(1080, 1920, 1012, 1800)]
    [InlineData(800, 600, 316, 562)]
    public void FirstSize_IsTheLargest916Window_ThatLeavesAMargin(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), ScreenFit.FirstSize(new MonitorArea(0, 0, screenWidth, screenHeight)));
    }

    [Fact]
    public void First_IsCentredOnItsScreen_AndLiesWhollyInsideIt()
    {
        var second = new MonitorArea(1920, 0, 1366, 768);
        WindowPlacement p = ScreenFit.First(second);
        Assert.Equal(new WindowPlacement(1920 + 480, 24, 405, 720, false), p);
    }

    private static readonly MonitorArea s_laptop = new(0, 0, 1366, 768);
    private static readonly MonitorArea s_big = new(1366, 0, 2560, 1440);

    public static TheoryData<WindowPlacement, MonitorArea[], WindowPlacement> RememberedCases => new()
    {
        // Still on its screen: exactly as it was, full screen too.
        { new(100, 30, 600, 700, true), [s_laptop, s_big], new(100, 30, 600, 700, true) },
        // On the second screen, by the middle of its top edge.
        { new(2000, 100, 800, 1200, false), [s_laptop, s_big], new(2000, 100, 800, 1200, false) },
        // Its screen is gone: centred on the one it opens on, shrunk to fit it, keeping its shape.
        { new(2000, 100, 800, 1200, false), [s_laptop], new(443, 24, 480, 720, false) },
        // Its top edge is above every screen (the title bar out of reach): centred.
        { new(100, -500, 400, 600, false), [s_laptop], new(483, 84, 400, 600, false) },
    };

    [Theory]
    [MemberData(nameof(RememberedCases))]
    public void Remembered_KeepsItsPlaceOnAConnectedScreen_ElseIsCentredAndFitted(WindowPlacement remembered, MonitorArea[] monitors, WindowPlacement opens)
    {
        Assert.Equal(opens, ScreenFit.Remembered(remembered, monitors, s_laptop));
    }
}
