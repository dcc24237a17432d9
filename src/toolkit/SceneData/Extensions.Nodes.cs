/*
 * Wraps common node operations as extension methods that mostly return their receiver. The
 * component versions of Show and Hide act on the component's node, and the graceful versions first
 * check that the receiver is alive, handing back a null or dead one untouched. The raycast and
 * listener switches share two private helpers that look only at the node itself and do nothing
 * when it lacks the component.
 */
using GameBox.Foundation;

namespace GameBox.Toolkit;

// Showing, hiding, copying and switching nodes. Most answer their receiver, so that calls chain.
public static partial class Extensions
{
    public static bool IsVisiable(this SceneNode go) => go.IsActiveInHierarchy;

    public static SceneNode Show(this SceneNode go)
    {
        go.SetActive(true);
        return go;
    }

    public static SceneNode Hide(this SceneNode go)
    {
        go.SetActive(false);
        return go;
    }

    public static SceneNode? ShowGracefully(this SceneNode? go) => go.IsAlive() ? go.Show() : go;

    /// <summary>
    /// Activates the whole node that carries the component; the component's own enabled flag is
    /// left alone.
    /// </summary>
    public static T Show<T>(this T component) where T : Component
    {
        component.Node.Show();
        return component;
    }

    public static T Hide<T>(this T component) where T : Component
    {
        component.Node.Hide();
        return component;
    }

    public static T? ShowGracefully<T>(this T? component) where T : Component =>
        component.IsAlive() ? component.Show() : component;

    public static T? HideGracefully<T>(this T? component) where T : Component =>
        component.IsAlive() ? component.Hide() : component;

    public static void Destroy(this SceneNode go) => go.Destroy();

    /// <summary>
    /// Throws for a node at the root, so callers never receive null.
    /// </summary>
    public static SceneNode Parent(this SceneNode go) =>
        go.Transform.Parent?.Node ?? throw new InvalidOperationException($"\"{go.Name}\" has no parent.");

    public static SceneNode Parent(this SceneNode go, SceneNode parent)
    {
        go.Transform.SetParent(parent.Transform);
        return go;
    }

    /// <summary>A sibling at the same place. The node's local scale becomes the copy's world scale.</summary>
    public static SceneNode Clone(this SceneNode go, string? name = "")
    {
        var copy = go.Instantiate(go.Transform.Position, go.Transform.Rotation);
        // Must come before SetParent: while the copy is outside the parent, its local scale is its
        // world scale. A node of local scale 2 under a parent of scale 3 measures 6 in the world,
        // but its copy measures 2.
        copy.Transform.LocalScale = go.Transform.LocalScale;
        copy.Transform.SetParent(go.Transform.Parent);
        // A null or empty name leaves the copy with the name that Instantiate gave it.
        if (!string.IsNullOrEmpty(name))
            copy.Name = name;
        return copy;
    }

    /// <summary>
    /// The node needs at least one child; that is not checked here.
    /// </summary>
    public static SceneNode GetFirstChild(this SceneNode go) => go.Transform.GetChild(0).Node;

    public static SceneNode EnableRaycastTarget(this SceneNode go) => SetRaycastTarget(go, true);

    public static SceneNode DisableRaycastTarget(this SceneNode go) => SetRaycastTarget(go, false);

    public static SceneNode EnableEventListener(this SceneNode go) => SetListening(go, true);

    public static SceneNode DisableEventListener(this SceneNode go) => SetListening(go, false);

    private static SceneNode SetRaycastTarget(SceneNode go, bool isTarget)
    {
        go.GetComponent<UiGraphic>()?.RaycastTarget = isTarget;
        return go;
    }

    /// <summary>
    /// Switches the listener component only, so the node itself stays active.
    /// </summary>
    private static SceneNode SetListening(SceneNode go, bool enabled)
    {
        go.GetComponent<EventTriggerListener>()?.Enabled = enabled;
        return go;
    }
}
