namespace GameBox.ScriptHost;

/// <summary>
/// Binds a scene node to a Lua class: runs the script in an environment of its own, makes an instance with the class's
/// <c>New</c>, and calls the instance on the node's lifecycle events, but not every frame. Once the machine has been
/// disposed, the object does nothing.
/// </summary>
public class LuaBehaviourBase : Component
{
    public TextAsset? luaScript;
    public SceneInjections? sceneInjections;
    public Injection[]? injections;

    /// <summary>The script's own globals. Reads fall through to the machine's.</summary>
    public LuaTable? scriptEnv;

    /// <summary>The instance, or the class until <c>New</c> has answered.</summary>
    public LuaTable? returnScriptEnv;

    private LuaMachine? luaEnv;
    private LifecycleFunctions? _functions;
    private bool isManualSetScript;

    public LuaTable? GetTable() => returnScriptEnv;

    /// <summary>Attaches a script to an object that has none, and runs its "Awake" and "Start" at once.</summary>
    public void SetScript(string assetname)
    {
        luaScript = LoadLuaScript(assetname);
        if (luaEnv != null)
        {
            Log.Error("the script was setup!Don't set again");
        }
        else if (luaScript == null)
        {
            Log.Error("your script path is error!please check filepath : " + assetname);
        }
        else
        {
            isManualSetScript = true;
            StartScript(luaScript);
            Call(_functions?.luaStart);
        }
    }

    /// <summary>The target of animation events, whose text names a function of the instance.</summary>
    public void AnimationCallback(string luaMethod) => Call(returnScriptEnv?.Get<Action<LuaTable?>>(luaMethod));

    public void ApplicationDidEnterBackground() => Call(_functions?.luaEnterBackground);

    public void ApplicationWillEnterForeground() => Call(_functions?.luaEnterForeground);

    protected virtual LuaMachine? GetLuaEnv() => CorvexManager.Instance.GetLuaEnv();

    protected virtual void CheckContentPackManager()
    {
    }

    /// <summary>Adds what forwards further notifications to the new instance.</summary>
    protected virtual void SetMessager()
    {
    }

    protected virtual TextAsset? LoadLuaScript(string path) => ResourcesManager.LoadByRelativePath(path) as TextAsset;

    protected override void OnCreate()
    {
        if (luaScript != null && !isManualSetScript)
            StartScript(luaScript);
    }

    protected override void OnStart()
    {
        if (!isManualSetScript)
            Call(_functions?.luaStart);
    }

    protected override void OnEnable() => Call(_functions?.luaOnEnable);

    protected override void OnDisable() => Call(_functions?.luaOnDisable);

    protected override void OnAppFocus(bool focused) =>
        _functions?.luaApplicationFoucs?.Invoke(returnScriptEnv, focused);

    protected override void OnDestroy()
    {
        try
        {
            if (returnScriptEnv is { IsDisposed: false } instance)
                CallRequired(instance, "Delete", instance);
            Call(_functions?.luaOnDestroy);
        }
        finally
        {
            // The tables hold this component and it holds them, a cycle that neither side's collector can see.
            scriptEnv?.Dispose();
            returnScriptEnv?.Dispose();
            (scriptEnv, returnScriptEnv, _functions, injections) = (null, null, null, null);
        }
    }

    private void StartScript(TextAsset script)
    {
        luaEnv = GetLuaEnv() ?? throw new InvalidOperationException($"There is no Lua machine for \"{Name}\".");
        scriptEnv = NewEnvironment(luaEnv);
        Inject(scriptEnv);
        CheckContentPackManager();

        if (luaEnv.Run(script.Bytes, script.Name, scriptEnv) is not [LuaTable luaClass, ..])
        {
            Log.Error($"Not table returned! :{Name}  ->  {script.Name}");
            return;
        }

        returnScriptEnv = luaClass;
        returnScriptEnv = CallRequired(luaClass, "New") is [LuaTable instance, ..]
            ? instance
            : throw new LuaException($"{script.Name}: New answered no table");
        Inject(returnScriptEnv);
        _functions = new LifecycleFunctions(returnScriptEnv);
        SetMessager();
        Call(_functions.luaAwake);
    }

    private static LuaTable NewEnvironment(LuaMachine machine)
    {
        var environment = machine.NewTable();
        using var metatable = machine.NewTable();
        metatable["__index"] = machine.Globals;
        environment.SetMetatable(metatable);
        return environment;
    }

    private void Inject(LuaTable table)
    {
        table["this"] = this;
        foreach (var injection in (injections ?? []).Concat(sceneInjections.OrNull()?.variables ?? []))
            table[injection.name] = injection;
    }

    private void Call(Action<LuaTable?>? function) => function?.Invoke(returnScriptEnv);

    private object?[] CallRequired(LuaTable table, string name, params ReadOnlySpan<object?> arguments)
    {
        using var function = table.Get<LuaFunction>(name)
            ?? throw new LuaException($"{luaScript?.Name}: the class has no function {name}");
        return function.Call(arguments);
    }

    /// <summary>The instance's optional functions, looked up once.</summary>
    private sealed class LifecycleFunctions(LuaTable instance)
    {
        public readonly Action<LuaTable?>?
            luaAwake = instance.Get<Action<LuaTable?>>("Awake"),
            luaStart = instance.Get<Action<LuaTable?>>("Start"),
            luaOnEnable = instance.Get<Action<LuaTable?>>("OnEnable"),
            luaOnDisable = instance.Get<Action<LuaTable?>>("OnDisable"),
            luaOnDestroy = instance.Get<Action<LuaTable?>>("OnDestroy"),
            luaEnterBackground = instance.Get<Action<LuaTable?>>("ApplicationDidEnterBackground"),
            luaEnterForeground = instance.Get<Action<LuaTable?>>("ApplicationWillEnterForeground");

        public readonly Action<LuaTable?, bool>? luaApplicationFoucs =
            instance.Get<Action<LuaTable?, bool>>("OnApplicationFocus");
    }
}
