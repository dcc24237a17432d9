using System.Text;

namespace GameBox.ScriptHost;

/// <summary>
/// Owns one Lua machine: builds it from the modules "CommonMain" and "GameMain", ticks it, and tells "GameMain" of
/// scene loads and of the app's end. Static state exists once for each concrete host.
/// </summary>
public abstract class CorvexBaseManager<T> : ActorSingleton<T> where T : CorvexBaseManager<T>
{
    private protected const string PackedEnding = ".lua.txt";

    private const string CommonModule = "CommonMain";
    private const string GameModule = "GameMain";
    private const string ChunkName = "chunk";
    private const int FramesPerCollection = 100;

    /// <summary>The folder of the built-in scripts.</summary>
    public static string frameworkPathFolder = "LuaScripts/";

    private LuaMachine? luaEnv;
    private LuaUpdater? luaUpdater;
    private bool _isCreated;

    /// <summary>The content game that the machine was built for; empty when there is none.</summary>
    public static string CurrentGameFolder { get; private protected set; } = "";

    /// <summary>Whether "GameMain.Start()" has run in the current machine, be it with an error.</summary>
    public static bool HasGameStart { get; private set; }

    public static string gamePathFolder => $"Assets/Game/{CurrentGameFolder}/LuaScripts/";

    /// <summary>A second host destroys itself, and must leave the first one's state alone.</summary>
    private protected bool IsDuplicate => Instance != this;

    /// <summary>Null between a disposal and the next build.</summary>
    public LuaMachine? GetLuaEnv()
    {
        // A scripted object may wake before the host that came in the same template.
        if (!Node.IsBlueprint)
            OnCreate();
        return luaEnv;
    }

    /// <summary>Runs Lua text in the global environment. An error never reaches the caller.</summary>
    public void SafeDoString(string text, bool isLoggingError = true) => SafeRun(text, isLoggingError);

    public void LoadScript(string name) => SafeRun("require(...)", isLoggingError: true, name);

    public void ReloadScript(string name)
    {
        SafeRun("package.loaded[...] = nil", isLoggingError: true, name);
        LoadScript(name);
    }

    /// <summary>Replaces the machine by a new one.</summary>
    public void Restart()
    {
        Dispose();
        InitLuaEnv();
        OnInit();
        StartGame();
    }

    public override void Init()
    {
        if (IsDuplicate)
            return;
        Restart();
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    public override void Dispose()
    {
        luaUpdater?.OnDispose();
        luaEnv?.Dispose();
        luaEnv = null;
    }

    protected virtual LuaLoader? GetCustomLoader() => null;

    protected override void OnCreate()
    {
        if (_isCreated)
            return;
        _isCreated = true;

        if (BuiltInResources.Load<SceneNode>("LuaEnvStarter") is { } starter)
            starter.Instantiate();
        else
            Log.Error("You haven't generated corvex wrap classes!!!");
        base.OnCreate();
    }

    protected override void OnFrame()
    {
        luaEnv?.Tick();
        if (Clock.Frame % FramesPerCollection == 0)
            luaEnv?.Collect();
    }

    protected override void OnAppQuit()
    {
        if (luaEnv == null || !HasGameStart)
            return;
        Scenes.SceneLoaded -= OnSceneLoaded;
        SafeRun("GameMain.OnApplicationQuit()", isLoggingError: false);
    }

    private protected static TextAsset? FindBuiltIn(string modulePath) =>
        BuiltInResources.Load<TextAsset>(frameworkPathFolder + modulePath + ".lua");

    private protected static TextAsset? FindPacked(string path) => ResourcesManager.Load<TextAsset>(path);

    private protected static byte[]? BytesOrComplaint(TextAsset? script, string path)
    {
        if (script == null)
            Log.Error("Load lua script error with all paths:" + path);
        return script?.Bytes;
    }

    private void InitLuaEnv()
    {
        luaEnv = ScriptBinding.NewMachine();
        HasGameStart = false;
        if (GetCustomLoader() is { } loader)
            luaEnv.AddLoader(loader);
    }

    // The per-frame functions are bound here, so those that only "GameMain" defines are never called.
    private void OnInit()
    {
        LoadScript(CommonModule);
        if (luaEnv == null)
            return;
        luaUpdater = Node.GetOrAddComponent<LuaUpdater>();
        luaUpdater.OnInit(luaEnv);
    }

    private void StartGame()
    {
        LoadScript(GameModule);
        SafeRun("GameMain.Start()", isLoggingError: false);
        HasGameStart = true;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (HasGameStart)
            SafeRun("GameMain.OnLevelWasLoaded(...)", isLoggingError: false, scene.Name);
    }

    /// <summary>Names go in as the chunk's arguments, so that none can become code.</summary>
    private void SafeRun(string text, bool isLoggingError, params ReadOnlySpan<object?> arguments)
    {
        try
        {
            using var chunk = luaEnv?.Load(Encoding.UTF8.GetBytes(text), ChunkName);
            chunk?.Call(arguments);
        }
        catch (Exception error)
        {
            if (isLoggingError)
                Log.Error($"Corvex exception : {error.Message}\n {error.StackTrace}");
        }
    }
}
