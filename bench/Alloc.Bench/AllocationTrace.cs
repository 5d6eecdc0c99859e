using System.Diagnostics;
using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing.Parsers;

namespace Alloc.Bench;

/// <summary>
/// Records a trace of every managed allocation (type, size, call stack) while a child process of this bench replays
/// a recording. The runtime reports each allocation only when it starts with that switched on, so the child starts
/// suspended until the session is open, and stays up after the replay until the session has its method names.
/// </summary>
public static class AllocationTrace
{
    /// <summary>What the child prints once its replay is over; it then waits for a line on its input to exit.</summary>
    public const string ReplayedLine = "replayed";

    public static void Record(string recordingPath, string tracePath, TextWriter output)
    {
        Process child = StartSuspendedChild(recordingPath);
        try
        {
            var client = new DiagnosticsClient(child.Id);
            using EventPipeSession session = OpenSession(client);
            using (FileStream file = File.Create(tracePath))
            {
                Task copy = session.EventStream.CopyToAsync(file);
                client.ResumeRuntime();
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null && line != ReplayedLine)
                {
                    output.WriteLine(line);
                }
                // Stopping the session sends the rundown: the names of the methods on the stacks.
                session.Stop();
                copy.Wait();
            }
            child.StandardInput.WriteLine();
            child.WaitForExit();
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill();
            }
        }
    }

    private static Process StartSuspendedChild(string recordingPath)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Alloc.Bench.dll" the child needs the assembly again; as the app host it does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(typeof(AllocationTrace).Assembly.Location);
        }
        start.ArgumentList.Add(Program.ChildMode);
        start.ArgumentList.Add(recordingPath);
        start.Environment["DOTNET_DefaultDiagnosticPortSuspend"] = "1";
        return Process.Start(start) ?? throw new InvalidOperationException("the replaying child process did not start");
    }

    private static EventPipeSession OpenSession(DiagnosticsClient client)
    {
        const long keywords = (long)(ClrTraceEventParser.Keywords.GC
            | ClrTraceEventParser.Keywords.GCAllObjectAllocation
            | ClrTraceEventParser.Keywords.Type
            | ClrTraceEventParser.Keywords.GCHeapAndTypeNames
            | ClrTraceEventParser.Keywords.Jit
            | ClrTraceEventParser.Keywords.Loader);
        EventPipeProvider[] providers =
        [
            new(ClrTraceEventParser.ProviderName, EventLevel.Verbose, keywords),
            new(FrameMarks.SourceName, EventLevel.Informational),
        ];
        // The child's diagnostic port appears a moment after it starts.
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return client.StartEventPipeSession(providers, requestRundown: true, circularBufferMB: 1024);
            }
            catch (ServerNotAvailableException) when (attempt < 100)
            {
                Thread.Sleep(100);
            }
        }
    }
}
