/*
 * Checks that a copier built by FieldCopier.For moves exactly the fields it was given from one
 * object to another and leaves the rest alone. Fields lists the fields by reflection, Filled
 * builds two objects whose contents differ, and CopiesExactly snapshots the destination with
 * Values, runs the copy and compares each field through Same. The sample class is generic, so the
 * same fields are tried with a reference type and with a value type in the open slot. A field
 * added to the sample is picked up by reflection, but it proves something only if Filled gives it
 * different values for 1 and 2.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orvo.Tests.Core;

public sealed class FieldCopierTests
{
    private enum Small : byte { None, Some = 7 }

    /// <summary>
    /// The far value lies outside the range of an int, so a copy that moved only four of the eight
    /// bytes would show.
    /// </summary>
    private enum Wide : long { None, Far = long.MinValue + 3 }

    private struct Plain
    {
        public byte Flag;
        public long Count;
        public Vector3 Where;
    }

    /// <summary>
    /// References sit between plain values here, so the struct can't be treated as one run of raw
    /// bytes.
    /// </summary>
    private struct Mixed
    {
        public int Number;
        public string? Text;
        public Plain Inner;
        public object? Anything;
        public bool Last;
    }

    [InlineArray(3)]
    private struct Three
    {
        private float _first;
    }

    /// <summary>
    /// Reflection on a derived class doesn't return the private fields of its base, so these reach
    /// the test only through the separate query in Fields.
    /// </summary>
    private class Base
    {
        private int _hidden;
        private string? _hiddenText;
        private short _hiddenShort;

        public (int, string?, short) Hidden
        {
            get => (_hidden, _hiddenText, _hiddenShort);
            set => (_hidden, _hiddenText, _hiddenShort) = value;
        }
    }

    private sealed class Sample<T> : Base
    {
        public bool Yes;
        public byte Byte;
        public double Real;
        public Small Small;
        public Wide Wide;
        public Vector3 Position;
        public Plain Plain;
        public Mixed Mixed;
        public Three Three;
        public int? Maybe;
        public string? Text;
        public Action? Call;
        public object? Reference;
        public T? Value;
        /// <summary>
        /// Left out of the list in Fields but still read by Values, so each run has at least one
        /// field that must keep its old value.
        /// </summary>
        public int NotCopied;
    }

    public static TheoryData<string> FieldsOfEveryKind => [.. Fields<string>().Select(f => f.Name)];

    // Every kind of field, alone and with all the others (so that neighbouring blocks are merged), in a generic class
    // over a reference and over a value type, and with the private fields of its base class.
    [Theory]
    [MemberData(nameof(FieldsOfEveryKind))]
    public void Copy_TakesOverEachKindOfField_AndLeavesTheOthers(string name)
    {
        // Names are the same for every type argument, so the list made from the string version
        // also selects fields of the Vector2 version. One name matches one field, which makes this
        // a copy of a single field.
        CopiesExactly<string>(Fields<string>().Where(f => f.Name == name).ToArray(), Filled("value", 1), Filled("other", 2));
        CopiesExactly<Vector2>(Fields<Vector2>().Where(f => f.Name == name).ToArray(), Filled(new Vector2(1, 2), 1), Filled(new Vector2(3, 4), 2));
        CopiesExactly<string>(Fields<string>(), Filled("value", 1), Filled("other", 2));
        CopiesExactly<Vector2>(Fields<Vector2>(), Filled(new Vector2(1, 2), 1), Filled(new Vector2(3, 4), 2));
    }

    [Fact]
    public void Copy_OfAnotherClass_IsRefused()
    {
        // The refusal of a wrong object comes when the delegate runs, while a struct type is
        // refused as soon as For is called.
        Action<object, object> copy = FieldCopier.For(typeof(Sample<string>), Fields<string>());

        Assert.Throws<ArgumentException>(() => copy(new Sample<string>(), new Sample<Vector2>()));
        Assert.Throws<ArgumentException>(() => FieldCopier.For(typeof(Plain), typeof(Plain).GetFields()));
    }

    private static FieldInfo[] Fields<T>()
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The first query returns no private base fields and Base has no others, so no name comes
        // twice. A repeated name would make ToDictionary in Values throw.
        return [.. typeof(Sample<T>).GetFields(flags).Concat(typeof(Base).GetFields(flags | BindingFlags.DeclaredOnly))
            .Where(f => f.Name != nameof(Sample<T>.NotCopied))];
    }

    /// <summary>
    /// Odd and even n give opposite values: 1 yields Yes true, Small.Some, Wide.Far and Maybe 1,
    /// while 2 yields false, None, None and null.
    /// </summary>
    private static Sample<T> Filled<T>(T value, int n)
    {
        var three = new Three();
        three[0] = n;
        three[2] = -n;
        var list = new List<int> { n };
        return new Sample<T>
        {
            Hidden = (n * 11, $"hidden {n}", (short)-n),
            Yes = n % 2 == 1,
            Byte = (byte)(n * 3),
            Real = n / 3.0,
            Small = n % 2 == 1 ? Small.Some : Small.None,
            Wide = n % 2 == 1 ? Wide.Far : Wide.None,
            Position = new Vector3(n, -n, n * 0.5f),
            Plain = new Plain { Flag = (byte)n, Count = -n * 1_000_000_007L, Where = new Vector3(n) },
            Mixed = new Mixed { Number = n * 5, Text = $"mixed {n}", Inner = new Plain { Flag = (byte)(n + 1), Count = n }, Anything = list, Last = true },
            Three = three,
            Maybe = n % 2 == 1 ? n : null,
            Text = $"text {n}",
            Call = () => list.Add(n),
            Reference = list,
            Value = value,
            NotCopied = n * 100,
        };
    }

    private static void CopiesExactly<T>(FieldInfo[] copied, Sample<T> source, Sample<T> destination)
    {
        // Must be taken before the copy runs. GetValue boxes structs as copies, so the snapshot
        // doesn't change along with the destination.
        Dictionary<string, object?> before = Values(destination);
        FieldCopier.For(typeof(Sample<T>), copied)(source, destination);

        Dictionary<string, object?> want = Values(source);
        foreach ((string name, object? value) in Values(destination))
        {
            object? expected = copied.Any(f => f.Name == name) ? want[name] : before[name];
            Assert.True(Same(expected, value), $"{name} of Sample<{typeof(T).Name}>: {value} instead of {expected}");
        }
    }

    private static Dictionary<string, object?> Values<T>(Sample<T> sample) =>
        Fields<T>().Append(typeof(Sample<T>).GetField(nameof(Sample<T>.NotCopied))!).ToDictionary(f => f.Name, f => f.GetValue(sample));

    // Strings compared by value; other references by identity; structs field by field (inline arrays element by element).
    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (Three x, Three y) => x[0] == y[0] && x[1] == y[1] && x[2] == y[2],
        (Mixed x, Mixed y) => x.Number == y.Number && x.Text == y.Text && x.Inner.Equals(y.Inner) && ReferenceEquals(x.Anything, y.Anything) && x.Last == y.Last,
        (string x, string y) => x == y,
        (null, null) => true,
        _ when a is not null && a.GetType().IsValueType => a.Equals(b),
        _ => ReferenceEquals(a, b),
    };
}
