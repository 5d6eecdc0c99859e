using DojoRunner.Replay;
using Orvo;

namespace Alloc.Bench;

/// <summary>One frame of a replay as the allocation figures see it.</summary>
/// <param name="Scene">The scene the frame played (the one it started in).</param>
/// <param name="Bytes">Managed bytes the frame's engine step allocated on the game's thread.</param>
/// <param name="Collections">Collections of any generation during the frame.</param>
/// <param name="Delta">The frame's recorded time step, in seconds.</param>
/// <param name="Loaded">Whether the frame loaded a scene (its collections are the load's).</param>
/// <param name="Steady">Whether the frame is steady play: no scene load in it, nor in the frames just before.</param>
public readonly record struct FrameSample(string Scene, long Bytes, int Collections, float Delta, bool Loaded, bool Steady);

/// <summary>
/// Plays a recording through the game's own start-up and frame steps, as a replay does, and reports each frame's
/// allocation. A frame that loads a scene, and the settling frames after it (first-visit pools and caches filling),
/// are not steady; what is left is what play itself costs.
/// </summary>
public static class ReplayFrames
{
    /// <summary>Frames after a scene load that count as warm-up (5 s at 60 frames a second).</summary>
    public const int SettleFrames = 300;

    public static void Play(string recordingPath, Action<FrameSample> onFrame)
    {
        Recording recording = RecordingFile.Read(recordingPath);
        using ReplayFolder folder = ReplayFolder.Prepare(recording, null);
        Engine engine = DojoRunner.Program.StartEngine(recording.Seed, folder.Path, recording.ScreenWidth, recording.ScreenHeight);
        try
        {
            var playback = new InputPlayback();
            engine.InputSource = playback;
            engine.LoadScene(recording.StartScene);
            using IEnumerator<float> steps = DojoRunner.Program.Steps(recording, playback);
            int sinceLoad = 0;
            while (!engine.QuitRequested && steps.MoveNext())
            {
                Scene scene = engine.ActiveScene;
                bool settled = sinceLoad >= SettleFrames;
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(steps.Current);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                bool loaded = !ReferenceEquals(scene, engine.ActiveScene);
                sinceLoad = loaded ? 0 : sinceLoad + 1;
                onFrame(new FrameSample(scene.name, bytes, GC.CollectionCount(0) - collections, steps.Current, loaded, settled && !loaded));
            }
        }
        finally
        {
            engine.End();
        }
    }
}
