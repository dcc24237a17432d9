namespace GameBox.Tests;

/// <summary>
/// Runs ordeals where they can change nothing but a scratch folder, because a nil in place of a folder's name can make
/// a path absolute. For root they run as the user "nobody"; for anyone else all other folders are read-only.
/// </summary>
internal sealed class Sandbox
{
    public const string Mark = "GAMEBOX_SANDBOX";

    private readonly string _folder;
    private int _processes;

    /// <summary>Copies in the program and its content, since "nobody" may be unable to read the source tree.</summary>
    public Sandbox(string folder, string artifacts)
    {
        _folder = folder;
        Tool("cp", "-R", AppContext.BaseDirectory, Path.Join(folder, "program"));
        Tool("cp", Path.Join(artifacts, "resources.archive"), Path.Join(folder, "program"));
        Tool("cp", "-R", Path.Join(artifacts, "samples"), folder);
    }

    public int Accepted { get; private set; }

    public int Refused { get; private set; }

    /// <summary>Each starts with the number and name of its trial.</summary>
    public List<string> Faults { get; } = [];

    public SortedSet<string> Notes { get; } = [];

    /// <summary>
    /// Runs every <paramref name="step"/>th trial below <paramref name="end"/>. A new process takes over after each
    /// <paramref name="batch"/> of them, and after a crash.
    /// </summary>
    public void Run<T>(int end = int.MaxValue, int step = 1, int batch = 1000) where T : Ordeal
    {
        Tool("chmod", "-R", "a+rX", _folder);
        for (var first = 0; first < end;)
        {
            if (RunBatch(typeof(T), first, step, Math.Min(end, first + batch * step)) is not { } last)
                return;
            first = last + step;
        }
    }

    private static void Tool(string program, params string[] arguments)
    {
        using var tool = new ChildProcess(program, arguments);
        Assert.Equal((0, "", ""), tool.Finish());
    }

    /// <summary>Answers the number of the last trial that was begun.</summary>
    private int? RunBatch(Type ordeal, int first, int step, int end)
    {
        var scratch = Directory.CreateDirectory(Path.Join(_folder, $"scratch{_processes++}")).FullName;
        using var process = Start(scratch, ordeal.FullName!, $"{first}", $"{step}", $"{end}");
        string? trial = null;
        try
        {
            for (var line = process.ReadLine(); line[0] != Ordeal.End; line = process.ReadLine())
            {
                switch (line[0])
                {
                    case Ordeal.Begun: trial = line[1..]; break;
                    case Ordeal.Accepted: Accepted++; break;
                    case Ordeal.Refused: Refused++; break;
                    case Ordeal.Note: Notes.Add(line[1..]); break;
                    default: Faults.Add(Shorten($"{trial}: {line}")); break;
                }
            }
            if (process.Finish() is (not 0, _, var errors))
                Faults.Add(Shorten($"At the end, after {trial}: {errors}"));
        }
        catch (Exception error) when (error is InvalidOperationException or TimeoutException)
        {
            Faults.Add(Shorten($"{trial}: {error.Message}"));
        }
        return trial == null ? null : int.Parse(trial.Split(' ')[0]);

        static string Shorten(string text) => text[..Math.Min(text.Length, 1200)];
    }

    private ChildProcess Start(string scratch, params string[] arguments)
    {
        // Deep, so that a path that climbs out of the data folder ends where it can be found.
        var temporary = Directory.CreateDirectory(Path.Join(scratch, "a/b/c/d")).FullName;
        string[] command =
        [
            "env", "--chdir", scratch, $"HOME={scratch}", $"TMPDIR={temporary}", $"XDG_CACHE_HOME={scratch}",
            $"{Mark}=1", "DOTNET_GCHeapHardLimit=0x40000000", "DOTNET_TieredPGO=0", "LP_NUM_THREADS=0",
            // The program collects in the background, which the tests otherwise do not.
            "DOTNET_gcConcurrent=1",
            "dotnet", Path.Join(_folder, "program", "GameBox.Tests.dll"), .. arguments,
        ];
        if (!Environment.IsPrivilegedProcess)
        {
            string[] mounts = ["--ro-bind", "/", "/", "--dev", "/dev", "--bind", scratch, scratch];
            return new("bwrap", [.. mounts, "--unshare-pid", "--proc", "/proc", "--die-with-parent", .. command]);
        }
        Tool("chown", "-R", "65534", scratch);
        return new("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", .. command]);
    }
}
