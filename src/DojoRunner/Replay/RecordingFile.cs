using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace DojoRunner.Replay;

/// <summary>
/// The recording file: the magic "DJRP", a format version (u16), the payload's length (i64), the payload (the
/// header and the frames, deflate-compressed) and the SHA-256 of the payload, so that a damaged or cut-short file is
/// recognised before anything plays. All numbers are little-endian.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// The format this build writes; it reads every version from 1 up to it (version 2 added the gamepad's stick to
    /// the frames, which version 1 files never carry).
    /// </summary>
    public const ushort Version = 2;

    private static readonly byte[] s_magic = "DJRP"u8.ToArray();
    private const int PrefixLength = 4 + 2 + 8;
    private const int HashLength = 32;
    private const int MaxDataFileBytes = 64 << 20;

    // About 25 bytes a frame: some 90 hours of frames at 60 a second.
    private const int MaxFrameBytes = 512 << 20;

    /// <summary>Writes a recording atomically (see <see cref="Orvo.AtomicFile"/>).</summary>
    public static void Write(string path, int seed, string startScene, int screenWidth, int screenHeight,
        IReadOnlyList<DataFile> dataFiles, int frameCount, ReadOnlySpan<byte> frames)
    {
        var payload = new MemoryStream();
        using (var zip = new DeflateStream(payload, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(seed);
            w.Write(startScene);
            w.Write(screenWidth);
            w.Write(screenHeight);
            w.Write((byte)dataFiles.Count);
            foreach (DataFile file in dataFiles)
            {
                w.Write(file.Name);
                w.Write(file.Bytes.Length);
                w.Write(file.Bytes);
            }
            w.Write(frameCount);
            w.Write(frames);
        }
        byte[] body = payload.ToArray();

        Orvo.AtomicFile.Write(path, stream =>
        {
            using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
            w.Write(s_magic);
            w.Write(Version);
            w.Write((long)body.Length);
            w.Write(body);
            w.Write(SHA256.HashData(body));
        });
    }

    /// <summary>Reads and checks a whole recording; every problem is a <see cref="ReplayFileException"/> with a clear message.</summary>
    public static Recording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"cannot read the recording '{path}': {ex.Message}", ex);
        }
        string name = $"the recording '{path}'";
        if (bytes.Length < s_magic.Length || !bytes.AsSpan(0, s_magic.Length).SequenceEqual(s_magic))
        {
            throw new ReplayFileException($"{name} is not a DojoRunner recording");
        }
        if (bytes.Length < PrefixLength)
        {
            throw new ReplayFileException($"{name} is truncated (it ends inside its header)");
        }
        ushort version = BitConverter.ToUInt16(bytes, 4);
        if (version is < 1 or > Version)
        {
            throw new ReplayFileException($"{name} has format version {version}; this build plays versions 1 to {Version}");
        }
        long length = BitConverter.ToInt64(bytes, 6);
        if (length < 0)
        {
            throw new ReplayFileException($"{name} is damaged (bad payload length)");
        }
        if (bytes.Length < PrefixLength + length + HashLength)
        {
            throw new ReplayFileException($"{name} is truncated ({bytes.Length} bytes of {PrefixLength + length + HashLength})");
        }
        if (bytes.Length > PrefixLength + length + HashLength)
        {
            throw new ReplayFileException($"{name} is damaged (extra bytes after its end)");
        }
        var body = new ReadOnlySpan<byte>(bytes, PrefixLength, (int)length);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(PrefixLength + (int)length, HashLength)))
        {
            throw new ReplayFileException($"{name} is damaged (its checksum does not match)");
        }
        try
        {
            return Parse(bytes, (int)length);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or IOException or ReplayFileException or FormatException or DecoderFallbackException)
        {
            throw new ReplayFileException($"{name} is damaged ({ex.Message})", ex);
        }
    }

    /// <summary>The decompressed frames, refusing more than any real run writes (a small file must not fill the memory).</summary>
    private static byte[] ReadRest(Stream zip)
    {
        var frames = new MemoryStream();
        byte[] buffer = new byte[81920];
        int n;
        while ((n = zip.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (frames.Length + n > MaxFrameBytes)
            {
                throw new ReplayFileException($"its frames unpack to more than {MaxFrameBytes >> 20} MB");
            }
            frames.Write(buffer, 0, n);
        }
        return frames.ToArray();
    }

    private static Recording Parse(byte[] bytes, int length)
    {
        using var zip = new DeflateStream(new MemoryStream(bytes, PrefixLength, length, writable: false), CompressionMode.Decompress);
        using var r = new BinaryReader(zip, new UTF8Encoding(false, throwOnInvalidBytes: true));
        int seed = r.ReadInt32();
        string startScene = r.ReadString();
        int width = r.ReadInt32(), height = r.ReadInt32();
        if (width < 1 || height < 1 || width > 16384 || height > 16384)
        {
            throw new ReplayFileException("impossible screen size");
        }
        int fileCount = r.ReadByte();
        var files = new List<DataFile>(fileCount);
        for (int i = 0; i < fileCount; i++)
        {
            string fileName = r.ReadString();
            if (!DataFile.IsStateFileName(fileName))
            {
                throw new ReplayFileException($"unexpected data file '{fileName}'");
            }
            int size = r.ReadInt32();
            if (size < 0 || size > MaxDataFileBytes)
            {
                throw new ReplayFileException($"impossible size of the data file '{fileName}'");
            }
            byte[] content = r.ReadBytes(size);
            if (content.Length != size)
            {
                throw new EndOfStreamException("the data files end early");
            }
            files.Add(new DataFile(fileName, content));
        }
        int frameCount = r.ReadInt32();
        if (frameCount < 0)
        {
            throw new ReplayFileException("negative frame count");
        }
        byte[] frameBytes = ReadRest(zip);
        var recording = new Recording(seed, startScene, width, height, files, frameCount, frameBytes);
        // Every frame is decoded once now, so that a bad frame stops the replay before it starts, not halfway.
        var reader = new BinaryReader(new MemoryStream(frameBytes, writable: false));
        var screen = (width, height);
        var scratch = new Orvo.InputFrame();
        for (int i = 0; i < frameCount; i++)
        {
            FrameCodec.Read(reader, scratch, ref screen);
        }
        if (reader.BaseStream.Position != frameBytes.Length)
        {
            throw new ReplayFileException("bytes left over after the last frame");
        }
        return recording;
    }
}
