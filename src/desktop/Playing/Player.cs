using System.Runtime.InteropServices;
using GameBox.PlatformBridge;
using GameBox.ScriptHost;

namespace GameBox.Desktop;

/// <summary>
/// Runs the app from its start to its end. It opens storage and devices, and steps the frames.
/// </summary>
internal static class Player
{
    /// <summary>Answers the exit code.</summary>
    public static int Play(PlayOptions options) => Play(options, () => OpenDisplay(options));

    public static int Play(PlayOptions options, Func<IDisplay> openDisplay)
    {
        NativeHeap.Tune();
        Log.Written += entry => Console.Error.WriteLine(entry);
        StorageRoots.Use(
            persistent: Path.Join(options.Data, "persistent"),
            shipped: options.Content,
            temporary: Path.Join(options.Data, "temporary"));
        // They stand in for remote services, which outlive the app: stopped as it ends, they would refuse what is still
        // under way, such as a picture that the catalogue was about to fetch, and the app would log it as failed.
        var services = options.ServerTree == null ? null : new StartingServices(options.ServerTree);
        var settings = PhoneSettings.Read(options.Content, options.Data);

        // After the checks that end a start at once, since it reads the stored files and may set a damaged one aside.
        var warmUp = WarmUp.Start();
        AppWiring.Connect(settings, options.Headless ? new UnattendedDesktop() : new WindowDesktop());

        using var interrupt = QuitOn(PosixSignal.SIGINT, exitCode: 130);
        using var terminate = QuitOn(PosixSignal.SIGTERM, exitCode: 143);
        using var display = openDisplay();
        using var speakers = options.Headless ? null : Speakers.Open();
        warmUp.GetAwaiter().GetResult();
        if (services != null)
            AppWiring.UseLocalServices(services.Address);
        try
        {
            StartApp(options);
            RunFrames(display, options.Frames);
            if (options.Screenshot != null)
                AtomicFile.Write(options.Screenshot, Rendering.CaptureScreen().EncodePng());
        }
        finally
        {
            App.Shutdown();
            KeepUsedMembers();
        }
        return App.ExitCode ?? 0;
    }

    public static IDisplay OpenDisplay(PlayOptions options) => options.Headless
        ? new HeadlessDisplay(options.Size.Width, options.Size.Height)
        : new WindowDisplay("GameBox", options.Size.Width, options.Size.Height);

    private static void StartApp(PlayOptions options)
    {
        var launcher = AppWiring.Launch();
        Routine.Start(WarmUp.End(launcher));
        if (options.Script != null)
            Routine.Start(RunAfterLaunch(launcher, options.Script));
    }

    private static IEnumerator RunAfterLaunch(Launcher launcher, string script)
    {
        yield return Wait.Until(() => launcher.HasEnded);
        if (launcher.HasSucceeded && CorvexManagerMain.Instance?.GetLuaEnv() is { } machine)
        {
            new ScriptRunner(machine, Console.Out, Console.Error).Start(script);
            yield break;
        }
        Console.Error.WriteLine($"gamebox: {script} was not run, because the main app did not start");
        App.Quit(1);
    }

    private static void RunFrames(IDisplay display, int? limit)
    {
        for (var frame = 0L; App.ExitCode == null && frame != limit; frame++)
        {
            var seconds = display.BeginFrame();
            MainLoop.Step(seconds, display.IsOnTime);
            display.EndFrame();
        }
    }

    /// <summary>
    /// They only save time in the next start, and a full disk must not turn a good run into a failure.
    /// </summary>
    private static void KeepUsedMembers()
    {
        try
        {
            ScriptBinding.SaveUsedMembers();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The members that scripts used were not written down: {error.Message}");
        }
        try
        {
            WritableMember.SaveUsed();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The fields that files set were not written down: {error.Message}");
        }
    }

    /// <summary>The first signal lets the app save and end; a second one kills it, in case it hangs.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, int exitCode)
    {
        var received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            MainLoop.Post(() => App.Quit(exitCode));
        });
    }
}
