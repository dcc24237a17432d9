namespace GameBox.Engine;

// The transform's parent and children.
public sealed partial class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;

    /// <summary>Setting it keeps the node where it is in the world.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public Transform Root => _parent?.Root ?? this;

    /// <summary>The children as they are now, so a loop may move or destroy them.</summary>
    public Transform[] Children => [.. _children];

    public int ChildCount => _children.Count;

    /// <summary>
    /// The place among the parent's children, or the scene's roots. A value out of range means first or last.
    /// </summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || !siblings.Remove(this))
                return;
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>The live list, for walks that run no hooks and must not allocate.</summary>
    internal List<Transform> ChildList => _children;

    private List<Transform>? Siblings => _parent?._children ?? Node.Scene?.RootList;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The child of that name, or the descendant at a path such as "Panel/Button", active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            current = step == ".." ? current?._parent : current?._children.Find(child => child.Name == step);
        return current;
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || _parent?.IsWithin(ancestor) == true;

    public void MakeFirstSibling() => SiblingIndex = 0;

    /// <summary>Makes the node the last child of <paramref name="parent"/>, or a root of its scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent || Node.IsReleasing)
            return;
        RefuseUnfitParent(parent, Node.IsBlueprint);

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Unlink();
        Link(parent, (parent ?? this).Node.Scene);
        if (keepWorldPose)
            SetWorldPose(position, rotation, scale);
        if (Node.IsBlueprint)
            return;

        Node.RefreshActivity();
        foreach (var component in Node.GetComponentsInTree<Component>(includeInactive: true))
            component.Run(Hooks.OnParentChanged);
    }

    internal void RefuseUnfitParent(Transform? parent, bool forBlueprint)
    {
        var problem = parent switch
        {
            null => null,
            { IsDestroyed: true } => "it is destroyed",
            _ when parent.IsWithin(this) => "that would make a loop",
            _ when parent.Node.IsBlueprint != forBlueprint => "only one of the two is part of a blueprint",
            _ => null,
        };
        if (problem != null)
            throw new ArgumentException(
                $"\"{parent!.Name}\" cannot be the parent of \"{Name}\": {problem}.", nameof(parent));
    }

    internal void Link(Transform? parent, Scene? scene)
    {
        _parent = parent;
        if (Node.Scene != scene)
            Node.SetSceneOfTree(scene);
        Siblings?.Add(this);
        Invalidate();
        UiRect?.Place();
    }

    internal void Unlink()
    {
        Siblings?.Remove(this);
        _parent = null;
    }
}
