using System.Text;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>Where a script fails to compile. The line is 0 when the fault belongs to no line.</summary>
public sealed record LuaSyntaxError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

/// <summary>Checks that a script compiles, without running it. Safe on any thread.</summary>
public static class LuaSyntax
{
    /// <summary>The first error in the source, or null.</summary>
    public static LuaSyntaxError? Check(ReadOnlySpan<byte> source, string file)
    {
        var state = luaL_newstate();
        try
        {
            // Lua shortens long chunk names, so the chunk goes unnamed and its errors read ":line: message".
            if (Compile(state, source, "="))
                return null;
            var text = Encoding.UTF8.GetString(BytesAt(state, -1));
            return text.Split(':', 3) is ["", var number, var message] && int.TryParse(number, out var line)
                ? new LuaSyntaxError(file, line, message.TrimStart())
                : new LuaSyntaxError(file, 0, text);
        }
        finally
        {
            lua_close(state);
        }
    }
}
