namespace GameBox.Foundation;

/// <summary>Static scene and geometry routines. Scripts may construct it, but an instance does nothing.</summary>
public partial class TesselHelper : Component
{
    /// <summary>The first direct child of that name, active or not.</summary>
    public static SceneNode? FindSceneNodeByName(SceneNode? parent, string name) =>
        ChildrenOf(parent).FirstOrDefault(child => child.Name == name);

    /// <summary>
    /// A direct child is preferred; after that, each child's whole tree is searched before the next child's.
    /// </summary>
    public static SceneNode? FindSceneNodeByNameInAllChildren(SceneNode? parent, string name) =>
        FindSceneNodeByName(parent, name)
        ?? ChildrenOf(parent).Select(child => FindSceneNodeByNameInAllChildren(child, name))
            .FirstOrDefault(found => found != null);

    public static T? FindComponent<T>(SceneNode? go, string name) where T : Component =>
        FindSceneNodeByNameInAllChildren(go, name)?.GetComponent<T>();

    /// <summary>Instantiates a built-in resource. Null when it is not a blueprint; throws when there is none.</summary>
    public static SceneNode? InstantiateBlueprint(string path) => LoadBlueprint(path)?.Instantiate();

    /// <summary>The copy keeps the blueprint's local pose.</summary>
    public static SceneNode? InstantiateBlueprint(string path, SceneNode parent) =>
        LoadBlueprint(path)?.Instantiate(parent.Transform);

    /// <summary>The position and rotation are the world's.</summary>
    public static SceneNode? InstantiateBlueprint(string path, Vector3 pos, Quaternion rotation, SceneNode parent) =>
        LoadBlueprint(path)?.Instantiate(pos, rotation, parent.Transform);

    public static SceneNode? InstantiateDump(string path, SceneNode? parent = null) =>
        parent.IsAlive() ? InstantiateBlueprint(path, parent) : InstantiateBlueprint(path);

    /// <summary>Attaches the child with a clean local pose. Its descendants keep their layers.</summary>
    public static SceneNode AddChild(SceneNode parent, SceneNode child, bool layerFollowParent = true)
    {
        if (layerFollowParent)
            child.Layer = parent.Layer;

        var transform = child.Transform;
        transform.SetParent(parent.Transform, keepWorldPose: false);
        (transform.LocalScale, transform.LocalRotation, transform.LocalPosition) =
            (Vector3.One, Quaternion.Identity, Vector3.Zero);
        return child;
    }

    /// <summary>A layer mask. A name that is no layer sets no bit.</summary>
    public static int CalcLayer(string[] layers) =>
        layers.Select(Layers.NumberOf).Where(layer => layer >= 0).Aggregate(0, (mask, layer) => mask | (1 << layer));

    private static IEnumerable<SceneNode> ChildrenOf(SceneNode? parent) =>
        parent.IsAlive() ? parent.Transform.Children.Select(child => child.Node) : [];

    private static SceneNode? LoadBlueprint(string path) => BuiltInResources.Load(path) is { } resource
        ? resource as SceneNode
        : throw new ArgumentException($"There is no built-in resource \"{path}\" to instantiate.", nameof(path));
}
