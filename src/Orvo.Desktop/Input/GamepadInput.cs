using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>The first connected gamepad as Orvo input: its buttons as the gamepad key codes, its left stick as the stick.</summary>
internal static class GamepadInput
{
    private const int Pad = 0;

    // A stick at rest reads a little off centre; within this radius it counts as centred, so that a resting pad
    // neither steers nor fills a recording with noise.
    private const float RestRadius = 0.15f;

    private static readonly (KeyCode Key, GamepadButton Native)[] s_buttons =
    [
        (KeyCode.GamepadA, GamepadButton.RightFaceDown),
        (KeyCode.GamepadB, GamepadButton.RightFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft),
        (KeyCode.GamepadY, GamepadButton.RightFaceUp),
        (KeyCode.GamepadBack, GamepadButton.MiddleLeft),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadRight, GamepadButton.LeftFaceRight),
        (KeyCode.GamepadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDown, GamepadButton.LeftFaceDown),
    ];

    /// <summary>Writes the pad's buttons and stick into the input state; all released and centred without a pad.</summary>
    public static void Poll(InputState state)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        foreach ((KeyCode key, GamepadButton native) in s_buttons)
        {
            state.SetKey(key, connected && Raylib.IsGamepadButtonDown(Pad, native));
        }
        // The window's stick y grows downwards; Orvo's grows upwards, like its screen.
        Vector2 stick = connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero;
        state.LeftStick = Centred(stick);
    }

    /// <summary>The stick with its rest wobble removed and each axis kept within −1 to 1.</summary>
    internal static Vector2 Centred(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.Length() < RestRadius)
        {
            return Vector2.Zero;
        }
        return Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }
}
