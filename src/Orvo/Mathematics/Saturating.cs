namespace Orvo;

/// <summary>
/// Integer sums for counters that live for years in stored files (points, experience): they stop at the type's
/// range instead of wrapping round to a negative total.
/// </summary>
public static class Saturating
{
    /// <summary>total + amount, held to the range of a 32-bit integer.</summary>
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>A stored count read back: a negative value (never written by the game) counts as none.</summary>
    public static int Count(int stored) => Math.Max(0, stored);
}
