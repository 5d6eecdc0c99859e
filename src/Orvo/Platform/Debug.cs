namespace Orvo;

/// <summary>The game's log: information, warning and error lines of the current run.</summary>
public static class Debug
{
    /// <summary>An information line.</summary>
    public static void Log(object? message) => Write(LogLevel.Info, message);

    /// <summary>A warning line.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>An error line for an exception.</summary>
    public static void LogException(Exception ex) => Write(LogLevel.Error, $"{ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    /// <summary>An information line naming a context object.</summary>
    public static void Log(object? message, Object? context) => Write(LogLevel.Info, Context(message, context));

    /// <summary>A warning line naming a context object.</summary>
    public static void LogWarning(object? message, Object? context) => Write(LogLevel.Warning, Context(message, context));

    /// <summary>An error line naming a context object.</summary>
    public static void LogError(object? message, Object? context) => Write(LogLevel.Error, Context(message, context));

    private static string Context(object? message, Object? context) =>
        context is null ? message?.ToString() ?? "Null" : $"{message} ({context.name})";

    private static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        if (Engine.Current is { } engine)
        {
            engine.Log.Write(level, text);
        }
        else
        {
            Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {text}");
        }
    }
}
