using System.Reflection;

namespace DojoRunner;

/// <summary>
/// The program's version and the commit it was built from, both read from the informational version the build stamps
/// into the executable ("1.2.0+&lt;commit&gt;"; the commit is missing when the build had no git checkout).
/// </summary>
public static class BuildInfo
{
    private static readonly string s_informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The line --version prints, e.g. "DojoRunner 1.0.0 (commit 044b9bccc)".</summary>
    public static string Line => Describe(s_informational);

    internal static string Describe(string informational)
    {
        (string version, string? commit) = Split(informational);
        return commit is null ? $"DojoRunner {version} (commit unknown)" : $"DojoRunner {version} (commit {commit})";
    }

    internal static (string Version, string? Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0)
        {
            return (informational, null);
        }
        string commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit);
    }
}
