using Raylib_cs;

namespace Orvo.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>Shows a PNG as the window's icon; a missing or unreadable picture is logged and the window keeps the system's.</summary>
    private void SetIcon(string? path)
    {
        if (path is null)
        {
            return;
        }
        if (!File.Exists(path))
        {
            _engine.Log.Warning($"window: no icon at {path}");
            return;
        }
        Image icon = Raylib.LoadImage(path);
        unsafe
        {
            if (icon.Data is null)
            {
                _engine.Log.Warning($"window: the icon {path} could not be read");
                return;
            }
        }
        // The window system takes its own copy of the pixels, as 8-bit RGBA.
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
