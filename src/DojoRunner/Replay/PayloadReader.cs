using System.IO.Compression;
using System.Text;
using Orvo;

namespace DojoRunner.Replay;

/// <summary>
/// Reads a recording's compressed payload as it unpacks: the header with the starting data files, then one frame at
/// a time. Nothing is unpacked ahead, so a recording costs little more than its compressed size in memory however
/// long it is, and a file that unpacks past what any run writes is refused the moment it does.
/// </summary>
/// <remarks>Every problem surfaces as an exception of the reader (<see cref="EndOfStreamException"/>, <see cref="InvalidDataException"/>,
/// <see cref="ReplayFileException"/>, ...); <see cref="RecordingFile.Read"/> turns them into one message.</remarks>
internal sealed class PayloadReader : IDisposable
{
    // About 25 bytes a frame: some 90 hours of frames at 60 a second.
    public const long MaxUnpackedBytes = 512L << 20;

    private const int MaxScreenSide = 16384;

    private readonly BinaryReader _reader;
    private (int Width, int Height) _screen;
    private int _framesRead;

    private PayloadReader(ArraySegment<byte> payload, bool keepDataFiles)
    {
        var zip = new DeflateStream(new MemoryStream(payload.Array!, payload.Offset, payload.Count, writable: false), CompressionMode.Decompress);
        var limited = new LimitedReadStream(zip, MaxUnpackedBytes,
            limit => new ReplayFileException($"it unpacks to more than {limit >> 20} MB"));
        // Buffered, since a frame is read a few bytes at a time and every read of the unpacking stream costs.
        _reader = new BinaryReader(new BufferedStream(limited, 1 << 16), new UTF8Encoding(false, throwOnInvalidBytes: true));
        ReadHeader(keepDataFiles);
    }

    /// <summary>Opens a payload and reads its header; the frames follow with <see cref="ReadFrame"/>.</summary>
    /// <param name="keepDataFiles">False skips the data files' bytes (they were kept by the first read).</param>
    public static PayloadReader Open(ArraySegment<byte> payload, bool keepDataFiles = true) => new(payload, keepDataFiles);

    public int Seed { get; private set; }

    public string StartScene { get; private set; } = "";

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public List<DataFile> DataFiles { get; } = [];

    public int FrameCount { get; private set; }

    /// <summary>Fills <paramref name="frame"/> with the next frame.</summary>
    public void ReadFrame(InputFrame frame)
    {
        if (_framesRead >= FrameCount)
        {
            throw new InvalidOperationException("Every frame was read.");
        }
        FrameCodec.Read(_reader, frame, ref _screen);
        _framesRead++;
    }

    /// <summary>Checks that nothing follows the last frame.</summary>
    public void ExpectEnd()
    {
        if (_reader.BaseStream.ReadByte() >= 0)
        {
            throw new ReplayFileException("bytes left over after the last frame");
        }
    }

    private void ReadHeader(bool keepDataFiles)
    {
        Seed = _reader.ReadInt32();
        StartScene = _reader.ReadString();
        ScreenWidth = _reader.ReadInt32();
        ScreenHeight = _reader.ReadInt32();
        if (ScreenWidth < 1 || ScreenHeight < 1 || ScreenWidth > MaxScreenSide || ScreenHeight > MaxScreenSide)
        {
            throw new ReplayFileException("impossible screen size");
        }
        _screen = (ScreenWidth, ScreenHeight);
        int fileCount = _reader.ReadByte();
        for (int i = 0; i < fileCount; i++)
        {
            string fileName = _reader.ReadString();
            if (!DataFile.IsStateFileName(fileName))
            {
                throw new ReplayFileException($"unexpected data file '{fileName}'");
            }
            int size = _reader.ReadInt32();
            if (size < 0 || size > DataFile.MaxBytes)
            {
                throw new ReplayFileException($"impossible size of the data file '{fileName}'");
            }
            if (keepDataFiles)
            {
                byte[] content = new byte[size];
                _reader.BaseStream.ReadExactly(content);
                DataFiles.Add(new DataFile(fileName, content));
            }
            else
            {
                Skip(size);
            }
        }
        FrameCount = _reader.ReadInt32();
        if (FrameCount < 0)
        {
            throw new ReplayFileException("negative frame count");
        }
    }

    private void Skip(int count)
    {
        Span<byte> scratch = stackalloc byte[4096];
        while (count > 0)
        {
            int n = Math.Min(count, scratch.Length);
            _reader.BaseStream.ReadExactly(scratch[..n]);
            count -= n;
        }
    }

    public void Dispose() => _reader.Dispose();
}
