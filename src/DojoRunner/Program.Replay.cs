using DojoRunner.Replay;
using Orvo;

namespace DojoRunner;

public static partial class Program
{
    /// <summary>A recorded run played again with its seed, starting data, screen, input and frame steps.</summary>
    private static int RunReplay(LaunchOptions options, Recording recording, string dataPath, TextWriter output, TextWriter error)
    {
        Engine engine = StartEngine(recording.Seed, dataPath, recording.ScreenWidth, recording.ScreenHeight);
        try
        {
            int startScene = engine.BuildList.IndexOf(recording.StartScene);
            if (startScene < 0)
            {
                error.WriteLine($"dojorunner: the recording '{options.Replay}' starts at the scene '{recording.StartScene}', which this build does not have (see --list-scenes).");
                return 2;
            }
            var playback = new InputPlayback();
            var watch = new RunWatch();
            var plan = new RunPlan
            {
                StartScene = startScene,
                Input = _ => playback,
                Steps = Steps(recording, playback),
                AfterFrame = watch.AfterFrame,
            };
            var stats = new FrameStats();
            (int frames, double seconds) = options.Window
                ? WindowRun.Run(engine, options with { Width = recording.ScreenWidth, Height = recording.ScreenHeight }, plan, stats)
                : HeadlessRun.Run(engine, plan, options.Seconds, stats);
            return WriteReport(options, engine, stats, frames, seconds, watch, bot: null, output, error);
        }
        finally
        {
            engine.End();
        }
    }

    internal static IEnumerator<float> Steps(Recording recording, InputPlayback playback)
    {
        foreach (InputFrame frame in recording.ReadFrames())
        {
            playback.Current = frame;
            yield return frame.Delta;
        }
    }
}
