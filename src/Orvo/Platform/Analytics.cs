using System.Text.Json;

namespace Orvo;

/// <summary>Where analytics reports go; the default sink appends JSON lines to "analytics.jsonl" in the data folder.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records one report.</summary>
    void Report(string eventName, IReadOnlyDictionary<string, object?> fields);
}

/// <summary>The publisher's analytics reports: a level has started, or finished (failed or succeeded).</summary>
public static class Analytics
{
    /// <summary>The sink of the current process (a host or test may replace it).</summary>
    public static IAnalyticsSink? Sink { get; set; }

    /// <summary>A level started.</summary>
    public static void LevelStart(string level) => Send("level_start", new Dictionary<string, object?> { ["level"] = level });

    /// <summary>
    /// A level finished: whether it was completed, its score and, when given, the level's name. The report carries
    /// no other properties (a missing name is left out, not written as null).
    /// </summary>
    public static void LevelFinish(bool completed, float score, string? level = null)
    {
        var fields = new Dictionary<string, object?> { ["completed"] = completed, ["score"] = score };
        if (level is not null)
        {
            fields["level"] = level;
        }
        Send("level_finish", fields);
    }

    /// <summary>Sends a named report with fields.</summary>
    public static void Send(string eventName, IReadOnlyDictionary<string, object?> fields)
    {
        IAnalyticsSink sink = Sink ?? new JsonLinesAnalyticsSink(Path.Combine(Application.persistentDataPath, "analytics.jsonl"));
        sink.Report(eventName, fields);
    }
}

/// <summary>Appends each report as one JSON object per line.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly string _path;
    // The run and file of the last refused append (a new sink is made for every report).
    private static Engine? s_refusedIn;
    private static string? s_refusedPath;

    /// <summary>A sink that appends to the file at path.</summary>
    public JsonLinesAnalyticsSink(string path)
    {
        _path = path;
    }

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyDictionary<string, object?> fields)
    {
        var record = new Dictionary<string, object?>(fields) { ["event"] = eventName, ["time"] = DateTime.UtcNow.ToString("O") };
        try
        {
            byte[] line = JsonSerializer.SerializeToUtf8Bytes(record, AnalyticsJson.Default.DictionaryStringObject);
            using FileStream file = OutsideFiles.OpenAppend(_path);
            // One write per report, so reports of two processes never interleave inside a line.
            file.Write([.. line, (byte)'\n']);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // NotSupportedException: a field of a kind a report cannot hold (only strings, booleans and numbers).
            // A file that refuses reports is said once a run, not at every level.
            if (ex is NotSupportedException || !ReferenceEquals(s_refusedIn, Engine.Current) || s_refusedPath != _path)
            {
                (s_refusedIn, s_refusedPath) = (Engine.Current, ex is NotSupportedException ? null : _path);
                Debug.LogWarning($"Analytics report '{eventName}' could not be written ({OutsideFiles.Reason(ex)}).");
            }
        }
    }
}
