namespace Orvo;

/// <summary>
/// The log of a run: information, warning and error lines to standard error and to "dojorunner.log" in the data
/// folder, counted for the report.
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
                Directory.CreateDirectory(options.DataPath);
                _file = new StreamWriter(Path.Combine(options.DataPath, "dojorunner.log"), append: true) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] log file unavailable: {ex.Message}");
            }
        }
    }

    /// <summary>Error lines so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Warning lines so far.</summary>
    public int Warnings { get; private set; }

    /// <summary>Information lines so far.</summary>
    public int Infos { get; private set; }

    /// <summary>Every line of this run, newest last (kept for tests and the report).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Also called with every line (a test or a host may watch the log).</summary>
    public event Action<LogLevel, string>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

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
                default:
                    Infos++;
                    break;
            }
            string line = $"[{level.ToString().ToLowerInvariant()}] {message}";
            if (Lines.Count < 10_000)
            {
                Lines.Add(line);
            }
            if (_console)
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
    Info,
    Warning,
    Error,
}
