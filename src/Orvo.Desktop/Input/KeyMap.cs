/*
 * Builds one static table that WindowInput.Poll walks each frame, asking raylib whether the native
 * key of a pair is down and storing the answer under the Orvo key.
 */
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>The keys Orvo knows and the window's key for each, built once.</summary>
internal static class KeyMap
{
    /// <summary>Pairs of an Orvo key and the window's key.</summary>
    public static readonly (KeyCode Key, KeyboardKey Native)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        // Keys listed singly follow no shared run of values; a keyboard key left out of this table
        // is not polled by WindowInput.
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
        };
        // Adding i to both enums needs the digits to be consecutive in each: i = 3 pairs Alpha0 +
        // 3 with Zero + 3.
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 26; i++)
        {
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        }
        // i stops at 11, so the last pair is F1 + 11, which is F12 in raylib.
        for (int i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }
        return list.ToArray();
    }
}
