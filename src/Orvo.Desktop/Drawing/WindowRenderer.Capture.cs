using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// Saves the finished frame. At the screen's size it is read back from the window; at a multiple of it the
    /// cameras and the interface are drawn again into an off-screen target of that size (without image effects,
    /// which belong to the frame's own pass).
    /// </summary>
    private void ServeCapture(ScreenCaptureRequest request)
    {
        Image image;
        if (request.SuperSize <= 1)
        {
            Rlgl.DrawRenderBatchActive();
            image = Raylib.LoadImageFromScreen();
        }
        else
        {
            RenderTexture2D big = Raylib.LoadRenderTexture(request.Width, request.Height);
            _screenOverride = big;
            BindScreen();
            Space3D.Begin2D(request.Width, request.Height);
            Raylib.ClearBackground(RColor.Black);
            ReadOnlySpan<Camera> cameras = RenderRegistry.Current.CamerasByDepth;
            for (int i = 0; i < cameras.Length; i++)
            {
                Camera c = cameras[i];
                if (c.isActiveAndEnabled && c.targetTexture is null)
                {
                    DrawCamera(c, request.Width, request.Height);
                }
            }
            Space3D.Begin2D(request.Width, request.Height);
            DrawInterface(request.Height, request.SuperSize);
            Rlgl.DrawRenderBatchActive();
            image = Raylib.LoadImageFromTexture(big.Texture);
            Raylib.ImageFlipVertical(ref image);
            _screenOverride = null;
            BindScreen();
            Space3D.Begin2D(Screen.width, Screen.height);
            Raylib.UnloadRenderTexture(big);
        }
        // Saved pictures are opaque whatever alpha the clear colours left behind.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(request.Path));
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }
            if (Raylib.ExportImage(image, request.Path))
            {
                _log.Info($"screenshot: saved {request.Path} ({image.Width} x {image.Height})");
            }
            else
            {
                _log.Error($"screenshot: could not write {request.Path}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"screenshot: could not write {request.Path}: {ex.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
