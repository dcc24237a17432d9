using System.Diagnostics;
using GameBox.Engine;

namespace GameBox.Tests;

/// <summary>One named attempt to break the app. It answers whether the app accepted what it was given.</summary>
internal sealed record Trial(string Name, Func<bool> Run);

/// <summary>
/// A numbered series of trials that may end or hang their process, and so run in one of their own: this assembly is
/// also a program, which <see cref="Sandbox"/> starts. It reports each trial on standard output as it goes.
/// </summary>
internal abstract class Ordeal : AppTest
{
    public const char Begun = '>', Accepted = '+', Refused = '-', Fault = '!', Note = '#', End = '.';

    private static readonly TimeSpan LongestComputation = TimeSpan.FromSeconds(30);
    private static readonly TextWriter Report =
        TextWriter.Synchronized(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });

    private static long s_trialStart;

    protected Ordeal()
    {
        Screen.Resize(96, 64);
        StorageRoots.Use(StorageRoots.Persistent, Path.Join(Samples, "shipped"), StorageRoots.Temporary);
        Log.Written += entry =>
        {
            if (entry.Message.Contains(nameof(OutOfMemoryException)))
                Say(Fault, entry);
        };
    }

    /// <summary>A copy of the built sample box.</summary>
    protected static string Samples => Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "../samples"));

    /// <summary>The same trials in the same order, in every process.</summary>
    protected abstract IEnumerable<Trial> Trials();

    protected static void Say(char kind, object text) => Report.WriteLine($"{kind}{text}".ReplaceLineEndings(" | "));

    /// <summary>Runs work and a few drawn frames, and then removes the nodes that it left behind.</summary>
    protected T OnStage<T>(Func<T> work)
    {
        var earlier = Scenes.AllRoots();
        try
        {
            var result = work();
            Step(2);
            Gpu.Gl.Finish();
            return result;
        }
        finally
        {
            foreach (var root in Scenes.AllRoots().Except(earlier).Where(root => root.Scene != Scenes.Kept))
                root.Destroy();
            Step();
        }
    }

    // Arguments: the ordeal's class, the first trial's number, the step to the next one, the number to stop before.
    public static void Conduct(string[] arguments)
    {
        if (Environment.GetEnvironmentVariable(Sandbox.Mark) == null)
            throw new InvalidOperationException("Ordeals delete and move files, so they run only in the sandbox.");
        Console.SetOut(TextWriter.Null);
        var (first, step, end) = (int.Parse(arguments[1]), int.Parse(arguments[2]), int.Parse(arguments[3]));
        using var watchdog = new Timer(_ => EndIfStuck(), null, 1000, 1000);
        using var ordeal = (Ordeal)Activator.CreateInstance(Type.GetType(arguments[0], throwOnError: true)!)!;
        foreach (var (number, trial) in ordeal.Trials().Index().Take(end).Skip(first))
        {
            if ((number - first) % step == 0)
                Attempt(number, trial);
        }
        Report.WriteLine(End);
    }

    private static void Attempt(int number, Trial trial)
    {
        Say(Begun, $"{number} {trial.Name}");
        Volatile.Write(ref s_trialStart, Environment.CpuUsage.TotalTime.Ticks);
        try
        {
            Say(trial.Run() ? Accepted : Refused, "");
        }
        catch (Exception error)
        {
            Say(Fault, error);
        }
    }

    // By processor time, which a busy machine does not stretch. A process that only waits is timed by its parent.
    private static void EndIfStuck()
    {
        if (Environment.CpuUsage.TotalTime.Ticks - Volatile.Read(ref s_trialStart) < LongestComputation.Ticks)
            return;
        Console.Error.WriteLine($"Still computing after {LongestComputation.TotalSeconds} s.");
        Process.GetCurrentProcess().Kill();
    }
}
