using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Sends what the native libraries print into the game's log as detail lines, so that the terminal shows only the
/// game's own lines: raylib's trace log, and on Linux the error handler of the ALSA library that the audio back end
/// opens (without a sound card it prints some forty lines before the game's own one).
/// </summary>
/// <remarks>The callbacks may come from the audio thread; <see cref="LogBook"/> is safe from any thread.</remarks>
internal static unsafe class NativeLog
{
    private static LogBook? s_log;
    private static bool s_alsaHandled;

    /// <summary>Routes the native chatter into a log from now on; call before the window and the audio device open.</summary>
    public static void Install(LogBook log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (!s_alsaHandled && OperatingSystem.IsLinux())
        {
            s_alsaHandled = HandleAlsaErrors();
        }
    }

    /// <summary>Stops writing into the log (it is about to close); later chatter is dropped rather than printed.</summary>
    public static void Uninstall(LogBook log)
    {
        if (ReferenceEquals(s_log, log))
        {
            s_log = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        if (s_log is not LogBook log)
        {
            return;
        }
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // Raylib's own failures that the game does not report itself stay visible; everything else is detail.
        LogLevel to = level >= (int)TraceLogLevel.Error ? LogLevel.Warning : LogLevel.Detail;
        log.Write(to, "raylib: " + message);
    }

    /// <summary>
    /// Installs our handler in the ALSA library (the same library the audio back end loads later by its name), or
    /// returns false where there is none.
    /// </summary>
    private static bool HandleAlsaErrors()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        return set(&OnAlsa) == 0;
    }

    /// <summary>
    /// ALSA's handler is variadic; the fixed arguments come first in the same registers either way, so this reads them
    /// and leaves the rest. The line keeps the message's format as it is, which says enough for the log file.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (s_log is not LogBook log)
        {
            return;
        }
        string where = $"{Marshal.PtrToStringUTF8((IntPtr)file)}:{line} ({Marshal.PtrToStringUTF8((IntPtr)function)})";
        log.Detail($"alsa: {where} {Marshal.PtrToStringUTF8((IntPtr)format)?.TrimEnd()} (error {error})");
    }
}
