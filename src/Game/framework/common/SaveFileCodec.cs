using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Vanto.Common;

/// <summary>
/// The bytes of the save file: one <see cref="PlayerData"/> in the .NET remoting binary format, record for record
/// what the platform's binary serializer wrote for it (header, library, class with member types, the level string
/// or a null, the points inline, end). Writing is done here by hand; reading goes through the standard safe decoder,
/// which never loads a type named in the file, and accepts only exactly this layout.
/// </summary>
internal static class SaveFileCodec
{
    /// <summary>
    /// The library the file names for the class: fixed, not read from the running assembly, so that a new version
    /// of the game still reads the saves of an older one.
    /// </summary>
    public const string LibraryName = "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The class the file names.</summary>
    public const string ClassName = "Vanto.Common.PlayerData";

    /// <summary>Files larger than this are not saves (a real one is well under 200 bytes plus the level name).</summary>
    public const int MaxFileBytes = 64 * 1024;

    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, BinaryObjectString = 6;
    private const byte ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12;
    private const byte BinaryTypeString = 1, BinaryTypePrimitive = 0, PrimitiveInt32 = 8;
    private const int RootId = 1, LibraryId = 2, LevelStringId = 3;

    /// <summary>The file's bytes for a level (null when unset) and a point total.</summary>
    public static byte[] Encode(string? level, int points)
    {
        using var ms = new MemoryStream(128);
        // BinaryWriter writes strings as the format wants them: a 7-bit-encoded byte length, then UTF-8.
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName);
            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(ClassName);
            w.Write(2);
            w.Write(nameof(PlayerData.level));
            w.Write(nameof(PlayerData.points));
            w.Write(BinaryTypeString);
            w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveInt32);
            w.Write(LibraryId);
            if (level is null)
            {
                w.Write(ObjectNull);
            }
            else
            {
                w.Write(BinaryObjectString);
                w.Write(LevelStringId);
                w.Write(level);
            }
            w.Write(points);
            w.Write(MessageEnd);
        }
        return ms.ToArray();
    }

    /// <summary>Reads a file's bytes; the result says whether they are a save, another object or damage.</summary>
    public static SaveFileContent Decode(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            return SaveFileContent.Damaged($"it is larger than {MaxFileBytes} bytes");
        }
        using var ms = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(ms, new PayloadOptions(), leaveOpen: true);
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or DecoderFallbackException or IOException or ArgumentException)
        {
            return SaveFileContent.Damaged(ex.Message);
        }
        if (ms.Position != ms.Length)
        {
            return SaveFileContent.Damaged($"{ms.Length - ms.Position} bytes follow the end of the record");
        }
        if (root is not ClassRecord record || record.TypeName.FullName != ClassName ||
            record.TypeName.AssemblyName?.FullName != LibraryName)
        {
            return SaveFileContent.Other(root.TypeName.AssemblyQualifiedName);
        }
        if (!record.MemberNames.SequenceEqual([nameof(PlayerData.level), nameof(PlayerData.points)]))
        {
            return SaveFileContent.Damaged($"its members are {OutsideFiles.Printable(string.Join(", ", record.MemberNames))}, not level, points");
        }
        string? level;
        int points;
        try
        {
            level = record.GetString(nameof(PlayerData.level));
            points = record.GetInt32(nameof(PlayerData.points));
        }
        catch (Exception ex) when (ex is InvalidOperationException or SerializationException or InvalidCastException)
        {
            // A member of the wrong kind, or a reference to a record the file never defines.
            return SaveFileContent.Damaged(ex.Message);
        }
        // The values are right; the rest of the layout (member types, record ids) must be the one we write.
        if (!Encode(level, points).AsSpan().SequenceEqual(bytes))
        {
            return SaveFileContent.Damaged("its records are not laid out as a saved game");
        }
        return SaveFileContent.Save(new PlayerData(level, points));
    }
}
