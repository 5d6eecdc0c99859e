using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Clears the bound target's colour, depth and stencil in one call. Raylib's clear takes colour and depth only. A
/// window's depth buffer usually shares its words with an 8-bit stencil buffer, so a depth clear that must keep the
/// stencil bits reads and rewrites every word, and software GL does exactly that, one pixel at a time, on every
/// core: at 1080 × 1920 it costs more than the frame's textured quad. Clearing the stencil too lets the driver fill
/// the words outright. Nothing here uses the stencil buffer, so no picture changes; targets without one ignore it.
/// </summary>
internal static unsafe class FullClear
{
    private const uint ColourBit = 0x4000;
    private const uint DepthBit = 0x100;
    private const uint StencilBit = 0x400;

    private static readonly nint s_raylibEntry = RaylibEntry();
    private static readonly delegate* unmanaged<uint, void> s_systemClear = SystemClear();

    /// <summary>Clears colour (to the colour set with Rlgl.ClearColor), depth and stencil of the bound target.</summary>
    public static void ColourDepthStencil() => Clear(ColourBit | DepthBit | StencilBit);

    /// <summary>Clears depth and stencil of the bound target; call with colour writes masked to keep the colour.</summary>
    public static void DepthStencil() => Clear(DepthBit | StencilBit);

    private static void Clear(uint mask)
    {
        delegate* unmanaged<uint, void> clear = Entry();
        if (clear is null)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }
        clear(mask);
    }

    /// <summary>
    /// Raylib's own glClear (it loads OpenGL's functions once the window is open, so this is read at each call) or,
    /// where raylib does not export it, the one the system's OpenGL library exports; none means raylib's clear.
    /// </summary>
    private static delegate* unmanaged<uint, void> Entry()
    {
        if (s_raylibEntry != 0)
        {
            nint loaded = Marshal.ReadIntPtr(s_raylibEntry);
            if (loaded != 0)
            {
                return (delegate* unmanaged<uint, void>)loaded;
            }
        }
        return s_systemClear;
    }

    /// <summary>The address of raylib's pointer to glClear, or 0.</summary>
    private static nint RaylibEntry() =>
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint raylib)
        && NativeLibrary.TryGetExport(raylib, "glad_glClear", out nint entry) ? entry : 0;

    /// <summary>glClear as the system's OpenGL library exports it (part of OpenGL 1.0, so every one does), or null.</summary>
    private static delegate* unmanaged<uint, void> SystemClear()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out nint gl) && NativeLibrary.TryGetExport(gl, "glClear", out nint clear)
            ? (delegate* unmanaged<uint, void>)clear
            : null;
    }
}
