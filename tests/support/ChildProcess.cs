using System.Diagnostics;
using System.Text;

namespace GameBox.Tests;

/// <summary>A program that a test runs. It is killed if it is still running when this is disposed.</summary>
public sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly Task<string> _errors;
    private readonly Action<ChildProcess, string>? _onLogLine;

    /// <param name="display">The X display it may use; it never gets the user's.</param>
    /// <param name="toolFolder">Takes the place of the PATH in which it finds other programs.</param>
    /// <param name="onLogLine">Gets each line of standard error as it arrives, on another thread.</param>
    public ChildProcess(
        string program, IEnumerable<string> arguments, string? display = null, string? toolFolder = null,
        Action<ChildProcess, string>? onLogLine = null)
    {
        var start = new ProcessStartInfo(program, arguments);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.Environment["PATH"] = toolFolder ?? start.Environment["PATH"];
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_VIDEO_DRIVER"] = display == null ? null : "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        _process = Process.Start(start)!;
        _onLogLine = onLogLine;
        _errors = OnOwnThread(ReadLog);
    }

    public int Id => _process.Id;

    /// <summary>Our own program, as <c>./gamebox</c> runs it.</summary>
    public static ChildProcess GameBox(
        IEnumerable<string> arguments, string? display = null, string? toolFolder = null,
        Action<ChildProcess, string>? onLogLine = null)
    {
        var program = Path.Join(AppContext.BaseDirectory, "../../GameBox.Desktop/release/GameBox.Desktop.dll");
        return new ChildProcess("dotnet", [program, .. arguments], display, toolFolder, onLogLine);
    }

    /// <summary>Waits for the next line of standard output.</summary>
    public string ReadLine() => Await(OnOwnThread(_process.StandardOutput.ReadLine))
        ?? throw new InvalidOperationException($"{_process.StartInfo.FileName} ended early:\n{Await(_errors)}");

    /// <summary>Waits for the end. The output is what has not been read yet.</summary>
    public (int ExitCode, string Output, string Errors) Finish()
    {
        var (output, errors) = (Await(OnOwnThread(_process.StandardOutput.ReadToEnd)), Await(_errors));
        _process.WaitForExit();
        return (_process.ExitCode, output, errors);
    }

    /// <summary>Asks it to end, as the system does at shutdown.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("sh", ["-c", $"kill -TERM {Id}"]);
        kill.WaitForExit();
    }

    /// <summary>Ends it at once, with no chance to tidy up.</summary>
    public void Kill() => _process.Kill();

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private string ReadLog()
    {
        var (reader, log) = (_process.StandardError, new StringBuilder());
        while (reader.ReadLine() is { } line)
        {
            log.Append(line).Append('\n');
            _onLogLine?.Invoke(this, line);
        }
        return log.ToString();
    }

    // These reads block, and the code under test needs the pool's threads.
    private static Task<T> OnOwnThread<T>(Func<T> read) => Task.Factory.StartNew(
        read, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private T Await<T>(Task<T> task) =>
        task.Wait(Patience)
            ? task.Result
            : throw new TimeoutException($"{_process.StartInfo.FileName} does not answer.");
}
