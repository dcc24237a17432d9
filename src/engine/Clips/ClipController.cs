namespace GameBox.Engine;

/// <summary>
/// The asset read from a clips file: the clips among which an animator switches. The first is its default.
/// </summary>
public sealed class ClipController : EngineObject
{
    public List<Clip> Clips { get; } = [];

    public Clip? Find(string name) => Clips.Find(clip => clip.Name == name);
}
