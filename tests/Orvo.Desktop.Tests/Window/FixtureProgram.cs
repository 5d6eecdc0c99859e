namespace Orvo.Desktop.Tests;

/// <summary>
/// The test assembly's entry point: "&lt;mode&gt; &lt;folder&gt;" runs one of the picture fixtures, which writes its
/// pictures into the folder. Window tests start it as a child process, so raylib's process-wide window state never
/// touches the test host.
/// </summary>
public static class FixtureProgram
{
    /// <summary>The fixtures by mode.</summary>
    private static readonly Dictionary<string, Func<string, int>> s_fixtures = new(StringComparer.Ordinal)
    {
        ["fixture"] = FixtureScene.Run,
        ["effect"] = EffectFixture.Run,
        ["clear"] = ClearFixture.Run,
        ["edge"] = EdgeFixture.Run,
        ["faceted"] = FacetedFixture.Run,
        ["tint"] = TintFixture.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 2 && s_fixtures.TryGetValue(args[0], out Func<string, int>? run))
        {
            return run(args[1]);
        }
        Console.Error.WriteLine($"usage: Orvo.Desktop.Tests {string.Join('|', s_fixtures.Keys)} <folder>");
        return 2;
    }
}
