/*
 * Saves parts of a node's state as user values under fixed keys and puts them back later. Saving
 * and restoring go through DataManagerShortcuts, so both must happen while the same scene is
 * active, and a restore leaves the saved value in place for another one. Reads through
 * RequireUserData throw when nothing was saved. The tweens work from the saved world position:
 * DOSimpleMove needs one even when it is sent elsewhere, because it takes its duration from it.
 */
namespace GameBox.Toolkit;

/// <summary>
/// What scripts call as methods of nodes, components, colliders and skeletons. This file holds the members that save
/// and restore a node's state through the <see cref="DataManager"/>.
/// </summary>
public static partial class Extensions
{
    private const string ParentKey = "parent";
    private const string EnableKey = "enable";
    private const string Collider2DStateKey = "Collider2DState";
    /// <summary>
    /// Scripts save under this very text, so changing it here alone would cut them off. The value
    /// must be an int, or GetSavedDepth throws.
    /// </summary>
    private const string DepthKey = "depth";
    private const string LayerNameKey = "LayerName";
    private const string OrderInLayerKey = "OrderInLayer";

    /// <summary>
    /// Stores the parent's Transform, not its node. For a root node it stores null, which
    /// GetUserData cannot tell from nothing saved.
    /// </summary>
    public static void SaveCurrentPatent(this SceneNode go) => go.SaveUserData(ParentKey, go.Transform.Parent);

    public static void SaveCurrentEnableState(this SceneNode go) => go.SaveUserData(EnableKey, go.IsActiveInHierarchy);

    /// <summary>
    /// Shares its key with the enable state, so either save overwrites the other and either restore
    /// reads the latest.
    /// </summary>
    public static void SaveCurrentVisiableState(this SceneNode go) => go.SaveCurrentEnableState();

    public static bool GetSavedEnableState(this SceneNode go) => go.RequireUserData<bool>(EnableKey);

    public static void RestoreSavedEnableState(this SceneNode go) => go.SetActive(go.GetSavedEnableState());

    public static void RestoreSavedVisiableState(this SceneNode go) => go.RestoreSavedEnableState();

    public static void SaveCurrentCollider2DState(this SceneNode go) =>
        go.SaveUserData(Collider2DStateKey, RequireCollider2D(go).IsActiveAndEnabled);

    /// <summary>
    /// The collider is looked up first, so a node without one throws InvalidOperationException even
    /// if no state was saved.
    /// </summary>
    public static void RestoreSavedCollider2DState(this SceneNode go) =>
        RequireCollider2D(go).Enabled = go.RequireUserData<bool>(Collider2DStateKey);

    /// <summary>The user value "depth", which only scripts save.</summary>
    public static int GetSavedDepth(this SceneNode go) => go.RequireUserData<int>(DepthKey);

    /// <summary>
    /// A node without a MeshRenderer is skipped silently, here and on restoring, so the pair can be
    /// called on mixed nodes.
    /// </summary>
    public static void SaveCurrentLayerAndOrder(this SceneNode go)
    {
        if (go.GetComponent<MeshRenderer>() is not { } renderer)
            return;
        go.SaveUserData(LayerNameKey, renderer.SortingLayerName);
        go.SaveUserData(OrderInLayerKey, renderer.SortingOrder);
    }

    public static int GetSavedOrderInLayer(this SceneNode go) => go.RequireUserData<int>(OrderInLayerKey);

    /// <summary>
    /// Unlike the order, a missing layer name gives null instead of an exception.
    /// </summary>
    public static string? GetSavedLayerName(this SceneNode go) => (string?)go.GetUserData(LayerNameKey);

    public static void RestoreSavedLayerAndOrder(this SceneNode go)
    {
        if (go.GetComponent<MeshRenderer>() is not { } renderer)
            return;
        // The order is read before the renderer is changed, so if none was saved the exception
        // leaves both settings as they were.
        renderer.SortingOrder = go.GetSavedOrderInLayer();
        Log.Info($"GetSavedOrderInLayer(go) {renderer.SortingOrder}");
        var layerName = go.GetSavedLayerName();
        // Falls back to the default layer when no name was saved.
        renderer.SortingLayerName = layerName ?? SortingLayers.Default;
        Log.Info($" GetSavedLayerName(go) {layerName}");
    }

    public static void RestoreSavedLocalPosition(this SceneNode go) =>
        go.Transform.LocalPosition = go.GetSavedLocalPositon();

    /// <summary>Moves back at one world unit a second.</summary>
    public static Tween DoMoveToSavedPosition(this SceneNode go) => go.DOSimpleMove(go.GetSavedPositon());

    /// <summary>Takes as many seconds as the node is away from its saved position, wherever it is going.</summary>
    public static Tween DOSimpleMove(this SceneNode go, Vector3 toPos) =>
        go.Transform.TweenMove(toPos, Vector3.Distance(go.Transform.Position, go.GetSavedPositon()));

    private static Collider2D RequireCollider2D(SceneNode go) =>
        go.GetComponent<Collider2D>() ?? throw new InvalidOperationException($"\"{go.Name}\" has no 2D collider.");
}
