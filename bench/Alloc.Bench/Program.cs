using System.Globalization;

namespace Alloc.Bench;

/// <summary>
/// Allocation figures of replayed play (see README.md here):
///   scenes RECORDING...        per scene, the bytes a steady frame allocates; young collections a minute
///   profile RECORDING [TOP]    every allocation of steady play, by type and call site, from the runtime's events
///   same A B                   whether two recordings hold the same run (exit 1 and where they part, if not)
/// </summary>
public static class Program
{
    /// <summary>The mode in which a profile's child process replays under the trace.</summary>
    public const string ChildMode = "replay-child";

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "scenes")
        {
            foreach (string recording in args.Skip(1))
            {
                var figures = new SceneFigures();
                ReplayFrames.Play(recording, figures.Add);
                figures.Write(Console.Out, Path.GetFileName(recording));
            }
            return 0;
        }
        if (args.Length >= 2 && args[0] == "profile")
        {
            int top = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 25;
            string trace = Path.Combine(Path.GetTempPath(), $"alloc-{Environment.ProcessId}.nettrace");
            try
            {
                AllocationTrace.Record(Path.GetFullPath(args[1]), trace, Console.Out);
                AllocationProfile.Read(trace).Write(Console.Out, top);
            }
            finally
            {
                File.Delete(trace);
                File.Delete(Path.ChangeExtension(trace, ".etlx"));
            }
            return 0;
        }
        if (args.Length == 3 && args[0] == "same")
        {
            string? difference = RecordingDiff.FirstDifference(args[1], args[2]);
            Console.WriteLine(difference is null ? "same run" : $"different: {difference}");
            return difference is null ? 0 : 1;
        }
        if (args.Length == 2 && args[0] == ChildMode)
        {
            var figures = new SceneFigures();
            ReplayFrames.Play(args[1], frame =>
            {
                figures.Add(frame);
                FrameMarks.Log.FrameDone(frame.Scene, frame.Steady ? 1 : 0);
            });
            figures.Write(Console.Out, Path.GetFileName(args[1]));
            Console.WriteLine(AllocationTrace.ReplayedLine);
            Console.Out.Flush();
            Console.ReadLine();
            return 0;
        }
        Console.Error.WriteLine("usage: Alloc.Bench scenes RECORDING... | profile RECORDING [TOP] | same A B");
        return 2;
    }
}
