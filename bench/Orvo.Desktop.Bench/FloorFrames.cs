using System.Diagnostics;
using Raylib_cs;

namespace Orvo.Desktop.Bench;

/// <summary>
/// The floor of a frame: clear, one full-screen textured quad, present, in a window opened as the game's is
/// (resizable, vsync off). No renderer can show a full-screen picture in less on the same GL, so a scene's frame time
/// over this one says how much its drawing costs beyond filling the screen once. The clear is the renderer's own
/// (colour, depth and stencil in one call); raylib's clear, which leaves the stencil and so makes software GL rewrite
/// every depth word, can be asked for to compare.
/// </summary>
internal static class FloorFrames
{
    private const int WarmupFrames = 60;

    /// <summary>Draws the bare frame a number of times at a window size and returns the same figures as a scene.</summary>
    public static DojoFrames.Figures Measure(int width, int height, int frames, bool raylibClear = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "floor");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        // A picture as large as the window, filtered as the game's pictures and render targets are.
        Image gradient = Raylib.GenImageGradientLinear(width, height, 45, RColor.SkyBlue, RColor.DarkGreen);
        Texture2D texture = Raylib.LoadTextureFromImage(gradient);
        Raylib.UnloadImage(gradient);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        try
        {
            var times = new double[frames];
            var watch = new Stopwatch();
            TimeSpan cpuStart = TimeSpan.Zero, mainStart = TimeSpan.Zero;
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            var screen = new Rectangle(0, 0, width, height);
            for (int i = 0; i < WarmupFrames + frames; i++)
            {
                if (i == WarmupFrames)
                {
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                    mainStart = ThreadClock.Now();
                }
                watch.Restart();
                Raylib.BeginDrawing();
                if (raylibClear)
                {
                    Raylib.ClearBackground(RColor.Black);
                }
                else
                {
                    Rlgl.ClearColor(0, 0, 0, 255);
                    FullClear.ColourDepthStencil();
                }
                Raylib.DrawTexturePro(texture, source, screen, Vector2.Zero, 0f, RColor.White);
                Raylib.EndDrawing();
                watch.Stop();
                if (i >= WarmupFrames)
                {
                    times[i - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
                }
            }
            double mainMs = (ThreadClock.Now() - mainStart).TotalMilliseconds / frames;
            double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
            return DojoFrames.Summarise(times) with { CpuMs = cpuMs, MainMs = mainMs };
        }
        finally
        {
            Raylib.UnloadTexture(texture);
            Raylib.CloseWindow();
        }
    }
}
