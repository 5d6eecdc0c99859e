namespace Orvo;

/// <summary>Keys and mouse buttons the game can ask about.</summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Return = 13,
    Escape = 27,
    Space = 32,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    KeypadEnter = 271,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 304,
    LeftControl = 306,
    Mouse0 = 323, Mouse1, Mouse2,

    // The first gamepad's buttons, by their place on an Xbox-style pad: A is the bottom face button, B the right one,
    // X the left one and Y the top one; Back and Start are the two small buttons in the middle; the last four are the d-pad.
    GamepadA = 330, GamepadB, GamepadX, GamepadY, GamepadBack, GamepadStart,
    GamepadLeft, GamepadRight, GamepadUp, GamepadDown,
}
