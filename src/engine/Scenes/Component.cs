namespace GameBox.Engine;

/// <summary>
/// A piece of behaviour on a scene node. Subclasses override the hooks they need; a hook that is not overridden costs
/// nothing per frame. An error in a hook is logged and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    private Hooks _hooks;
    private bool _created;
    private bool _started;
    private bool _retired;

    /// <summary>Not yet set while the constructor runs; set-up belongs in <see cref="OnCreate"/>.</summary>
    public SceneNode Node { get; internal set; } = null!;

    public Transform Transform => Node.Transform;

    public override string Name
    {
        get => Node.Name;
        set => Node.Name = value;
    }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshEnabled();
        }
    } = true;

    /// <summary>True between the enable hook and the disable hook.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public override bool IsDoomed => base.IsDoomed || Node.IsDoomed;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => Node.GetComponents<T>();

    public T? GetComponentInTree<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInTree<T>(includeInactive);

    public T[] GetComponentsInTree<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentsInTree<T>(includeInactive);

    public T? GetComponentUpward<T>() where T : class => Node.GetComponentUpward<T>();

    /// <summary>
    /// Runs inside the call that adds or instantiates the component, whether or not the node is active.
    /// </summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first frame step, when the component is active and enabled.</summary>
    protected virtual void OnStart() { }

    /// <summary>The start step as a routine. It follows <see cref="OnStart"/>.</summary>
    protected virtual IEnumerator? OnStartRoutine() => null;

    protected virtual void OnFrame() { }

    /// <summary>After every frame step, routine and tween of the frame, and before drawing.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Before each physics step, <see cref="Clock.FixedDelta"/> seconds apart.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>The node, or one of its ancestors, has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    protected virtual void OnAppFocus(bool focused) { }

    protected virtual void OnAppPause(bool paused) { }

    /// <summary>The app is ending. Nothing has been destroyed yet.</summary>
    protected virtual void OnAppQuit() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>
    /// Runs on destruction, even of a component that was never active. A script's listener that mentions the node would
    /// otherwise keep it for ever: the two collectors cannot see a cycle that passes through both.
    /// </summary>
    protected virtual void DropListeners() { }

    protected sealed override void Release()
    {
        Retire();
        Node.Components.Remove(this);
    }

    /// <summary>For what must hold in a blueprint too, where no hook runs. No member has been set yet.</summary>
    internal virtual void OnAttached() { }

    internal void Create()
    {
        if (_created || _retired)
            return;
        _created = true;
        _hooks = ComponentHooks.OverriddenBy(GetType());
        Run(Hooks.OnCreate);
    }

    internal void NodeActivityChanged()
    {
        if (!Node.IsActiveInHierarchy)
            StopAllRoutines();
        RefreshEnabled();
    }

    internal void RefreshEnabled()
    {
        var enabled = _created && !_retired && Enabled && Node.IsActiveInHierarchy;
        if (enabled == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = enabled;
        if (_started)
            ComponentSteps.SetStepping(this, _hooks, enabled);
        else if (enabled)
            ComponentSteps.QueueStart(this);
        Run(enabled ? Hooks.OnEnable : Hooks.OnDisable);
    }

    internal void RunStart()
    {
        if (_started || !IsActiveAndEnabled)
            return;
        _started = true;
        ComponentSteps.SetStepping(this, _hooks, stepping: true);
        Run(Hooks.OnStart);
        Run(Hooks.OnStartRoutine);
    }

    /// <summary>Runs the disable and destruction hooks. Answers false if that has been done before.</summary>
    internal bool Retire()
    {
        if (_retired)
            return false;
        _retired = true;
        RefreshEnabled();
        Run(Hooks.OnDestroy);
        StopAllRoutines();
        DropListeners();
        return true;
    }

    internal void Run(Hooks hook, bool state = false)
    {
        if ((_hooks & hook) == 0 || IsDestroyed)
            return;
        try
        {
            switch (hook)
            {
                case Hooks.OnFrame: OnFrame(); break;
                case Hooks.OnLateFrame: OnLateFrame(); break;
                case Hooks.OnFixedStep: OnFixedStep(); break;
                case Hooks.OnCreate: OnCreate(); break;
                case Hooks.OnEnable: OnEnable(); break;
                case Hooks.OnStart: OnStart(); break;
                case Hooks.OnStartRoutine when Node.IsActiveInHierarchy && OnStartRoutine() is { } body:
                    StartRoutine(body);
                    break;
                case Hooks.OnParentChanged: OnParentChanged(); break;
                case Hooks.OnAppFocus: OnAppFocus(state); break;
                case Hooks.OnAppPause: OnAppPause(state); break;
                case Hooks.OnAppQuit: OnAppQuit(); break;
                case Hooks.OnDisable: OnDisable(); break;
                case Hooks.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception error)
        {
            Log.Exception(error, this);
        }
    }
}
