/*
 * Plays a recorded run again: the recording is read and its starting data laid out in a folder, an
 * engine is started with the recorded seed and screen size, and the frames run headless or in a
 * window. One InputPlayback serves as both the plan's input source and the target of the step
 * iterator, so advancing the iterator is what moves the input on. RunReplay ends the engine in its
 * finally, before the caller's using block disposes the folder.
 */
using DojoRunner.Replay;
using Orvo;

namespace DojoRunner;

public static partial class Program
{
    /// <summary>Reads the recording and lays out its starting data, then plays it; a recording that cannot be played exits with 2.</summary>
    private static int Replay(LaunchOptions options, string path, Func<bool> stopRequested, TextWriter output, TextWriter error)
    {
        Recording recording;
        ReplayFolder folder;
        try
        {
            recording = RecordingFile.Read(path);
            folder = ReplayFolder.Prepare(recording, options.DataDir);
        }
        catch (Exception ex) when (ex is ReplayFileException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"dojorunner: {ex.Message}");
            return 2;
        }
        using (folder)
        {
            return RunReplay(options, recording, folder.Path, stopRequested, output, error);
        }
    }

    /// <summary>A recorded run played again with its seed, starting data, screen, input and frame steps.</summary>
    private static int RunReplay(LaunchOptions options, Recording recording, string dataPath, Func<bool> stopRequested, TextWriter output, TextWriter error)
    {
        Engine engine = StartEngine(recording.Seed, dataPath, recording.ScreenWidth, recording.ScreenHeight);
        try
        {
            int startScene = engine.BuildList.IndexOf(recording.StartScene);
            // A negative index means the scene is unknown here; returning still passes through the
            // finally, which ends the engine started above.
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
                StopRequested = stopRequested,
            };
            // In a window, the recorded size replaces any Width and Height from the command line.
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

    /// <summary>
    /// Runs lazily, one frame per MoveNext, so the run loop must advance it once before each engine
    /// step; when the frames run out, the headless loop stops.
    /// </summary>
    internal static IEnumerator<float> Steps(Recording recording, InputPlayback playback)
    {
        foreach (InputFrame frame in recording.ReadFrames())
        {
            // Set before the yield, so a frame recorded with a delta of 0.02 has its own input in
            // place when Step(0.02) runs.
            playback.Current = frame;
            yield return frame.Delta;
        }
    }
}
