namespace GameBox.Lua;

/// <summary>A script failed. The stack trace is the Lua traceback, when there is one.</summary>
public sealed class LuaException : Exception
{
    private const string TracebackStart = "\nstack traceback:";

    private readonly string? _traceback;

    public LuaException(string message) : base(message)
    {
    }

    private LuaException(string message, string traceback) : base(message) => _traceback = traceback;

    public override string? StackTrace => _traceback ?? base.StackTrace;

    /// <summary>The message followed by the Lua traceback.</summary>
    public string Report => _traceback == null ? Message : $"{Message}\n{_traceback}";

    internal static LuaException FromReport(string report)
    {
        var split = report.IndexOf(TracebackStart, StringComparison.Ordinal);
        return split < 0 ? new LuaException(report) : new LuaException(report[..split], report[(split + 1)..]);
    }
}
