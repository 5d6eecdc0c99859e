using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Sees every press and release of the left mouse button the window receives, in order, with the pointer's
/// position at that moment. Raylib only keeps the button's state at each frame, so a click whose press and release
/// both arrive between two frames (a touchpad tap, a synthetic click) would never be seen; this listens to the
/// windowing layer's button callback instead, and passes each event on to raylib's own handler.
/// </summary>
/// <remarks>
/// The windowing layer is linked into the raylib library without being exported, but the Linux build keeps its full
/// symbol table, which is where the callback setter is found. Where it cannot be found (another platform, a stripped
/// library) <see cref="TryInstall"/> returns false and the window falls back to the polled state.
/// </remarks>
internal static unsafe class MouseButtonHook
{
    private const string Library = "raylib";
    private const string Anchor = "GetWindowHandle";
    private const string Setter = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int Press = 1;

    // One window per process, so the listener lives here; it is written and read on the main thread only
    // (the callback runs inside raylib's event polling at the end of a frame).
    private static MouseTouchMapper? s_mouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static nint s_window;

    /// <summary>Whether the hook listens to the open window.</summary>
    public static bool Installed => s_window != 0 && s_window == (nint)Raylib.GetWindowHandle();

    /// <summary>
    /// Starts queueing the open window's button events into <paramref name="mouse"/>, as they happen; false (with the
    /// reason) when this platform's library does not allow it.
    /// </summary>
    public static bool TryInstall(MouseTouchMapper mouse, out string? reason)
    {
        reason = null;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }
        if (Installed)
        {
            s_mouse = mouse;
            return true;
        }
        nint setter = FindSetter(out reason);
        if (setter == 0)
        {
            return false;
        }
        s_mouse = mouse;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_previous = set(window, &OnButton);
        s_window = window;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib keeps its own state up to date as before.
        if (s_previous is not null)
        {
            s_previous(window, button, action, mods);
        }
        if (button == LeftButton && window == s_window)
        {
            // The pointer position raylib tracks is current here: motion events are handled in order before this one.
            s_mouse?.Queue(action == Press, Raylib.GetMousePosition());
        }
    }

    /// <summary>The callback setter's address in the loaded raylib library, or 0 with the reason.</summary>
    private static nint FindSetter(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window library's button callback is only reachable on Linux";
            return 0;
        }
        try
        {
            if (!NativeLibrary.TryLoad(Library, typeof(Raylib).Assembly, null, out nint handle) ||
                !NativeLibrary.TryGetExport(handle, Anchor, out nint anchor))
            {
                reason = "the raylib library is not loaded";
                return 0;
            }
            string? path = MappedFile(anchor);
            if (path is null)
            {
                reason = "the raylib library's file was not found";
                return 0;
            }
            Dictionary<string, ulong> symbols = ElfSymbols.Find(path, Anchor, Setter);
            if (!symbols.TryGetValue(Anchor, out ulong anchorValue) || !symbols.TryGetValue(Setter, out ulong setterValue))
            {
                reason = $"{Path.GetFileName(path)} keeps no symbol table with the button callback";
                return 0;
            }
            // Both functions lie in the same file, so they are as far apart in memory as in the table.
            return anchor - (nint)anchorValue + (nint)setterValue;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or BadImageFormatException)
        {
            reason = ex.Message;
            return 0;
        }
    }

    /// <summary>The file mapped at an address of this process, from the kernel's map of it.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0)
            {
                continue;
            }
            ulong start = Convert.ToUInt64(line[..dash], 16);
            ulong end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (at >= start && at < end)
            {
                return line[slash..];
            }
        }
        return null;
    }
}
