namespace GameBox.Engine;

/// <summary>Drives one member of a node, or of one of its components, over time.</summary>
/// <param name="NodePath">From the animator's node; empty for that node itself.</param>
/// <param name="Apply">Gives the target its value for a moment of the clip.</param>
internal sealed record ClipChannel(string NodePath, Type TargetType, Action<object, float> Apply)
{
    public EngineObject? FindTarget(Transform root)
    {
        var node = (NodePath == "" ? root : root.Find(NodePath))?.Node;
        return TargetType == typeof(SceneNode) ? node : node?.GetComponent(TargetType);
    }
}
