using System.Globalization;

namespace GameBox.PlatformBridge;

/// <summary>
/// A hidden debug overlay with command buttons and the log. A scene that carries it gets it opened by an error, or by
/// five fingers on the screen.
/// </summary>
public partial class Daddy : Component
{
    public const string ERROR = "{0}:\n<color=red>{1}</color>";
    public const string WARNING = "{0}:\n<color=yellow>{1}</color>";
    public const string NORMAL = "{0}:\n<color=white>{1}</color>";
    public const string DONE = ">>> DONE <<<\n";
    public const string MSG = ">> {0}";
    public const string MSG_1 = "    {0}";
    public const string MSG_2 = "     {0}";

    private const int MostTouchesInPlay = 4;
    private const float ScrollPerEntry = 200;

    private static Daddy? instance;
    private static List<DaddyCommandAttribute> _attributes = [];

    public float BackgroundOpacity = 0.5f;
    public Color BackgroundColor = Color.Black;
    public bool isOpen;

    /// <summary>Whether the log takes the place of the command buttons.</summary>
    public bool isLogWindowOpen;

    private readonly LogBuffer errorLog = new(), warningLog = new(), normalLog = new(), allLog = new();
    private string[] inputStrs = [];
    private bool destroying;
    private MainThreadLog? _log;

    public enum PrintType
    {
        Error = 0,
        Warning = 1,
        Normal = 2,
        All = 3,
    }

    /// <summary>The overlay of the loaded scenes. If they have none, one is made.</summary>
    public static Daddy Instance => instance = instance.OrNull() ?? Scenes.FindComponent<Daddy>() ?? Create();

    /// <summary>Makes the overlay, closed, unless there is one.</summary>
    public static void Start()
    {
        if (Scenes.FindComponent<Daddy>() == null)
            new SceneNode("Daddy").AddComponent<Daddy>();
    }

    /// <summary>Switches between the log and the command buttons.</summary>
    public void OpenOrCloseWindow(bool isOpen) => isLogWindowOpen = isOpen;

    internal static string Fill(string format, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    internal LogBuffer BufferOf(PrintType type) => type switch
    {
        PrintType.Error => errorLog,
        PrintType.Warning => warningLog,
        PrintType.Normal => normalLog,
        _ => allLog,
    };

    protected override void OnCreate()
    {
        _log = new MainThreadLog(HandleLog);
        if (Scenes.FindComponents<Daddy>().Any(other => other != this && !other.IsDoomed))
        {
            Log.Info("Destroying Daddy Script, already exists...");
            destroying = true;
            Node.Destroy();
            return;
        }

        InspectorGUIUpdated();
        Node.KeepAcrossScenes();
        _attributes = DaddyCommandAttribute.FindAll();
        inputStrs = [.. _attributes.Select(command => command.msg)];
    }

    protected override void OnEnable()
    {
        _log ??= new MainThreadLog(HandleLog);
        if (!destroying)
            ImmediateUi.Pass += Draw;
    }

    protected override void OnFrame() => isOpen |= Input.TouchCount > MostTouchesInPlay;

    protected override void OnDisable()
    {
        ImmediateUi.Pass -= Draw;
        _log?.Dispose();
        _log = null;
    }

    // An overlay that was never enabled has been listening too.
    protected override void OnDestroy() => OnDisable();

    private static Daddy Create()
    {
        if (BuiltInResources.Load<Daddy>("DaddyPrefab") is { } template)
            return template.Instantiate();
        Log.Info("Failed to load default Daddy prefab...");
        return new SceneNode("ScreenLogger").AddComponent<Daddy>();
    }

    private void HandleLog(LogEntry entry)
    {
        scrollPos.Y += ScrollPerEntry;
        isOpen |= entry.Level is LogLevel.Error or LogLevel.Exception;
        var (type, format) = entry.Level switch
        {
            LogLevel.Info => (PrintType.Normal, NORMAL),
            LogLevel.Warning => (PrintType.Warning, WARNING),
            _ => (PrintType.Error, ERROR),
        };
        var body = $"<b>{entry.Message}</b>\n<size=14>{entry.StackTrace}</size>\n\n";
        var text = Fill(format, Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), body);
        BufferOf(type).Append(text);
        allLog.Append(text);
    }
}
