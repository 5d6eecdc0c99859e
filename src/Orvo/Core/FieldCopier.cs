using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvo;

/// <summary>
/// Copies a fixed set of fields from one object to another of the same class, with nothing boxed and nothing
/// allocated, the same way in the development build and in a native one (no generated code, no reflection per copy).
/// </summary>
/// <remarks>
/// The fields are found once, on the first copy, as places in the object's memory: runs of plain bytes (numbers,
/// flags, enums, structs without references) copied as blocks, and reference slots (strings, delegates, objects,
/// the references inside a struct) assigned one by one, so the collector sees every reference written.
/// <para>Warning: the places come from the runtime's own field references (<see cref="TypedReference"/>); a field is
/// kept only after the value found there is the one reflection reads from the field.</para>
/// </remarks>
internal sealed class FieldCopier
{
    private readonly Type _type;
    private readonly FieldInfo[] _fields;
    private (int Offset, int Length)[]? _blocks;
    private int[]? _references;
    private FieldInfo[]? _reflected;

    private FieldCopier(Type type, FieldInfo[] fields)
    {
        _type = type;
        _fields = fields;
    }

    /// <summary>A copier of the given fields of the class <paramref name="type"/>: <c>copy(source, destination)</c>.</summary>
    public static Action<object, object> For(Type type, FieldInfo[] fields)
    {
        if (fields.Length == 0)
        {
            return static (_, _) => { };
        }
        if (type.IsValueType)
        {
            throw new ArgumentException($"{type.Name} is a struct; only the fields of a class are copied in place.", nameof(type));
        }
        return new FieldCopier(type, fields).Copy;
    }

    private void Copy(object source, object destination)
    {
        if (source.GetType() != _type || destination.GetType() != _type)
        {
            throw new ArgumentException($"Both objects must be {_type.Name}s, not {source.GetType().Name} and {destination.GetType().Name}.");
        }
        if (_references is null)
        {
            Locate(source);
        }
        ref byte from = ref DataOf(source);
        ref byte to = ref DataOf(destination);
        foreach ((int offset, int length) in _blocks!)
        {
            Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref to, offset), ref Unsafe.Add(ref from, offset), (uint)length);
        }
        foreach (int offset in _references!)
        {
            Unsafe.As<byte, object?>(ref Unsafe.Add(ref to, offset)) = Unsafe.As<byte, object?>(ref Unsafe.Add(ref from, offset));
        }
        foreach (FieldInfo f in _reflected!)
        {
            f.SetValue(destination, f.GetValue(source));
        }
    }

    /// <summary>Finds the blocks and reference slots of the fields, with <paramref name="sample"/> as the object measured.</summary>
    private void Locate(object sample)
    {
        var blocks = new List<(int Offset, int Length)>();
        var references = new List<int>();
        var reflected = new List<FieldInfo>();
        foreach (FieldInfo f in _fields)
        {
            if (f.IsStatic || f.DeclaringType is not { } declaring || !declaring.IsAssignableFrom(_type))
            {
                throw new ArgumentException($"{f.Name} is not an instance field of {_type.Name}.");
            }
            if (PartsOf(f.FieldType) == Parts.Unknown)
            {
                reflected.Add(f);
                continue;
            }
            Add(sample, [f], blocks, references);
        }
        blocks.Sort();
        _blocks = [.. Merge(blocks)];
        _reflected = [.. reflected];
        _references = [.. references];
    }

    /// <summary>Adds the field at the end of <paramref name="path"/>: a block if it holds no references, else its parts.</summary>
    private static void Add(object sample, FieldInfo[] path, List<(int, int)> blocks, List<int> references)
    {
        Type type = path[^1].FieldType;
        if (!type.IsValueType)
        {
            references.Add(OffsetOf(sample, path));
        }
        else if (PartsOf(type) == Parts.Bytes)
        {
            int size = RuntimeHelpers.SizeOf(type.TypeHandle);
            blocks.Add((OffsetOf(sample, path), size));
        }
        else
        {
            foreach (FieldInfo inner in FieldsOf(type))
            {
                Add(sample, [.. path, inner], blocks, references);
            }
        }
    }

    /// <summary>Where the field at the end of the path lies, from the start of the object's fields.</summary>
    private static unsafe int OffsetOf(object sample, FieldInfo[] path)
    {
        long offset;
        fixed (byte* start = &DataOf(sample))
        {
            // A typed reference starts with the address it refers to; the object is pinned while the two are compared.
            TypedReference field = TypedReference.MakeTypedReference(sample, path);
#pragma warning disable CS8500 // the address of a local typed reference, read as what it starts with
            offset = (byte*)*(IntPtr*)&field - start;
#pragma warning restore CS8500
        }
        if (offset < 0 || !HoldsSameValue(sample, path, (int)offset))
        {
            throw new InvalidOperationException($"{path[^1].Name} was not found inside a {sample.GetType().Name}.");
        }
        return (int)offset;
    }

    /// <summary>Whether the place holds what reflection reads from the field: the check that the place is right.</summary>
    private static bool HoldsSameValue(object sample, FieldInfo[] path, int offset)
    {
        object? expected = sample;
        foreach (FieldInfo f in path)
        {
            expected = f.GetValue(expected);
        }
        ref byte at = ref Unsafe.Add(ref DataOf(sample), offset);
        Type type = path[^1].FieldType;
        if (!type.IsValueType)
        {
            return ReferenceEquals(Unsafe.As<byte, object?>(ref at), expected);
        }
        // Compared byte for byte: a struct's own Equals may say otherwise, or refuse (inline arrays).
        object? found = RuntimeHelpers.Box(ref at, type.TypeHandle);
        if (found is null || expected is null)
        {
            return found is null && expected is null;
        }
        int size = RuntimeHelpers.SizeOf(found.GetType().TypeHandle);
        return found.GetType() == expected.GetType()
            && MemoryMarshal.CreateReadOnlySpan(ref DataOf(found), size).SequenceEqual(MemoryMarshal.CreateReadOnlySpan(ref DataOf(expected), size));
    }

    private static IEnumerable<(int Offset, int Length)> Merge(List<(int Offset, int Length)> sorted)
    {
        for (int i = 0; i < sorted.Count;)
        {
            (int offset, int end) = (sorted[i].Offset, sorted[i].Offset + sorted[i].Length);
            for (i++; i < sorted.Count && sorted[i].Offset <= end; i++)
            {
                end = Math.Max(end, sorted[i].Offset + sorted[i].Length);
            }
            yield return (offset, end - offset);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = UnknownLayouts)]
    private static FieldInfo[] FieldsOf(Type type) => type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private enum Parts { Bytes, WithReferences, Unknown }

    /// <summary>
    /// What a struct is made of: plain bytes, or references among them (its own fields, or those of the structs
    /// inside); unknown when reflection shows none of the fields of a struct that has some.
    /// </summary>
    private static Parts PartsOf(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer)
        {
            return Parts.Bytes;
        }
        if (!type.IsValueType)
        {
            return Parts.WithReferences;
        }
        FieldInfo[] fields = FieldsOf(type);
        if (fields.Length == 0)
        {
            // No room for a reference in one byte; any more, and the fields were left out of the build's metadata.
            return RuntimeHelpers.SizeOf(type.TypeHandle) <= 1 ? Parts.Bytes : Parts.Unknown;
        }
        return fields.Select(f => PartsOf(f.FieldType)).Max();
    }

    // A native build may keep no field metadata for a library's struct: such a field is then copied through
    // reflection (boxed), never as bytes that might hide a reference from the collector.
    private const string UnknownLayouts =
        "Fields missing from the metadata make the struct's layout unknown, and such a field is copied through reflection.";

    /// <summary>The first byte of an object's fields, just after its type header.</summary>
    private static ref byte DataOf(object value) => ref Unsafe.As<Fields>(value).First;

    // Any class's fields start where this one's single field does.
    private sealed class Fields
    {
        public byte First;
    }
}
