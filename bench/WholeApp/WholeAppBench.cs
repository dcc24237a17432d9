/*
 * Measures whole programs from outside: RunProgram launches a child through dotnet and collects
 * the lines it prints. Start uses the arrival time of the first line, while Run passes a trial's
 * type name to this same program and parses each line as a JSON Row. Both they and Download go
 * through Prepare, which on its first call copies the sample server tree, starts the server and
 * runs InstallTrial on the shared data folder.
 */
using System.Diagnostics;
using System.Text.Json;
using GameBox.Desktop;
using GameBox.LocalServices;

namespace GameBox.Bench;

/// <summary>Runs the sample box in other processes, on a scratch data folder, and is their server.</summary>
internal sealed class WholeAppBench : IDisposable
{
    public const string TrialOption = "--trial";
    public const string BareWindowOption = "--bare-window";

    private const int Starts = 9;

    private const string AwaitCatalogue = $"""
        repeat coroutine.yield() until Engine.Scenes.Active.Name == "{Box.Catalogue}"
        coroutine.yield()
        print("shown")
        """;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);
    private static readonly string ThisProgram = typeof(WholeAppBench).Assembly.Location;
    /// <summary>
    /// Resolved from this program's own output folder, so a release build of the desktop program
    /// must already be there.
    /// </summary>
    private static readonly string TheProgram =
        Path.Join(AppContext.BaseDirectory, "../../GameBox.Desktop/release/GameBox.Desktop.dll");

    private readonly string _scratch = Directory.CreateTempSubdirectory("gamebox-bench").FullName;
    private LocalServer? _server;

    private string Data => Path.Join(_scratch, "data");

    private string ServerTree => Path.Join(_scratch, "server");

    public IEnumerable<Row> Start()
    {
        Prepare();
        var script = Path.Join(_scratch, "await.lua");
        File.WriteAllText(script, AwaitCatalogue);
        List<double> box = [], bare = [];
        for (var run = 0; run < Starts; run++)
        {
            // The first printed line marks the end of the measurement, so anything printed before
            // "shown" would shorten the result.
            box.Add(RunProgram(TheProgram, "play", "--data", Data, "--script", script)[0].Milliseconds);
            bare.Add(RunProgram(ThisProgram, BareWindowOption)[0].Milliseconds);
        }
        yield return new Row(
            "start to the catalogue's first frame", "ms", Timing.Median(box), "bare window", Timing.Median(bare), 3);
    }

    public IEnumerable<Row> Download()
    {
        Prepare();
        // The cache lies outside the scratch folder, so Dispose leaves it alone.
        LargePack.AddTo(ServerTree, _scratch, cache: Path.Join(PlayOptions.Samples, "../cache"));
        return Run<DownloadTrial>();
    }

    public IEnumerable<Row> Run<T>() where T : Trial, new()
    {
        Prepare();
        return RunProgram(ThisProgram, TrialOption, typeof(T).FullName!, Data, _server!.Address)
            .Select(line => JsonSerializer.Deserialize<Row>(line.Text)!);
    }

    public void Dispose()
    {
        _server?.Dispose();
        Directory.Delete(_scratch, recursive: true);
    }

    /// <summary>Answers the lines that a program printed, each with the time from its start.</summary>
    private static List<(string Text, double Milliseconds)> RunProgram(params string[] arguments)
    {
        // Started before the process, so the times include launching the runtime.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // The mixer runs as it would for a sound card, and the room stays quiet.
            Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" },
        })!;
        // A kill ends the child's output, which ends the read loop below, and its exit code then
        // raises the exception.
        using var watchdog = new Timer(_ => process.Kill(), null, Patience, Timeout.InfiniteTimeSpan);
        // Read alongside the output: a child that fills an unread error pipe would block, and the
        // loop below would wait with it.
        var log = process.StandardError.ReadToEndAsync();
        List<(string, double)> lines = [];
        while (process.StandardOutput.ReadLine() is { } line)
            lines.Add((line, clock.Elapsed.TotalMilliseconds));
        process.WaitForExit();
        return process.ExitCode == 0
            ? lines
            : throw new InvalidOperationException($"{string.Join(' ', arguments)} failed:\n{log.Result}");
    }

    private void Prepare()
    {
        if (_server != null)
            return;
        var samples = Path.Join(PlayOptions.Samples, "server");
        foreach (var file in Directory.GetFiles(samples, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(ServerTree, Path.GetRelativePath(samples, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        _server = LocalServer.Start(ServerTree);
        // Needs _server set, or its own call to Prepare would recurse. The child has finished on
        // return, since only the parsing is deferred.
        Run<InstallTrial>();
    }
}
