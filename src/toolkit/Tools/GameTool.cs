using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// The static toolkit that games call for everyday chores; this file finds, switches and destroys nodes. It is a
/// component only so that scripts see it like one: an instance does nothing.
/// </summary>
public partial class GameTool : Component
{
    /// <summary>How the last element of a path is matched.</summary>
    public enum StringSearchType { StartWith, Contains }

    public static void ActiveSceneNode(SceneNode? obj, bool active) => obj.OrNull()?.SetActive(active);

    public static void ActiveSceneNode(SceneNode? parent, string objName, bool active)
    {
        if (!parent.IsAlive())
            return;
        ArgumentNullException.ThrowIfNull(objName);
        if (objName.Length > 0)
            ActiveSceneNode(TesselHelper.FindSceneNodeByName(parent, objName), active);
    }

    public static void DestroySceneNodeRef(ref SceneNode? obj)
    {
        if (!obj.IsAlive())
            return;
        obj.Destroy();
        obj = null;
    }

    /// <param name="separator">Each of its characters separates names; with none, white space does.</param>
    public static SceneNode? FindSceneNodeByName(SceneNode? parent, string path, string separator = "/") =>
        parent.IsAlive() ? Descend(parent, SplitPath(path, separator)) : null;

    /// <summary>Every name of the path but the last must match exactly.</summary>
    public static SceneNode? FindSceneNodeStartWith(
        SceneNode? parent, string path, StringSearchType searchType = StringSearchType.StartWith,
        string separator = "/")
    {
        if (!parent.IsAlive())
            return null;
        var names = SplitPath(path, separator);
        return Descend(parent, names[..^1])?.Transform.Children.FirstOrDefault(child => searchType switch
        {
            StringSearchType.StartWith => child.Name.StartsWith(names[^1], StringComparison.Ordinal),
            StringSearchType.Contains => child.Name.Contains(names[^1], StringComparison.Ordinal),
            _ => false,
        })?.Node;
    }

    public static T? GetComponent<T>(SceneNode? parent, string path, string separator = "/") where T : Component =>
        FindSceneNodeByName(parent, path, separator)?.GetComponent<T>();

    public static T? GetComponentStartWith<T>(
        SceneNode? parent, string path, StringSearchType searchType = StringSearchType.StartWith,
        string separator = "/") where T : Component =>
        FindSceneNodeStartWith(parent, path, searchType, separator)?.GetComponent<T>();

    /// <param name="child">Goes on among the descendants, depth first, active or not.</param>
    public static T? FindComponent<T>(SceneNode? obj, bool child) where T : Component =>
        child ? obj.OrNull()?.GetComponentInTree<T>(includeInactive: true) : obj.OrNull()?.GetComponent<T>();

    /// <summary>Answers whether there was a behaviour or a box collider to switch.</summary>
    public static bool EnableBehaviour<T>(SceneNode? obj, bool b) where T : Component
    {
        var behaviour = BehaviourOf<T>(obj);
        behaviour?.Enabled = b;
        return behaviour != null;
    }

    public static bool IsBehaviourEnabled<T>(SceneNode? obj) where T : Component =>
        BehaviourOf<T>(obj) is { Enabled: true };

    /// <summary>The node itself keeps its layer.</summary>
    public static void SetAllChildLayer(SceneNode go, int layer)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var (node, _) in Descendants(go))
            node.Layer = layer;
    }

    public static void deleteAllChildrens(SceneNode go)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var child in go.Transform.Children)
            child.Node.Destroy();
    }

    /// <summary>Switches the descendants' box colliders and pointer listeners, but not the parent's own.</summary>
    public static void setAllBoxcollidderEnable(SceneNode? parent, bool enable)
    {
        foreach (var (node, _) in Descendants(parent))
        {
            node.GetComponent<BoxCollider3D>()?.Enabled = enable;
            node.GetComponent<BoxCollider2D>()?.Enabled = enable;
            node.GetComponent<EventTriggerListener>()?.Enabled = enable;
        }
    }

    public static void SafeCallFunc(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception)
        {
            // Silence is what the caller asks for.
        }
    }

    public static IList CreateGenericList(Type elementType) =>
        (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;

    // Games still call these four, which do nothing.
    public static void PlaySoundEffect(string? key, bool mutex = false) { }

    public static void SetPressFalse(SceneNode? obj, bool restoreSaveTransform = false, bool bBoxCollider = true) { }

    public static void SetDragEnable(SceneNode? obj, bool b, bool restoreSaveTransform = false) { }

    public static void SetChildDragEnable(
        SceneNode? obj, bool b, bool restoreSaveTransform = false, bool toChild = false) { }

    private static string[] SplitPath(string path, string separator)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(separator);
        return path.Split(separator.ToCharArray());
    }

    private static SceneNode? Descend(SceneNode? parent, string[] names) =>
        names.Aggregate(parent, TesselHelper.FindSceneNodeByName);

    /// <summary>Depth first, each before its own children. The children have depth 1.</summary>
    internal static IEnumerable<(SceneNode Node, int Depth)> Descendants(SceneNode? parent, int depth = 1) =>
        parent.IsAlive()
            ? parent.Transform.Children.SelectMany(
                child => Descendants(child.Node, depth + 1).Prepend((child.Node, depth)))
            : [];

    /// <summary>Components that only give a node its place, looks or body are not behaviours.</summary>
    private static Component? BehaviourOf<T>(SceneNode? node) where T : Component =>
        node.OrNull()?.GetComponent<T>() switch
        {
            BoxCollider3D box => box,
            Engine.Transform or UiRect or Renderer or MeshFilter or Collider3D or RigidBody => null,
            var behaviour => behaviour,
        };
}
