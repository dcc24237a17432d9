namespace GameBox.PlatformBridge;

/// <summary>
/// The app object: the one node that the phone sends its messages to. It lasts for the whole run and carries the sound
/// manager.
/// </summary>
public class YKApplication : Component
{
    internal const string NodeName = "_DUZodudadTessel_";

    private const int FrameRate = 60;

    public event Action? onApplicationDidEnterBackground;
    public event Action? onApplicationWillEnterForeground;
    public event Action<MoreGameEvent>? onMoreGameEventCallback;

    public enum MoreGameEvent
    {
        Show = 0,
        Close = 1,
        Selected = 2,
    }

    /// <summary>Is not cleared when the object is destroyed, so test it with <c>IsAlive</c>.</summary>
    public static YKApplication? AppInstance { get; private set; }

    /// <summary>Makes the app object from its built-in template, unless a scene already holds one.</summary>
    public static YKApplication EnsureCreated() => Scenes.FindComponent<YKApplication>()
        ?? BuiltInResources.Load<SceneNode>("Prefabs/" + NodeName).Instantiate().GetComponent<YKApplication>()!;

    public void Native_Callback(string param) => YKUtils.Native_Callback(param);

    public virtual void ApplicationDidEnterBackground() => onApplicationDidEnterBackground?.Invoke();

    public virtual void ApplicationWillEnterForeground() => onApplicationWillEnterForeground?.Invoke();

    public virtual void OnMoreGameEvent(MoreGameEvent e) => onMoreGameEventCallback?.Invoke(e);

    protected override void OnCreate()
    {
        Node.Name = NodeName;
        SuperOnAwake();
    }

    protected override void OnStart() => SuperOnStart();

    protected virtual void SuperOnAwake()
    {
        if (AppInstance.IsAlive())
        {
            Log.Error("DUZodudad: There can be only one instance for YKApplication. This sceneNode would be destroyed");
            Node.Destroy();
            return;
        }

        App.FrameRateTarget = FrameRate;
        AppInstance = this;
        Node.AddComponent<YKSound2D>();
        Node.KeepAcrossScenes();
    }

    protected virtual void SuperOnStart() => OnApplicationStart();

    /// <summary>For derived app objects. Runs once, before the first frame.</summary>
    protected virtual void OnApplicationStart()
    {
    }
}
