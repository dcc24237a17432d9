using GameBox.Foundation;

namespace ContainerCoreMain;

public static partial class Extensions
{
    public static T GetOrAddComponent<T>(this Component script) where T : Component =>
        script.Node.GetOrAddComponent<T>();

    /// <summary>For example "Canvas/Panel/Button".</summary>
    public static string GetHierarchyPath(this SceneNode go) => go.Transform.GetHierarchyPath()[1..];

    /// <summary>For example "/Canvas/Panel/Button".</summary>
    public static string GetHierarchyPath(this Transform transform) =>
        transform.Parent?.GetHierarchyPath() + "/" + transform.Name;

    /// <summary>Follows a path without a leading slash from the first root of that name in the active scene.</summary>
    public static Transform? FindByHierarchyPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;

        var names = path.Split('/');
        var root = Array.Find(Scenes.Active.Roots, node => node.Name == names[0]);
        return names.Skip(1).Aggregate(root, TesselHelper.FindSceneNodeByName)?.Transform;
    }

    /// <summary>Rectangles that do not overlap give a width or height of zero or less.</summary>
    public static Rect IntersectionWith(this Rect rect, Rect other) => rect.Intersect(other);
}
