namespace GameBox.Engine;

/// <summary>The running app as a whole: what it is, and its start, pauses and end.</summary>
public static class App
{
    /// <summary>Raised at the very end, after every quit and destruction hook: the last chance to save.</summary>
    internal static event Action? Ended;

    /// <summary>Raised after the pause hooks have run.</summary>
    internal static event Action<bool>? PauseChanged;

    public static string Version { get; internal set; } = "1.0";

    /// <summary>Whether the program was built in the Debug configuration.</summary>
    public static bool IsDebugBuild { get; internal set; }
#if DEBUG
        = true;
#endif

    public static SystemLanguage SystemLanguage { get; internal set; } = SystemLanguage.English;

    /// <summary>Frames a second that the window aims for.</summary>
    public static int FrameRateTarget { get; set; } = 60;

    public static bool IsFocused { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>Set once the app has been asked to end. The program stops stepping when it sees this.</summary>
    internal static int? ExitCode { get; private set; }

    /// <summary>Ends the app after this frame.</summary>
    public static void Quit(int exitCode = 0) => ExitCode ??= exitCode;

    /// <summary>Loads the first scene and then runs the load-time hooks, all before the first start hook.</summary>
    internal static void Launch(string firstScene, params ReadOnlySpan<Action> loadTimeHooks)
    {
        var scene = Scenes.Source(firstScene)
            ?? throw new FileNotFoundException($"The first scene \"{firstScene}\" is missing.");
        Scenes.Open(scene, SceneLoadMode.Single);
        foreach (var hook in loadTimeHooks)
            Guarded.Run(hook);
    }

    internal static void SetFocused(bool focused)
    {
        if (focused != IsFocused)
            Notify(Hooks.OnAppFocus, IsFocused = focused);
    }

    internal static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        Notify(Hooks.OnAppPause, IsPaused = paused);
        Guarded.Raise(PauseChanged, handler => handler(paused));
    }

    /// <summary>Runs the quit hooks, then destroys every node.</summary>
    internal static void Shutdown()
    {
        Notify(Hooks.OnAppQuit);
        Scenes.DestroyEverything();
        Guarded.Raise(Ended, handler => handler());
    }

    private static void Notify(Hooks hook, bool state = false)
    {
        foreach (var component in Scenes.FindComponents<Component>())
            component.Run(hook, state);
    }
}
