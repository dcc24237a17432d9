namespace GameBox.ScriptHost;

/// <summary>
/// Calls a machine's global functions "Update", "LateUpdate" and "FixedUpdate". One that fails is logged and called
/// again the next time.
/// </summary>
public class LuaUpdater : Component
{
    private Action<float, float>? luaUpdate;
    private Action? luaLateUpdate;
    private Action<float>? luaFixedUpdate;

    public void OnInit(LuaMachine machine) => Restart(machine);

    /// <summary>Binds the functions as they are now. A global that is no function counts as missing.</summary>
    public void Restart(LuaMachine machine)
    {
        luaUpdate = Bind<Action<float, float>>("Update");
        luaLateUpdate = Bind<Action>("LateUpdate");
        luaFixedUpdate = Bind<Action<float>>("FixedUpdate");

        TFunction? Bind<TFunction>(string name) where TFunction : Delegate =>
            machine.Globals[name] is LuaFunction ? machine.Globals.Get<TFunction>(name) : null;
    }

    public void OnDispose() => (luaUpdate, luaLateUpdate, luaFixedUpdate) = (null, null, null);

    protected override void OnFrame() =>
        Call(nameof(luaUpdate), luaUpdate, static update => update(Clock.Delta, Clock.UnscaledDelta));

    protected override void OnLateFrame() => Call(nameof(luaLateUpdate), luaLateUpdate, static update => update());

    protected override void OnFixedStep() =>
        Call(nameof(luaFixedUpdate), luaFixedUpdate, static update => update(Clock.FixedDelta));

    protected override void OnDestroy() => OnDispose();

    private static void Call<TFunction>(string name, TFunction? function, Action<TFunction> call)
    {
        try
        {
            if (function != null)
                call(function);
        }
        catch (LuaException error)
        {
            Log.Error($"{name} err : {error.Message}\n{error.StackTrace}");
        }
    }
}
