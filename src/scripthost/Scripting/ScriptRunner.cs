namespace GameBox.ScriptHost;

/// <summary>
/// Runs a script file as a routine and ends the app with it: with exit code 0 at its end, with 1 and a traceback at
/// an error.
/// </summary>
internal sealed class ScriptRunner(LuaMachine machine, TextWriter output, TextWriter errors)
{
    public void Start(string file) => Routine.Start(Run(file));

    private IEnumerator Run(string file)
    {
        LuaCoroutine? script = null;
        var exitCode = 1;
        try
        {
            while (true)
            {
                try
                {
                    script ??= Load(file);
                    if (script?.MoveNext() != true)
                        break;
                }
                catch (Exception error) when (error is LuaException or IOException or UnauthorizedAccessException)
                {
                    errors.WriteLine((error as LuaException)?.Report ?? error.Message);
                    yield break;
                }
                yield return script.Current;
            }

            if (machine.IsDisposed)
                errors.WriteLine($"{file}: the Lua machine was disposed before the script ended");
            else
                exitCode = 0;
        }
        finally
        {
            // Also reached when something that the script waits for fails, which stops this routine.
            App.Quit(exitCode);
        }
    }

    /// <summary>The script shares the machine's globals, but for a <c>print</c> of its own.</summary>
    private LuaCoroutine? Load(string file)
    {
        using var environment = machine.NewTable();
        using var shared = machine.NewTable();
        environment["print"] = machine.NewPrint(output.WriteLine);
        shared["__index"] = shared["__newindex"] = machine.Globals;
        environment.SetMetatable(shared);
        return machine.Load(File.ReadAllBytes(file), file, environment)?.ToCoroutine();
    }
}
