using System.Numerics;
using Orvo;
using Orvo.UI;

namespace DojoRunner.Bot;

/// <summary>The bots' way of pressing an on-screen button: one tap where the button stands.</summary>
internal static class ButtonTaps
{
    /// <summary>Taps a button of a screen-space canvas.</summary>
    public static void TapButton(this ScriptedInput input, Button button)
    {
        // A screen-space canvas puts a widget's world position at its screen position in pixels.
        Vector3 p = button.transform.position;
        input.Tap(new Vector2(p.X, p.Y));
    }
}
