using System.Text.Json;
using GameBox.Desktop;

namespace GameBox.Bench;

/// <summary>
/// A run of the sample box in a window, in a process of its own, so that it meets cold code and has its memory to
/// itself. It prints its rows as JSON, one on each line.
/// </summary>
internal abstract class Trial
{
    protected TimedDisplay Display { get; private set; } = null!;

    /// <summary>The address of the local services, which another process runs.</summary>
    protected string Services { get; private set; } = "";

    public static int RunHere(string name, string data, string services)
    {
        var trial = (Trial)Activator.CreateInstance(Type.GetType(name, throwOnError: true)!)!;
        trial.Services = services;
        Log.Written += entry =>
        {
            // The figures of a box that is not working would mean nothing.
            if (entry.Level == LogLevel.Exception)
                MainLoop.Post(() => App.Quit(1));
        };
        MainLoop.Post(() =>
        {
            AppWiring.UseLocalServices(services);
            Routine.Start(trial.RunAndQuit());
        });
        var options = new PlayOptions { Content = Path.Join(PlayOptions.Samples, "shipped"), Data = data };
        return Player.Play(options, () => trial.Display = new TimedDisplay(Player.OpenDisplay(options)));
    }

    protected static void Report(Row row) => Console.WriteLine(JsonSerializer.Serialize(row));

    /// <summary>A routine that starts when the catalogue shows.</summary>
    protected abstract IEnumerator Run();

    private IEnumerator RunAndQuit()
    {
        yield return Box.Showing(Box.Catalogue);
        yield return Run();
        App.Quit();
    }
}
