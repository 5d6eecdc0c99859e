using DojoRunner.Content;
using Orvo.UI;

namespace Content.Tests;

/// <summary>
/// Every panel of both games lies wholly inside windows of every shape, from a small portrait phone shape to a
/// landscape monitor and a square: the dojo's pause and settings panel (also its end-of-round menu), and the runner's
/// pause, win and restart screens.
/// </summary>
public sealed class PanelsFitTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 360, 640 }, { 540, 960 }, { 720, 720 }, { 1280, 720 }, { 1920, 1080 }, { 640, 360 }, { 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryPanel_LiesWithinTheWindow(int width, int height)
    {
        using var run = new ContentRun(seed: 41);
        Screen.SetSize(width, height);

        run.LoadUncovered(GameContent.RegularSceneIndex);
        run.Input.PressKey(KeyCode.Escape);
        run.StepSeconds(1.5f);
        AssertInside(SettingsAndPauseMenu.instance!.pauseMenu.transform, "the dojo's settings panel");

        run.Engine.LoadScene("Level00");
        run.StepSeconds(1.5f);
        run.Input.PressKey(KeyCode.Escape);
        run.Step(2);
        AssertInside(Named("Pause Panel"), "the runner's pause panel");
        foreach (string screen in new[] { "Win Screen", "Restart Screen" })
        {
            Transform shown = Named(screen);
            shown.gameObject.SetActive(true);
            run.Step(2);
            AssertInside(shown, screen);
            shown.gameObject.SetActive(false);
        }
    }

    private static Transform Named(string name) =>
        Object.FindObjectsOfType<RectTransform>(includeInactive: true).Single(t => t.gameObject.name == name).transform;

    /// <summary>Every drawn widget under the panel lies within the window (a pixel of rounding allowed).</summary>
    private static void AssertInside(Transform panel, string what)
    {
        UIDrawList.Refresh();
        int drawn = 0;
        foreach (UIDrawItem item in UIDrawList.items)
        {
            if (!item.graphic.transform.IsChildOf(panel))
            {
                continue;
            }
            drawn++;
            Rect r = item.rect;
            Assert.True(r.x >= -1f && r.y >= -1f && r.xMax <= Screen.width + 1f && r.yMax <= Screen.height + 1f,
                $"{item.graphic.gameObject.name} of {what} at {r} leaves the {Screen.width} × {Screen.height} window");
        }
        Assert.True(drawn >= 3, $"{what} shows only {drawn} widgets");
    }
}
