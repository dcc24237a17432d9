namespace GameBox.Engine;

/// <summary>A set of root nodes that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; private set; } = true;

    public SceneNode[] Roots => [.. RootList.Select(root => root.Node)];

    internal List<Transform> RootList { get; } = [];

    /// <summary>Moves a root node, with its tree, into this scene.</summary>
    public void Adopt(SceneNode root)
    {
        if (root.IsBlueprint || root.Transform.Parent != null || !IsLoaded)
            throw new ArgumentException(
                $"\"{root.Name}\" must be a root node, and \"{Name}\" a loaded scene.", nameof(root));
        if (root.Scene == this)
            return;
        root.Transform.Unlink();
        root.Transform.Link(parent: null, this);
    }

    public override string ToString() => Name;

    internal void Unload()
    {
        // Again until none is left, because a destruction hook may create nodes.
        while (RootList.Find(root => !root.Node.IsReleasing) is { } root)
            root.Node.DestroyNow();
        IsLoaded = false;
    }
}
