namespace GameBox.ScriptHost;

/// <summary>A promise of an engine object that scripts can make themselves.</summary>
public class PromiseTessel(Action<Action<EngineObject>, Action<Exception>> resolver) : Promise<EngineObject>(resolver);
