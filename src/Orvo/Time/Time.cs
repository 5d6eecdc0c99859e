using System.Diagnostics;

namespace Orvo;

/// <summary>The clock of the current run: game time (scaled, frozen at time scale 0), real time and the physics step.</summary>
public static class Time
{
    private static readonly Stopwatch s_real = Stopwatch.StartNew();
    private static double s_realStart;
    private static float s_frameDelta;
    private static float s_timeScale = 1f;
    private static bool s_inFixed;

    /// <summary>Game time in seconds at the start of this frame (the fixed time inside a physics step).</summary>
    public static float time => s_inFixed ? fixedTime : (float)GameTime;

    /// <summary>
    /// <see cref="time"/> before it is rounded to a float: the clock game-time waits are measured on, for a behaviour
    /// that times itself as a routine would.
    /// </summary>
    public static double timeAsDouble => s_inFixed ? fixedTime : GameTime;

    /// <summary>Game seconds since the last frame (scaled, clamped); the physics step inside FixedUpdate.</summary>
    public static float deltaTime => s_inFixed ? fixedDeltaTime : s_frameDelta;

    /// <summary>Real seconds since the last frame, unscaled and unclamped.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Real seconds of frames since the run started (sum of unscaled frame times).</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>Real seconds since the run started, from the wall clock.</summary>
    public static float realtimeSinceStartup => (float)(s_real.Elapsed.TotalSeconds - s_realStart);

    private static float s_fixedDelta = 0.02f;

    /// <summary>Game seconds of one physics step; 0.02 by default, never below 0.0001.</summary>
    public static float fixedDeltaTime
    {
        get => s_fixedDelta;
        // A step of zero (or less) would make the frame's physics loop never catch up with the frame.
        set => s_fixedDelta = value >= MinFixedDelta ? value : MinFixedDelta;
    }

    /// <summary>The smallest physics step.</summary>
    internal const float MinFixedDelta = 0.0001f;

    /// <summary>Game time of the latest physics step.</summary>
    public static float fixedTime { get; private set; }

    /// <summary>The largest game time one frame may advance; 1/3 s by default.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast game time runs relative to real time; 0 freezes it (the pause).</summary>
    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    /// <summary>A smoothed deltaTime, for displays.</summary>
    public static float smoothDeltaTime { get; private set; }

    /// <summary>Number of frames begun since the run started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Whether the caller runs inside a physics step.</summary>
    public static bool inFixedTimeStep => s_inFixed;

    /// <summary>Game time as a double, which keeps long runs exact.</summary>
    internal static double GameTime { get; private set; }

    /// <summary>Real time of frames as a double.</summary>
    internal static double RealTime { get; private set; }

    internal static void Reset()
    {
        s_realStart = s_real.Elapsed.TotalSeconds;
        s_frameDelta = 0f;
        s_timeScale = 1f;
        s_inFixed = false;
        unscaledDeltaTime = 0f;
        unscaledTime = 0f;
        fixedDeltaTime = 0.02f;
        fixedTime = 0f;
        maximumDeltaTime = 1f / 3f;
        smoothDeltaTime = 0f;
        frameCount = 0;
        GameTime = 0;
        RealTime = 0;
    }

    internal static void BeginFrame(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        unscaledDeltaTime = realDelta;
        RealTime += realDelta;
        unscaledTime = (float)RealTime;
        // A long frame advances game time by at most maximumDeltaTime, whatever the time scale.
        s_frameDelta = MathF.Min(MathF.Min(realDelta, maximumDeltaTime) * s_timeScale, maximumDeltaTime);
        GameTime += s_frameDelta;
        smoothDeltaTime = frameCount == 0 ? s_frameDelta : smoothDeltaTime + (s_frameDelta - smoothDeltaTime) * 0.2f;
        frameCount++;
    }

    internal static void BeginFixedStep(float step)
    {
        fixedTime += step;
        s_inFixed = true;
    }

    internal static void EndFixedStep() => s_inFixed = false;
}
