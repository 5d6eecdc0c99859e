using Orvo;

namespace DojoRunner.Replay;

/// <summary>
/// A recorded run as read from a file: the seed, the start scene, the screen size at the start, the data folder's
/// starting files and every frame's input with its time step. The frames are read one after the other with
/// <see cref="ReadFrames"/>.
/// </summary>
public sealed class Recording
{
    private readonly byte[] _frames;

    internal Recording(int seed, string startScene, int screenWidth, int screenHeight, IReadOnlyList<DataFile> dataFiles,
        int frameCount, byte[] frames)
    {
        Seed = seed;
        StartScene = startScene;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        DataFiles = dataFiles;
        FrameCount = frameCount;
        _frames = frames;
    }

    public int Seed { get; }

    /// <summary>The name of the scene the run started at.</summary>
    public string StartScene { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public IReadOnlyList<DataFile> DataFiles { get; }

    public int FrameCount { get; }

    /// <summary>Every frame in order; the same <see cref="InputFrame"/> object is filled each time.</summary>
    public IEnumerable<InputFrame> ReadFrames()
    {
        var frame = new InputFrame();
        using var reader = new BinaryReader(new MemoryStream(_frames, writable: false));
        var screen = (Width: ScreenWidth, Height: ScreenHeight);
        for (int i = 0; i < FrameCount; i++)
        {
            FrameCodec.Read(reader, frame, ref screen);
            yield return frame;
        }
    }
}
