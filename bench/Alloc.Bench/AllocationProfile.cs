using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Alloc.Bench;

/// <summary>
/// Reads an allocation trace and sums the allocations of steady play by type and by call site: the first frame of the
/// game's own code on the allocation's stack (engine, game, content), with the game frames that led there.
/// </summary>
public sealed class AllocationProfile
{
    private readonly Dictionary<string, (long Count, long Bytes)> _byType = new();
    private readonly Dictionary<string, (long Count, long Bytes)> _bySite = new();
    private readonly Dictionary<string, (long Count, long Bytes)> _byScene = new();
    private readonly Dictionary<string, (long Count, long Bytes)> _byGameCaller = new();
    private long _steadyBytes;
    private long _steadyFrames;

    /// <summary>Namespaces of the runtime and the libraries: a call site is the first frame outside them.</summary>
    private static readonly string[] LibraryPrefixes = ["System.", "Microsoft.", "Jitter2.", "Raylib_cs.", "dynamicClass.", "Alloc.Bench."];

    /// <summary>Frames of the game's code shown for a call site (the site and its callers).</summary>
    private const int SiteDepth = 3;

    public static AllocationProfile Read(string tracePath)
    {
        var profile = new AllocationProfile();
        string etlx = TraceLog.CreateFromEventPipeDataFile(tracePath);
        using var log = new TraceLog(etlx);
        TraceLogEventSource source = log.Events.GetSource();
        var typeNames = new Dictionary<ulong, string>();
        // A frame's samples wait for its end mark, which says whether the frame was steady play.
        var frame = new List<(string Type, string Site, string GameCaller, long Count, long Bytes)>();
        source.Clr.TypeBulkType += data =>
        {
            for (int i = 0; i < data.Count; i++)
            {
                GCBulkTypeValues value = data.Values(i);
                typeNames[value.TypeID] = value.TypeName;
            }
        };
        source.Dynamic.All += e =>
        {
            if (e.ProviderName != FrameMarks.SourceName)
            {
                return;
            }
            if ((int)e.PayloadByName("steady") != 0)
            {
                string scene = (string)e.PayloadByName("scene");
                foreach (var a in frame)
                {
                    profile.Add(scene, a.Type, a.Site, a.GameCaller, a.Count, a.Bytes);
                }
                profile._steadyFrames++;
            }
            frame.Clear();
        };
        source.Clr.GCSampledObjectAllocation += data =>
        {
            string type = typeNames.TryGetValue(data.TypeID, out string? name) ? name : $"type 0x{data.TypeID:x}";
            TraceCallStack? stack = data.CallStack();
            if (IsBenchOwn(stack))
            {
                return;
            }
            frame.Add((type, Site(stack), GameCaller(stack), data.ObjectCountForTypeSample, data.TotalSizeForTypeSample));
        };
        source.Process();
        return profile;
    }

    private void Add(string scene, string type, string site, string gameCaller, long count, long bytes)
    {
        Bump(_byGameCaller, gameCaller, count, bytes);
        _steadyBytes += bytes;
        Bump(_byType, type, count, bytes);
        Bump(_bySite, $"{type}  <-  {site}", count, bytes);
        Bump(_byScene, scene, count, bytes);
    }

    private static void Bump(Dictionary<string, (long Count, long Bytes)> table, string key, long count, long bytes)
    {
        table.TryGetValue(key, out var t);
        table[key] = (t.Count + count, t.Bytes + bytes);
    }

    private static string Site(TraceCallStack? stack)
    {
        var frames = new List<string>(SiteDepth);
        string? framework = null;
        for (; stack is not null && frames.Count < SiteDepth; stack = stack.Caller)
        {
            string method = Shorten(stack.CodeAddress.FullMethodName);
            if (method.Length > 0 && !LibraryPrefixes.Any(p => method.StartsWith(p, StringComparison.Ordinal)))
            {
                frames.Add(method);
            }
            else if (frames.Count == 0)
            {
                framework ??= method;
            }
        }
        string own = frames.Count == 0 ? "(no game frame)" : string.Join(" < ", frames);
        return framework is null ? own : $"[{framework}] {own}";
    }

    /// <summary>Whether the bench's own frame loop made the allocation (what it measures with is not measured).</summary>
    private static bool IsBenchOwn(TraceCallStack? stack)
    {
        for (; stack is not null; stack = stack.Caller)
        {
            string method = stack.CodeAddress.FullMethodName;
            if (method.StartsWith("Orvo.Engine.Step", StringComparison.Ordinal))
            {
                return false;
            }
            if (method.StartsWith("Alloc.Bench.", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first frame of the games' own code (outside the engine): which play step the allocation serves.</summary>
    private static string GameCaller(TraceCallStack? stack)
    {
        string? engine = null;
        for (; stack is not null; stack = stack.Caller)
        {
            string method = Shorten(stack.CodeAddress.FullMethodName);
            if (method.Length == 0 || LibraryPrefixes.Any(p => method.StartsWith(p, StringComparison.Ordinal)))
            {
                continue;
            }
            if (!method.StartsWith("Orvo.", StringComparison.Ordinal))
            {
                return engine is null ? method : $"{method} > {engine}";
            }
            engine ??= method;
        }
        return engine is null ? "(no game frame)" : $"(engine) {engine}";
    }

    // Method names with their full signatures make a table unreadable; the declaring type and name suffice.
    private static string Shorten(string method)
    {
        int paren = method.IndexOf('(');
        return paren < 0 ? method : method[..paren];
    }

    public void Write(TextWriter output, int top)
    {
        output.WriteLine($"steady play: {_steadyBytes} B in {_steadyFrames} frames ({(double)_steadyBytes / Math.Max(_steadyFrames, 1):F1} B/frame)");
        WriteTable(output, "by scene", _byScene, top);
        WriteTable(output, "by type", _byType, top);
        WriteTable(output, "by the game's step (its first frame, then the first engine frame below it)", _byGameCaller, top);
        WriteTable(output, "by type and call site (the first framework frame in brackets, then the game's frames)", _bySite, top);
    }

    private static void WriteTable(TextWriter output, string title, Dictionary<string, (long Count, long Bytes)> table, int top)
    {
        output.WriteLine();
        output.WriteLine(title);
        output.WriteLine($"  {"bytes",10} {"objects",8}  what");
        foreach ((string key, var t) in table.OrderByDescending(p => p.Value.Bytes).ThenBy(p => p.Key, StringComparer.Ordinal).Take(top))
        {
            output.WriteLine($"  {t.Bytes,10} {t.Count,8}  {key}");
        }
    }
}
