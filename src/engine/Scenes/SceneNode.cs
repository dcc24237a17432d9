namespace GameBox.Engine;

/// <summary>
/// A named object of a scene: a transform and the components that give it looks and behaviour. A loaded blueprint is a
/// dormant node, which belongs to no scene and runs no hooks, and exists only to be instantiated.
/// </summary>
public sealed partial class SceneNode : EngineObject
{
    private readonly List<Component> _components = [];

    /// <summary>Creates an empty node at the root of the active scene.</summary>
    public SceneNode(string name = "Node") : this(name, Scenes.Active)
    {
    }

    private SceneNode(string name, Scene? scene)
    {
        Name = name;
        Transform = (Transform)Attach(typeof(Transform));
        if (scene == null)
            return;
        EnterScene(scene, parent: null);
        Wake();
    }

    public Transform Transform { get; }

    /// <summary>Null for a blueprint.</summary>
    public Scene? Scene { get; private set; }

    public bool IsBlueprint => Scene == null;

    public int Layer
    {
        get;
        set => field = value is >= 0 and < Layers.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Layer), value, "A layer is a number from 0 to 31.");
    }

    public string Tag { get; set; } = "";

    /// <summary>The node's own switch, whatever its ancestors say.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether the node is in a scene, and it and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    public override bool IsDoomed => base.IsDoomed || Transform.Parent?.Node.IsDoomed == true;

    internal List<Component> Components => _components;

    /// <summary>
    /// The first active node with this name, in any loaded scene. With "/" the name is a path from any node, and with a
    /// leading "/" a path from a root.
    /// </summary>
    public static SceneNode? Find(string path)
    {
        var steps = path.TrimStart('/').Split('/', 2);
        foreach (var node in path.StartsWith('/') ? Scenes.AllRoots() : Scenes.AllNodes(includeInactive: false))
        {
            if (node.Name != steps[0])
                continue;
            var found = steps.Length == 1 ? node : node.Transform.Find(steps[1])?.Node;
            if (found is { IsActiveInHierarchy: true })
                return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Keeps the node's whole tree, from its root down, when scenes are loaded and unloaded.</summary>
    public void KeepAcrossScenes()
    {
        if (!IsBlueprint && !IsReleasing)
            Scenes.Kept.Adopt(Transform.Root.Node);
    }

    /// <summary>
    /// Calls the method of that name, public or not, on each component of this node that has one, if the node is
    /// active. The method may leave the argument out, and may be a routine.
    /// </summary>
    public void Send(string method, object? argument = null)
    {
        if (!IsActiveInHierarchy)
            return;
        foreach (var component in _components.ToArray())
            NamedMethods.Deliver(component, method, argument);
    }

    /// <summary>Sends the message to this node and all its active descendants.</summary>
    public void Broadcast(string method, object? argument = null)
    {
        foreach (var node in Tree(includeInactive: false))
            node.Send(method, argument);
    }

    internal static SceneNode CreateDormant(string name) => new(name, scene: null);

    /// <summary>This node and its descendants, parents first, as a list that hooks cannot disturb.</summary>
    internal List<SceneNode> Tree(bool includeInactive = true)
    {
        var nodes = new List<SceneNode>();
        CollectTree(nodes, includeInactive);
        return nodes;
    }

    internal void CollectTree(List<SceneNode> nodes, bool includeInactive)
    {
        nodes.Add(this);
        foreach (var child in Transform.ChildList)
        {
            if (includeInactive || child.Node.IsActive)
                child.Node.CollectTree(nodes, includeInactive);
        }
    }

    /// <summary>Puts a dormant tree into a scene. No hook runs until <see cref="Wake"/>.</summary>
    internal void EnterScene(Scene scene, Transform? parent)
    {
        Transform.RefuseUnfitParent(parent, forBlueprint: false);
        Transform.Link(parent, scene);
        MarkActivity(changed: null);
    }

    /// <summary>Runs the creation hooks of a tree that has just entered a scene, then the enable hooks.</summary>
    internal void Wake() => Wake([this]);

    internal static void Wake(IEnumerable<SceneNode> roots)
    {
        var components = roots.SelectMany(root => root.Tree()).SelectMany(node => node._components).ToList();
        foreach (var component in components)
            component.Create();
        foreach (var component in components)
            component.RefreshEnabled();
    }

    internal void SetSceneOfTree(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
            child.Node.SetSceneOfTree(scene);
    }

    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy == ShouldBeActive())
            return;

        // Every flag is right before the first hook runs, since a hook may look anywhere in the tree.
        var changed = new List<Component>();
        MarkActivity(changed);
        foreach (var component in changed)
            component.NodeActivityChanged();
    }

    protected override void Release()
    {
        // Hooks run while the whole tree still stands, so they can reach their neighbours.
        RefreshActivity();
        ReleaseComponentsOfTree();
        Transform.Unlink();
        foreach (var node in Tree())
        {
            node.MarkDestroyed();
            node._components.ForEach(component => component.MarkDestroyed());
        }
    }

    private void ReleaseComponentsOfTree()
    {
        bool anyReleased;
        do
        {
            // Again until none is left, because a destruction hook may add to the tree.
            anyReleased = false;
            foreach (var component in Tree().SelectMany(node => node._components).ToList())
                anyReleased |= component.Retire();
        }
        while (anyReleased);
    }

    private bool ShouldBeActive() =>
        IsActive && !IsBlueprint && !IsReleasing && (Transform.Parent?.Node.IsActiveInHierarchy ?? true);

    private void MarkActivity(List<Component>? changed)
    {
        if (IsActiveInHierarchy == ShouldBeActive())
            return;
        IsActiveInHierarchy = !IsActiveInHierarchy;
        changed?.AddRange(_components);
        foreach (var child in Transform.ChildList)
            child.Node.MarkActivity(changed);
    }
}
