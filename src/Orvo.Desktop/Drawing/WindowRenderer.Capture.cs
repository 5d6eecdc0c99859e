using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    /// <summary>
    /// Reads the finished frame back for saving; encoding and writing happen on <see cref="Writer"/>'s worker. At the
    /// screen's size the picture comes from the window; at a multiple of it the cameras and the interface are drawn
    /// again into an off-screen target of that size (without image effects, which belong to the frame's own pass).
    /// </summary>
    private void ServeCapture(ScreenCaptureRequest request)
    {
        if (request.SuperSize <= 1)
        {
            Rlgl.DrawRenderBatchActive();
            Writer.Enqueue(Raylib.LoadImageFromScreen(), request.Path, flipVertical: false);
            return;
        }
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
        // Textures read back bottom row first: the worker turns the picture upright.
        Image image = Raylib.LoadImageFromTexture(big.Texture);
        _screenOverride = null;
        BindScreen();
        Space3D.Begin2D(Screen.width, Screen.height);
        Raylib.UnloadRenderTexture(big);
        Writer.Enqueue(image, request.Path, flipVertical: true);
    }
}
