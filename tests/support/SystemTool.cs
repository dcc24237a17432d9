using System.Diagnostics;

namespace GameBox.Tests;

/// <summary>Runs one of the machine's own programs, as an independent witness for a file format.</summary>
public static class SystemTool
{
    /// <summary>Gives the standard output, and fails the test unless the program exits with 0.</summary>
    public static string Run(string folder, string program, params string[] arguments)
    {
        var start =
            new ProcessStartInfo(program, arguments) { WorkingDirectory = folder, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} exited with {process.ExitCode}: {output}");
        return output;
    }
}
