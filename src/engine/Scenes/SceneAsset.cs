namespace GameBox.Engine;

/// <summary>A scene as it is stored: the children of a dormant node become the roots of the loaded scene.</summary>
public sealed class SceneAsset : EngineObject
{
    internal SceneAsset(string name, SceneNode contents) => (Name, Contents) = (name, contents);

    internal SceneNode Contents { get; }
}
