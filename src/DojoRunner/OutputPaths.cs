using Orvo;

namespace DojoRunner;

/// <summary>
/// The files a run is asked to write (the recording, the report, the screenshot), checked before the run starts:
/// a path that cannot take the file is said at once rather than after the whole run, and two outputs, or an output
/// and the recording being played, may not name the same file (one would replace the other).
/// </summary>
internal static class OutputPaths
{
    /// <summary>What stands in the way of the run's outputs, one line each; empty when every one can be written.</summary>
    public static List<string> Problems(LaunchOptions options, bool window)
    {
        var problems = new List<string>();
        var named = new List<(string Option, string Path)>();
        if (options.Replay is string replay)
        {
            named.Add(("--replay", replay));
        }
        if (options.Record is string record)
        {
            Check("--record", record, CannotWrite("recording", record));
        }
        if (options.Report is string report && report != "-")
        {
            Check("--report", report, CannotWrite("report", report));
        }
        if (options.Screenshot is string screenshot && window)
        {
            Check("--screenshot", screenshot, CannotWrite("screenshot", screenshot));
        }
        return problems;

        // One message for every output, whichever option names it.
        static string? CannotWrite(string what, string path) =>
            OutsideFiles.CannotReplace(path) is string why ? $"cannot write the {what} to '{path}': {why}" : null;

        void Check(string option, string path, string? problem)
        {
            string full = Path.GetFullPath(path);
            foreach ((string other, string otherPath) in named)
            {
                if (string.Equals(Path.GetFullPath(otherPath), full, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
                {
                    problems.Add($"{other} and {option} name the same file '{path}'; give each its own.");
                    return;
                }
            }
            named.Add((option, path));
            if (problem is not null)
            {
                problems.Add(problem);
            }
        }
    }
}
