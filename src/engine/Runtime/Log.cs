using System.Globalization;

namespace GameBox.Engine;

public enum LogLevel { Info, Warning, Error, Assertion, Exception }

/// <summary>One line of the log. Only an exception has a stack trace; the context is the object it is about.</summary>
public sealed record LogEntry(LogLevel Level, string Message, string StackTrace, EngineObject? Context)
{
    public override string ToString() => StackTrace == "" ? $"{Level}: {Message}" : $"{Level}: {Message}\n{StackTrace}";
}

/// <summary>The app's log. Any thread may write to it; where it goes is up to those who listen.</summary>
public static class Log
{
    [ThreadStatic]
    private static bool s_isWriting;

    /// <summary>
    /// Raised on the writer's thread, so a listener must be thread-safe. What it logs itself is dropped.
    /// </summary>
    public static event Action<LogEntry>? Written;

    /// <summary>While false, nothing is written at any level.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(object? message, EngineObject? context = null) =>
        Write(LogLevel.Info, message, "", context);

    public static void Warning(object? message, EngineObject? context = null) =>
        Write(LogLevel.Warning, message, "", context);

    public static void Error(object? message, EngineObject? context = null) =>
        Write(LogLevel.Error, message, "", context);

    /// <summary>Logs the message unless the condition holds, and carries on either way.</summary>
    public static void Assert(bool condition, object? message, EngineObject? context = null)
    {
        if (!condition)
            Write(LogLevel.Assertion, message, "", context);
    }

    public static void Exception(Exception error, EngineObject? context = null) =>
        Write(LogLevel.Exception, $"{error.GetType().Name}: {error.Message}", error.StackTrace ?? "", context);

    private static void Write(LogLevel level, object? message, string stackTrace, EngineObject? context)
    {
        if (!Enabled || s_isWriting)
            return;

        var entry =
            new LogEntry(level, Convert.ToString(message, CultureInfo.InvariantCulture) ?? "", stackTrace, context);
        s_isWriting = true;
        Guarded.Raise(Written, listener => listener(entry));
        s_isWriting = false;
    }
}
