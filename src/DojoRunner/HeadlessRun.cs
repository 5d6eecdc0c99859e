using Orvo;

namespace DojoRunner;

/// <summary>Runs the engine without a window: fixed 1/60 s frames, as fast as the machine allows.</summary>
public static class HeadlessRun
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>Steps frames until the seconds are up (or the game quits); returns the number of frames run.</summary>
    public static int Run(Engine engine, float seconds, FrameStats stats, Action? beforeFrame = null)
    {
        int frames = (int)MathF.Round(seconds / FrameDelta);
        int done = 0;
        for (; done < frames && !engine.QuitRequested; done++)
        {
            beforeFrame?.Invoke();
            stats.BeginFrame();
            engine.Step(FrameDelta);
            stats.EndFrame();
        }
        return done;
    }
}
