namespace GameBox.Foundation;

/// <summary>
/// Press and release callbacks for a node with a 3D collider. A scene change takes the shared checker away, and with it
/// all events, until the next <see cref="Get"/>.
/// </summary>
public class ColliderEventTriggerListener : Component
{
    private static ColliderEventChecker? mChecker;

    /// <summary>Raised at the press, before <see cref="OnDown"/>.</summary>
    public event Action<SceneNode>? OnClick;

    public event Action<SceneNode>? OnDown;

    /// <summary>Raised when the press ends, wherever the pointer is by then.</summary>
    public event Action<SceneNode>? OnUp;

    // Scripts may subscribe to these three, but the checker follows only presses and releases.
#pragma warning disable CS0067
    public event Action<SceneNode>? OnEnter;

    public event Action<SceneNode>? OnExit;

    public event Action<SceneNode>? OnDragging;
#pragma warning restore CS0067

    /// <summary>The node's listener, added when it has none.</summary>
    public static ColliderEventTriggerListener Get(SceneNode go)
    {
        InitChecker();
        return go.GetOrAddComponent<ColliderEventTriggerListener>();
    }

    public static void InitChecker()
    {
        if (!mChecker.IsAlive())
            mChecker = Scenes.FindComponent<ColliderEventChecker>()
                ?? new SceneNode("Checker").AddComponent<ColliderEventChecker>();
    }

    public void FixedOnMouseUpAsButton() => OnClick?.Invoke(Node);

    public void FixedOnMouseDown() => OnDown?.Invoke(Node);

    public void FixedOnMouseUp() => OnUp?.Invoke(Node);

    protected override void DropListeners() => OnClick = OnDown = OnUp = null;
}
