using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

internal sealed partial class WindowRenderer
{
    // A large capture's target is kept for the next capture of that size, and let go after this many frames without one.
    private const int CaptureTargetIdleFrames = 600;

    private RenderTexture2D? _captureTarget;
    private RenderTexture2D? _stripTarget;
    private int _lastCaptureFrame;
    // Size that game code announced captures at: its target is kept however long the pause between them.
    private (int Width, int Height) _preparedSize;
    private Readback? _readback;

    /// <summary>
    /// Saves the finished frame; encoding and writing happen on <see cref="Writer"/>'s worker. At the screen's size
    /// the picture is read from the window at once. At a multiple of it the cameras and the interface are drawn again
    /// into an off-screen target of that size (without image effects, which belong to the frame's own pass), and the
    /// picture is read back in strips over the next frames, so no frame pays for reading millions of pixels at once.
    /// </summary>
    private void ServeCapture(ScreenCaptureRequest request)
    {
        if (request.SuperSize <= 1)
        {
            Rlgl.DrawRenderBatchActive();
            Writer.Enqueue(Raylib.LoadImageFromScreen(), request.Path, flipVertical: false);
            return;
        }
        // The target holds one picture at a time: the one before is read out first.
        FinishReadback();
        RenderTexture2D big = CaptureTarget(request.Width, request.Height);
        _lastCaptureFrame = _frame;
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
        DrawInterface(request.Width, request.Height, request.SuperSize);
        Rlgl.DrawRenderBatchActive();
        _screenOverride = null;
        _readback = new Readback(request, Readback.NewImage(request.Width, request.Height), StripRows(request.Height, request.SuperSize));
        ReadNextStrip();
    }

    /// <summary>Reads the next strip of a large capture, if one is being read; called once per frame after the frame is drawn.</summary>
    private void ContinueReadback()
    {
        if (_readback is not null)
        {
            ReadNextStrip();
        }
        else if (_captureTarget is RenderTexture2D kept && _frame - _lastCaptureFrame > CaptureTargetIdleFrames
            && (kept.Texture.Width, kept.Texture.Height) != _preparedSize)
        {
            ReleaseCaptureTargets();
        }
    }

    /// <summary>Reads what is left of a large capture now and hands it to the writer.</summary>
    private void FinishReadback()
    {
        while (_readback is not null)
        {
            ReadNextStrip();
        }
    }

    /// <inheritdoc />
    /// <remarks>
    /// Makes the capture and strip targets and draws into them once: a fresh target's first use costs more than a
    /// whole capture later (its memory is claimed then).
    /// </remarks>
    public void PrepareCapture(int width, int height)
    {
        if (width <= Screen.width && height <= Screen.height)
        {
            return;
        }
        _preparedSize = (width, height);
        FinishReadback();
        RenderTexture2D big = CaptureTarget(width, height);
        RenderTexture2D strip = StripTarget(width, StripRows(height, width / Math.Max(1, Screen.width)));
        foreach (RenderTexture2D target in new[] { big, strip })
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(target.Id);
            Space3D.Begin2D(target.Texture.Width, target.Texture.Height);
            Raylib.ClearBackground(RColor.Black);
        }
        Rlgl.DrawRenderBatchActive();
        _lastCaptureFrame = _frame;
        BindScreen();
        Space3D.Begin2D(Screen.width, Screen.height);
    }

    /// <summary>Rows per strip of a capture: about a screen's worth of pixels each.</summary>
    private static int StripRows(int height, int superSize)
    {
        int strips = Math.Max(1, superSize * superSize);
        return (height + strips - 1) / strips;
    }

    /// <summary>Hands over every capture asked for and waits until the files are written.</summary>
    public void FinishCaptures()
    {
        FinishReadback();
        BindScreen();
        Writer.Flush();
    }

    private void ReadNextStrip()
    {
        Readback r = _readback!;
        RenderTexture2D big = _captureTarget!.Value;
        int width = r.Request.Width, height = r.Request.Height, rows = r.StripRows;
        RenderTexture2D strip = StripTarget(width, rows);
        // Draw the whole picture upright, shifted up so that this strip's rows fall inside the strip target.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(strip.Id);
        Space3D.Begin2D(width, rows);
        Rlgl.DisableColorBlend();
        DrawFlipped(big.Texture, 0, -r.NextTop, width, height, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Image part = Raylib.LoadImageFromTexture(strip.Texture);
        r.Take(part);
        Raylib.UnloadImage(part);
        BindScreen();
        Space3D.Begin2D(Screen.width, Screen.height);
        if (r.Done)
        {
            _readback = null;
            // Rows were gathered bottom first, as textures store them: the worker turns the picture upright.
            Writer.Enqueue(r.Image, r.Request.Path, flipVertical: true);
        }
    }

    private RenderTexture2D CaptureTarget(int width, int height) => Kept(ref _captureTarget, width, height);

    private RenderTexture2D StripTarget(int width, int height) => Kept(ref _stripTarget, width, height);

    /// <summary>The kept target when it has the size, else a new one of that size that takes its place.</summary>
    private static RenderTexture2D Kept(ref RenderTexture2D? kept, int width, int height)
    {
        if (kept is RenderTexture2D k)
        {
            if (k.Texture.Width == width && k.Texture.Height == height)
            {
                return k;
            }
            Raylib.UnloadRenderTexture(k);
        }
        RenderTexture2D made = Raylib.LoadRenderTexture(width, height);
        kept = made;
        return made;
    }

    private void ReleaseCaptureTargets()
    {
        FinishReadback();
        if (_captureTarget is RenderTexture2D big)
        {
            Raylib.UnloadRenderTexture(big);
        }
        if (_stripTarget is RenderTexture2D strip)
        {
            Raylib.UnloadRenderTexture(strip);
        }
        _captureTarget = null;
        _stripTarget = null;
    }
}
