using System.Globalization;

namespace Orvo;

/// <summary>
/// One call made through the native bridge: the class, the method and the arguments as passed (an array argument is
/// a copy taken at the call, so a later change by the caller does not alter the record).
/// </summary>
public sealed record JavaCall(string ClassName, string Method, IReadOnlyList<object?> Args)
{
    /// <summary>The call as "Class.method(args)", arrays written with their values, e.g. "[0, 200, 100]".</summary>
    public override string ToString() => $"{ClassName}.{Method}({string.Join(", ", Args.Select(Format))})";

    internal static JavaCall Of(string className, string method, object?[] args) =>
        new(className, method, Array.ConvertAll(args, a => a is Array array ? array.Clone() : a));

    private static string Format(object? arg) => arg switch
    {
        null => "null",
        string s => $"\"{s}\"",
        Array array => "[" + string.Join(", ", array.Cast<object?>().Select(Format)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => arg.ToString() ?? "",
    };
}
