namespace GameBox.Foundation;

/// <summary>
/// Base of a manager that lives on a scene node. The first use finds it or creates it under the persistent node
/// "Boot". Once any instance has been destroyed, no other is ever created. Main thread only.
/// </summary>
public abstract class ActorSingleton<T> : Component where T : ActorSingleton<T>
{
    private const string RootName = "Boot";

    private static T? mInstance;
    private static bool applicationIsQuitting;

    /// <summary>
    /// Null once the manager has been destroyed, so code that runs while the app ends must test it. It is declared
    /// non-null because everywhere else it is.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (!mInstance.IsAlive() && !applicationIsQuitting)
                mInstance = Scenes.FindComponent<T>() ?? Create();
            return mInstance.OrNull()!;
        }
    }

    /// <summary>
    /// Does nothing: <c>Instance.Startup()</c> is the way to say that reading the instance is the point.
    /// </summary>
    public void Startup()
    {
    }

    public void DestroySelf()
    {
        Dispose();
        mInstance = null;
        Node.Destroy();
    }

    /// <summary>The manager's set-up. It runs before the node has its parent, and for a duplicate too.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Called by <see cref="DestroySelf"/> only, not when the node is destroyed in another way.</summary>
    public virtual void Dispose()
    {
    }

    protected override void OnCreate()
    {
        if (!mInstance.IsAlive())
            mInstance = (T)this;

        var parent = Transform.Parent;
        if (mInstance != this)
        {
            Log.Warning(
                $"Destroy unused instances of {typeof(T).Name}   Boot has/have {parent?.ChildCount ?? 0} child(ren)");
            Node.Destroy();
        }
        parent?.Node.KeepAcrossScenes();
        Init();
    }

    protected override void OnDestroy() => applicationIsQuitting = true;

    private static T Create()
    {
        var manager = new SceneNode(typeof(T).Name).AddComponent<T>();
        var root = SceneNode.Find(RootName) ?? new SceneNode(RootName);
        root.KeepAcrossScenes();
        manager.Transform.SetParent(root.Transform);
        return manager;
    }
}
