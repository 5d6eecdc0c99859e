using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Orvo;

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

    /// <summary>
    /// The largest recording read, far past any run's (an hour of the automatic player at 60 frames a second
    /// compresses to under 0.5 MB). A larger file is refused before any of it is read.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>Writes a recording whole, replacing only a regular file (see <see cref="OutsideFiles.Replace(string, Action{Stream})"/>).</summary>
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

        OutsideFiles.Replace(path, stream =>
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
        OutsideFileRead file = OutsideFiles.Read(path, MaxFileBytes);
        if (!file.IsOk)
        {
            throw new ReplayFileException($"cannot read the recording '{path}': {file.Problem}");
        }
        byte[] bytes = file.Bytes!;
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
            return Parse(new ArraySegment<byte>(bytes, PrefixLength, (int)length));
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or IOException or ReplayFileException or FormatException or DecoderFallbackException)
        {
            throw new ReplayFileException($"{name} is damaged ({ex.Message})", ex);
        }
    }

    /// <summary>
    /// Unpacks the payload once, frame by frame, so that a bad frame stops the replay before it starts rather than
    /// halfway; only the header and the starting data files are kept.
    /// </summary>
    private static Recording Parse(ArraySegment<byte> payload)
    {
        using PayloadReader reader = PayloadReader.Open(payload);
        var scratch = new Orvo.InputFrame();
        for (int i = 0; i < reader.FrameCount; i++)
        {
            reader.ReadFrame(scratch);
        }
        reader.ExpectEnd();
        return new Recording(payload, reader);
    }
}
