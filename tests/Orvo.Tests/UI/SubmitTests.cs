/*
 * Drives submit keys through a UiFixture and counts the clicks that reach each button's onClick
 * listener. The callback given to the fixture builds the buttons, then the test feeds key input
 * and steps frames so the engine can handle it. One test covers how often a key presses, the other
 * which button it may press.
 */
using Orvo.UI;

namespace Orvo.Tests.UI;

/// <summary>Enter, Space and a gamepad's A press the main button a click at its centre would reach, and nothing else.</summary>
public sealed class SubmitTests
{
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.GamepadA)]
    public void SubmitKey_HeldForFrames_PressesTheMainButtonOnce_AndNoOtherButton(KeyCode key)
    {
        int main = 0, other = 0;
        var f = new UiFixture(x =>
        {
            Button b = UiFixture.Centred<Button>(x.Canvas.transform, "Resume", Vector2.Zero, new(400, 140));
            b.gameObject.AddComponent<Image>();
            b.isMainButton = true;
            b.onClick.AddListener(() => main++);
            // Sits 300 below the main button; at 140 high the two don't overlap, so a click here
            // could only come from choosing the wrong button.
            Button o = UiFixture.Centred<Button>(x.Canvas.transform, "Restart", new(0, -300), new(400, 140));
            o.gameObject.AddComponent<Image>();
            o.onClick.AddListener(() => other++);
        });
        // Five frames of holding must count as one press. The frame stepped after the release
        // separates it from the second press, which brings the expected total to 2.
        f.Input.HoldKey(key, true);
        f.Engine.StepFrames(5);
        f.Input.HoldKey(key, false);
        f.Engine.StepFrames(1);
        f.Input.PressKey(key);
        f.Engine.StepFrames(1);

        Assert.Equal((2, 0), (main, other));
    }

    [Theory]
    [InlineData("in view", "under")]
    [InlineData("covered by a panel with its own", "cover")]
    [InlineData("covered by a panel without one", "")]
    [InlineData("slid off the screen", "")]
    [InlineData("not interactable", "")]
    [InlineData("hidden", "")]
    public void SubmitKey_PressesOnlyAMainButtonAClickWouldReach(string where, string pressed)
    {
        var clicks = new List<string>();
        var f = new UiFixture(x =>
        {
            // Every case starts from the same main button and spoils one condition, except "in
            // view", which leaves it reachable.
            Vector2 at = where == "slid off the screen" ? new Vector2(0, -3000) : Vector2.Zero;
            Button under = UiFixture.Centred<Button>(x.Canvas.transform, "under", at, new(400, 140));
            under.gameObject.AddComponent<Image>();
            under.isMainButton = true;
            under.interactable = where != "not interactable";
            under.onClick.AddListener(() => clicks.Add("under"));
            under.gameObject.SetActive(where != "hidden");
            if (where.StartsWith("covered", StringComparison.Ordinal))
            {
                Canvas top = UiFixture.MakeCanvas("Top", 10);
                UiFixture.Widget<Image>(top.transform, "Dim", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
                // Placed 400 above the centre, clear of the lower button, so it is the stretched
                // Dim image that covers "under". This button exists in both covered cases; only
                // its isMainButton flag differs.
                Button cover = UiFixture.Centred<Button>(top.transform, "cover", new(0, 400), new(400, 140));
                cover.gameObject.AddComponent<Image>();
                cover.isMainButton = where.EndsWith("its own", StringComparison.Ordinal);
                cover.onClick.AddListener(() => clicks.Add("cover"));
            }
        });
        f.Input.PressKey(KeyCode.Return);
        f.Engine.StepFrames(2);

        // Comparing the whole list checks both which button was clicked and that it was clicked
        // once.
        Assert.Equal(pressed.Length > 0 ? [pressed] : Array.Empty<string>(), clicks);
    }
}
