using Orvo;

namespace DojoRunner.Replay;

/// <summary>
/// A recorded run as read from a file: the seed, the start scene, the screen size at the start, the data folder's
/// starting files and every frame's input with its time step. The frames stay compressed and are unpacked one after
/// the other with <see cref="ReadFrames"/>.
/// </summary>
public sealed class Recording
{
    private readonly ArraySegment<byte> _payload;

    internal Recording(ArraySegment<byte> payload, PayloadReader header)
    {
        _payload = payload;
        Seed = header.Seed;
        StartScene = header.StartScene;
        ScreenWidth = header.ScreenWidth;
        ScreenHeight = header.ScreenHeight;
        DataFiles = header.DataFiles;
        FrameCount = header.FrameCount;
    }

    public int Seed { get; }

    /// <summary>The name of the scene the run started at.</summary>
    public string StartScene { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public IReadOnlyList<DataFile> DataFiles { get; }

    public int FrameCount { get; }

    /// <summary>Every frame in order; the same <see cref="InputFrame"/> object is filled each time.</summary>
    /// <remarks>The file was checked whole when it was read, so the frames unpack here without fault.</remarks>
    public IEnumerable<InputFrame> ReadFrames()
    {
        var frame = new InputFrame();
        using PayloadReader reader = PayloadReader.Open(_payload, keepDataFiles: false);
        for (int i = 0; i < FrameCount; i++)
        {
            reader.ReadFrame(frame);
            yield return frame;
        }
    }
}
