using Raylib_cs;

namespace Orvo.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// Draws the current state once more into an off-screen picture of the screen size times
    /// <paramref name="superSize"/> and saves it as PNG; false (with a logged error) when it cannot be written.
    /// </summary>
    public bool SaveScreenshot(string path, int superSize = 1)
    {
        if (!_open || _renderer is null)
        {
            throw new InvalidOperationException("Open the host first.");
        }
        int k = Math.Clamp(superSize, 1, 8);
        Image image = _renderer.RenderToImage(Screen.width * k, Screen.height * k);
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }
            if (!Raylib.ExportImage(image, path))
            {
                _engine.Log.Error($"screenshot: could not write {path}");
                return false;
            }
            _engine.Log.Info($"screenshot: saved {path} ({image.Width} x {image.Height})");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"screenshot: could not write {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
