namespace GameBox.ScriptHost;

/// <summary>Values for every scripted object that points to this component. They win over its own.</summary>
public class SceneInjections : Component
{
    public List<Injection>? variables = [];
}
