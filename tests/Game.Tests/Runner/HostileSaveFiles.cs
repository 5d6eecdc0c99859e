using System.Text;
using Vanto.Common;

/// <summary>
/// Save files that are not a valid save, made with a small writer of the remoting binary format that can get each
/// part wrong on purpose: class and library names, the member list and types, the values and what follows them.
/// </summary>
internal static class HostileSaveFiles
{
    public const string Library = SaveFileCodec.LibraryName;
    public const string Class = SaveFileCodec.ClassName;

    public static readonly byte[] Valid = SaveFileCodec.Encode("Level01", 150);

    /// <summary>A member: its name, binary type (0 primitive, 1 string) and, for a primitive, its primitive type.</summary>
    public readonly record struct Member(string Name, byte Type, byte Primitive = 0);

    public static readonly Member[] PlayerMembers = [new("level", 1), new("points", 0, 8)];

    /// <summary>A file with one class record; values writes the member values after it (then the end record).</summary>
    public static byte[] ClassFile(Action<BinaryWriter> values, string library = Library, string cls = Class, Member[]? members = null)
    {
        members ??= PlayerMembers;
        return Payload(w =>
        {
            w.Write((byte)12);
            w.Write(2);
            w.Write(library);
            w.Write((byte)5);
            w.Write(1);
            w.Write(cls);
            w.Write(members.Length);
            foreach (Member m in members)
            {
                w.Write(m.Name);
            }
            foreach (Member m in members)
            {
                w.Write(m.Type);
            }
            foreach (Member m in members.Where(m => m.Type == 0))
            {
                w.Write(m.Primitive);
            }
            w.Write(2);
            values(w);
        });
    }

    /// <summary>The level as a string record with id 3.</summary>
    public static void LevelString(BinaryWriter w, string level)
    {
        w.Write((byte)6);
        w.Write(3);
        w.Write(level);
    }

    /// <summary>A file whose root is a string record.</summary>
    public static byte[] StringRoot(string text) => Payload(w =>
    {
        w.Write((byte)6);
        w.Write(1);
        w.Write(text);
    });

    /// <summary>The level string with raw bytes that are not UTF-8 (a lone continuation and a cut sequence).</summary>
    public static byte[] BadUtf8Level()
    {
        byte[] bad = [0x4C, 0x80, 0xC3, 0x28, 0xE2, 0x82];
        return ClassFile(w =>
        {
            w.Write((byte)6);
            w.Write(3);
            w.Write((byte)bad.Length);
            w.Write(bad);
            w.Write(150);
        });
    }

    /// <summary>A level that is a reference to a record the file never defines (id 99), then the points.</summary>
    public static byte[] DanglingLevelReference() => ClassFile(w =>
    {
        w.Write((byte)9);
        w.Write(99);
        w.Write(150);
    });

    /// <summary>Every proper prefix of the valid file, from empty to one byte short.</summary>
    public static IEnumerable<byte[]> Truncations() => Enumerable.Range(0, Valid.Length).Select(n => Valid[..n]);

    /// <summary>Seeded mutations of the valid file: flipped bytes, inserted and removed bytes, cut ends.</summary>
    public static IEnumerable<byte[]> Mutations(int count, int seed)
    {
        var random = new System.Random(seed);
        for (int i = 0; i < count; i++)
        {
            var bytes = new List<byte>(Valid);
            int edits = random.Next(1, 4);
            for (int e = 0; e < edits && bytes.Count > 0; e++)
            {
                int at = random.Next(bytes.Count);
                switch (random.Next(4))
                {
                    case 0:
                        bytes[at] ^= (byte)(1 << random.Next(8));
                        break;
                    case 1:
                        bytes[at] = (byte)random.Next(256);
                        break;
                    case 2:
                        bytes.Insert(at, (byte)random.Next(256));
                        break;
                    default:
                        bytes.RemoveAt(at);
                        break;
                }
            }
            yield return bytes.ToArray();
        }
    }

    /// <summary>The header, the records and the end record.</summary>
    private static byte[] Payload(Action<BinaryWriter> records)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, new UTF8Encoding(false));
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        records(w);
        w.Write((byte)11);
        w.Flush();
        return ms.ToArray();
    }
}
