namespace Orvo;

/// <summary>
/// The log of a run: information, warning and error lines to standard error and to "dojorunner.log" in the data
/// folder, counted for the report; detail lines (native libraries' chatter) go to the file only.
/// </summary>
public sealed class LogBook : IDisposable
{
    private readonly bool _console;
    private readonly StreamWriter? _file;
    private readonly object _gate = new();

    internal LogBook(EngineOptions options)
    {
        _console = options.LogToConsole;
        if (options.LogToFile)
        {
            try
            {
                // Appended only to the folder's own regular file: a link planted there is refused, not followed.
                _file = new StreamWriter(OutsideFiles.OpenAppend(Path.Combine(options.DataPath, "dojorunner.log"))) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] log file unavailable: {OutsideFiles.Reason(ex)}");
            }
        }
    }

    /// <summary>Error lines so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Warning lines so far.</summary>
    public int Warnings { get; private set; }

    /// <summary>Information lines so far.</summary>
    public int Infos { get; private set; }

    /// <summary>The lines of this run, newest last, up to the first 10 000 (kept for tests and the report).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Also called with every line (a test or a host may watch the log).</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line (counted in Errors).</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a detail line: kept in the log file and <see cref="Lines"/>, never shown on the terminal.</summary>
    public void Detail(string message) => Write(LogLevel.Detail, message);

    /// <summary>Counts a line and writes it to stderr (when enabled), the log file and Lines; safe from any thread.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            switch (level)
            {
                case LogLevel.Error:
                    Errors++;
                    break;
                case LogLevel.Warning:
                    Warnings++;
                    break;
                case LogLevel.Info:
                    Infos++;
                    break;
            }
            string line = $"[{level.ToString().ToLowerInvariant()}] {message}";
            if (Lines.Count < 10_000)
            {
                Lines.Add(line);
            }
            if (_console && level != LogLevel.Detail)
            {
                Console.Error.WriteLine(line);
            }
            _file?.WriteLine($"{DateTime.UtcNow:O} {line}");
        }
        LineWritten?.Invoke(level, message);
    }

    /// <inheritdoc />
    public void Dispose() => _file?.Dispose();
}

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Progress worth knowing.</summary>
    Info,
    /// <summary>Something unexpected that the run survives.</summary>
    Warning,
    /// <summary>A fault; counted in the report.</summary>
    Error,
    /// <summary>Detail for whoever reads the log file (what native libraries report); not shown on the terminal.</summary>
    Detail,
}
