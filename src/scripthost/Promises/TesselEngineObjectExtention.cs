namespace GameBox.ScriptHost;

/// <summary>The null test for scripts, to which a destroyed object is not nil.</summary>
public static class TesselEngineObjectExtention
{
    public static bool IsNull(this EngineObject? target) => !target.IsAlive();
}
