namespace Orvo;

/// <summary>
/// The log of a run: information, warning and error lines to standard error and to "dojorunner.log" in the data
/// folder, counted for the report; detail lines (native libraries' chatter) go to the file only.
/// </summary>
/// <remarks>
/// The file is appended to across launches, so it is kept to a size: once it holds <see cref="FileLimit"/> bytes
/// (at a launch or during a run that logs a lot) it becomes "dojorunner.log.1", replacing the older one there, and
/// a new file begins. The two together never hold much more than twice the limit.
/// </remarks>
public sealed class LogBook : IDisposable
{
    /// <summary>The size at which the log file is set aside and a new one begun.</summary>
    public const long FileLimit = 1 << 20;

    private readonly bool _console;
    private readonly string? _path;
    private StreamWriter? _file;
    private long _fileBytes;
    private readonly object _gate = new();

    internal LogBook(EngineOptions options)
    {
        _console = options.LogToConsole;
        if (options.LogToFile)
        {
            _path = Path.Combine(options.DataPath, "dojorunner.log");
            OpenFile();
        }
    }

    /// <summary>The path of the log file, or null when this log writes none.</summary>
    public string? FilePath => _path;

    private void OpenFile()
    {
        try
        {
            // Appended only to the folder's own regular file: a link planted there is refused, not followed.
            FileStream stream = OutsideFiles.OpenAppend(_path!);
            if (stream.Length >= FileLimit)
            {
                stream.Dispose();
                // A rename replaces the entry at the older name, whatever it is, and follows no link.
                File.Move(_path!, _path + ".1", overwrite: true);
                stream = OutsideFiles.OpenAppend(_path!);
            }
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"[warning] log file unavailable: {OutsideFiles.Reason(ex)}");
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
            WriteToFile(line);
        }
        LineWritten?.Invoke(level, message);
    }

    private void WriteToFile(string line)
    {
        if (_file is null)
        {
            return;
        }
        string stamped = $"{DateTime.UtcNow:O} {line}";
        _file.WriteLine(stamped);
        _fileBytes += _file.Encoding.GetByteCount(stamped) + _file.NewLine.Length;
        if (_fileBytes >= FileLimit)
        {
            _file.Dispose();
            OpenFile();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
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
