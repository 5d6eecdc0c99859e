using System.Diagnostics;
using System.Reflection;

/// <summary>Starts the test-only peer program (reference files from the old serializer, the saving loop).</summary>
internal static class SaveFilePeerProcess
{
    private static string PeerPath =>
        typeof(SaveFilePeerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveFilePeer").Value!;

    /// <summary>Starts the peer with arguments, its standard output redirected.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(PeerPath);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }

    /// <summary>Runs the peer to the end; fails the test with its error output when it does not succeed.</summary>
    public static void Run(params string[] args)
    {
        using Process p = Start(args);
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"peer {string.Join(' ', args)} failed ({p.ExitCode}): {errors}");
    }
}
