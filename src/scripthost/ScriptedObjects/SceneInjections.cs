namespace GameBox.ScriptHost;

/// <summary>Values shared by every scripted object that points to this component. They win over an object's own.</summary>
public class SceneInjections : Component
{
    public List<Injection>? variables = [];
}
