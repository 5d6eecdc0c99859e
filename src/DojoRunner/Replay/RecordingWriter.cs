using Orvo;

namespace DojoRunner.Replay;

/// <summary>
/// Collects a run as it is played: the starting state when the first scene loads, then every frame's input as the
/// engine's input point delivers it; <see cref="Save"/> writes the file when the run ends.
/// </summary>
public sealed class RecordingWriter
{
    private readonly MemoryStream _frames = new(1 << 16);
    private readonly BinaryWriter _writer;
    private readonly IReadOnlyList<DataFile> _dataFiles;
    private readonly int _seed;
    private (int Width, int Height) _screen;
    private (int Width, int Height) _startScreen;
    private string? _startScene;

    /// <summary>A recording of a run with this seed and these starting data files.</summary>
    public RecordingWriter(int seed, IReadOnlyList<DataFile> dataFiles)
    {
        _seed = seed;
        _dataFiles = dataFiles;
        _writer = new BinaryWriter(_frames);
    }

    public int FrameCount { get; private set; }

    /// <summary>Whether <see cref="Begin"/> was called (a run that broke off before its first scene has nothing to save).</summary>
    public bool Started => _startScene is not null;

    /// <summary>Notes the start scene and the screen size at the moment it loads.</summary>
    public void Begin(string startScene, int screenWidth, int screenHeight)
    {
        _startScene = startScene;
        _startScreen = _screen = (screenWidth, screenHeight);
    }

    /// <summary>Puts a recorder in front of a source; every frame it delivers goes into this recording.</summary>
    public InputRecorder Wrap(IInputSource? source) => new(source, Add);

    /// <summary>Adds one frame's input.</summary>
    public void Add(InputFrame frame)
    {
        FrameCodec.Write(_writer, frame, ref _screen);
        FrameCount++;
    }

    /// <summary>Writes the recording to a file.</summary>
    public void Save(string path)
    {
        if (_startScene is null)
        {
            throw new InvalidOperationException("Begin was not called: the recording has no start scene.");
        }
        _writer.Flush();
        RecordingFile.Write(path, _seed, _startScene, _startScreen.Width, _startScreen.Height, _dataFiles, FrameCount,
            _frames.GetBuffer().AsSpan(0, (int)_frames.Length));
    }
}
