namespace Orvo.Desktop.Tests;

/// <summary>
/// The test assembly's entry point: "fixture &lt;folder&gt;" runs the window fixture, "effect &lt;folder&gt;" the image-effect one, "clear &lt;folder&gt;" the camera-clearing one, "edge &lt;folder&gt;" the interface-edge one, "faceted &lt;folder&gt;" the faceted-shader one, "tint &lt;folder&gt;" the unlit-tint one. Window tests start it as a
/// child process, so raylib's process-wide window state never touches the test host.
/// </summary>
public static class FixtureProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "fixture")
        {
            return FixtureScene.Run(args[1]);
        }
        if (args.Length == 2 && args[0] == "effect")
        {
            return EffectFixture.Run(args[1]);
        }
        if (args.Length == 2 && args[0] == "clear")
        {
            return ClearFixture.Run(args[1]);
        }
        if (args.Length == 2 && args[0] == "tint")
        {
            return TintFixture.Run(args[1]);
        }
        if (args.Length == 2 && args[0] == "edge")
        {
            return EdgeFixture.Run(args[1]);
        }
        if (args.Length == 2 && args[0] == "faceted")
        {
            return FacetedFixture.Run(args[1]);
        }
        Console.Error.WriteLine("usage: Orvo.Desktop.Tests fixture|effect|clear|edge|faceted|tint <folder>");
        return 2;
    }
}
