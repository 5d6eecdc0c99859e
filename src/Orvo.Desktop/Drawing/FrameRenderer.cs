using Raylib_cs;

namespace Orvo.Desktop;

/// <summary>
/// Draws one frame of the engine's model: the cameras' pictures with their image effects, then the user interface.
/// The same drawing goes to the window or to an off-screen picture of any size (screen captures).
/// </summary>
internal sealed partial class FrameRenderer : IDisposable
{
    private readonly LogBook _log;
    private readonly DesktopAudio _audio;

    public FrameRenderer(LogBook log, DesktopAudio audio)
    {
        _log = log;
        _audio = audio;
        Shaders = new ShaderLibrary(log);
        Fonts = new UiFonts(log);
    }

    public ShaderLibrary Shaders { get; }

    public UiFonts Fonts { get; }

    /// <summary>Draws the frame into the window's back buffer (between BeginDrawing and EndDrawing).</summary>
    public void DrawScreen(int width, int height)
    {
        Draw(width, height, 1f);
    }

    /// <summary>Draws the current state into an off-screen picture and reads it back, top row first.</summary>
    public Image RenderToImage(int width, int height)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Draw(width, height, width / (float)Math.Max(1, Screen.width));
        Raylib.EndTextureMode();
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    private void Draw(int width, int height, float scale)
    {
        Raylib.ClearBackground(RColor.Black);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Fonts.Dispose();
        Shaders.Dispose();
    }
}
