using System.Buffers.Binary;

namespace Orvo.Desktop;

/// <summary>
/// Reads function addresses out of a 64-bit little-endian ELF file's full symbol table, the local symbols
/// included: the window library links its windowing layer in without exporting it, yet keeps the table, and the
/// mouse-button hook needs one of those hidden functions.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolSize = 24;
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>
    /// The file offsets-as-addresses (<c>st_value</c>) of the named functions, by name; names the table lacks are
    /// absent. Returns an empty map for a file that is not a 64-bit little-endian ELF file or has no symbol table.
    /// </summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using FileStream file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        if (file.Read(header) != header.Length || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (sectionSize < 64 || sectionCount == 0 || (long)sectionsAt + (long)sectionSize * sectionCount > file.Length)
        {
            return found;
        }
        byte[] sections = Read(file, (long)sectionsAt, sectionSize * sectionCount);
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> s = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTable)
            {
                continue;
            }
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]);
            if (link >= sectionCount)
            {
                return found;
            }
            ReadOnlySpan<byte> strings = sections.AsSpan(link * sectionSize, sectionSize);
            byte[] symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]));
            byte[] text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            Collect(symbols, text, names, found);
            return found;
        }
        return found;
    }

    private static void Collect(byte[] symbols, byte[] text, string[] names, Dictionary<string, ulong> found)
    {
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            ReadOnlySpan<byte> sym = symbols.AsSpan(at, SymbolSize);
            if ((sym[4] & 0xF) != FunctionType)
            {
                continue;
            }
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if ((uint)nameAt >= (uint)text.Length)
            {
                continue;
            }
            int end = Array.IndexOf(text, (byte)0, nameAt);
            ReadOnlySpan<byte> name = text.AsSpan(nameAt, (end < 0 ? text.Length : end) - nameAt);
            foreach (string wanted in names)
            {
                if (!found.ContainsKey(wanted) && name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted)
                {
                    found[wanted] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                }
            }
        }
    }

    private static byte[] Read(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length)
        {
            throw new InvalidDataException("an ELF section lies outside the file");
        }
        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
