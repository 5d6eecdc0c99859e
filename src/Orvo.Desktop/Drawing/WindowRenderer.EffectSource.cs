using System.Runtime.InteropServices;
using Orvo.Rendering;
using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Image effects that change nothing cost nothing. A camera with effects is drawn into a temporary texture and the
/// effects copy it to the window; while an effect rests (a colour fringe of width 0) that copy is a full-screen pass
/// for an unchanged picture, which software rendering pays for at every pixel. So a camera whose effect left the
/// picture unchanged in the last frame draws its picture straight into the window, and the resting effect's pass is
/// left out. When the effect wakes up, the picture is first copied from the window into the texture it was meant
/// for (once), and from then on the camera draws into the texture again.
/// </summary>
internal sealed partial class WindowRenderer
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    /// <summary>Cameras whose effects left their picture unchanged in the latest frame they were drawn.</summary>
    private readonly HashSet<Camera> _restingEffects = new();

    /// <summary>A camera's effect source drawn into the window instead, until its first effect reads it.</summary>
    private RenderTexture? _sourceInWindow;

    /// <summary>The camera drawn into the effect source that the next blit reads, to learn whether its effect rests.</summary>
    private Camera? _sourceCamera;
    private RenderTexture? _source;

    /// <summary>
    /// Whether a camera's picture for its effects goes into the window: the camera shows in the window, covers it
    /// and clears it (so no pixel of the texture would differ), and its effects rested in the last frame.
    /// </summary>
    private bool DrawSourceInWindow(Camera camera, RenderTexture target)
    {
        if (target.isScreen || camera.targetTexture is not null || _screenOverride is not null)
        {
            _sourceCamera = null;
            return false;
        }
        _sourceCamera = camera;
        _source = target;
        return ClearsWholeView(camera) && target.width == Screen.width && target.height == Screen.height && _restingEffects.Contains(camera);
    }

    /// <summary>
    /// Called at the start of each blit: true when the blit has nothing to do because its source is in the window
    /// already and it leaves it unchanged; otherwise a source still in the window is copied into its texture first.
    /// </summary>
    private bool SkipBlit(Texture source, RenderTexture destination, ShaderProgram program, Orvo.Rendering.Material? material)
    {
        bool unchanged = program.LeavesUnchanged(material);
        if (_sourceCamera is Camera camera && ReferenceEquals(source, _source))
        {
            // The first effect of the camera: learn for the next frame whether it rests.
            if (unchanged && destination.isScreen)
            {
                _restingEffects.Add(camera);
            }
            else
            {
                _restingEffects.Remove(camera);
            }
            _sourceCamera = null;
            _source = null;
        }
        if (_sourceInWindow is null || !ReferenceEquals(source, _sourceInWindow))
        {
            return false;
        }
        if (unchanged && destination.isScreen && _screenOverride is null)
        {
            _sourceInWindow = null;
            return true;
        }
        ResolveSourceInWindow();
        return false;
    }

    /// <summary>Copies a picture drawn into the window in place of its texture into that texture.</summary>
    private void ResolveSourceInWindow()
    {
        if (_sourceInWindow is not RenderTexture texture)
        {
            return;
        }
        _sourceInWindow = null;
        RenderTexture2D rt = Target(texture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, rt.Id);
        BlitFramebuffer(0, 0, rt.Texture.Width, rt.Texture.Height, 0, 0, rt.Texture.Width, rt.Texture.Height, ColourBufferBit);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Raylib's framebuffer blit (same size, nearest): the binding's own declaration of it takes no arguments, while
    /// the native function takes the two rectangles and the buffers to copy.
    /// </summary>
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Forgets destroyed cameras (called with the other sweeps).</summary>
    private void SweepRestingEffects() => _restingEffects.RemoveWhere(static c => c.IsDestroyed);
}
