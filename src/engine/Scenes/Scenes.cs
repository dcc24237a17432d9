namespace GameBox.Engine;

/// <summary>The loaded scenes: loading, unloading and searching them.</summary>
public static class Scenes
{
    private static readonly List<Scene> LoadedScenes = [new Scene("")];

    /// <summary>Raised after the new scene's creation and enable hooks, and before its start hooks.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that new nodes join. Before the first load it is an empty scene without a name.</summary>
    public static Scene Active
    {
        get;
        set => field = LoadedScenes.Contains(value)
            ? value
            : throw new ArgumentException($"The scene \"{value}\" is not loaded.");
    } = LoadedScenes[0];

    public static Scene[] Loaded => [.. LoadedScenes];

    /// <summary>Finds a stored scene by its name or path, among the built-in resources and the open archives.</summary>
    internal static Func<string, SceneAsset?> Source { get; set; } = LoadedAssets.FindScene;

    /// <summary>Holds the nodes that are kept across scene loads.</summary>
    internal static Scene Kept { get; } = new("Kept");

    public static Scene? FindLoaded(string name) => LoadedScenes.Find(scene => scene.Name == name);

    public static bool CanLoad(string name) => Source(name) != null;

    /// <summary>
    /// Reads a scene and its assets ahead of its load; null if there is none. They stay ready for as long as the answer
    /// is kept.
    /// </summary>
    public static SceneAsset? Prepare(string name) => Source(name);

    /// <summary>Begins to load a scene. For an unknown scene it logs an error and answers null.</summary>
    public static SceneLoad? LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (Source(name) is { } asset)
            return new SceneLoad(asset, mode);
        Log.Error($"The scene \"{name}\" is neither built in nor in an open archive.");
        return null;
    }

    /// <summary>
    /// Unloads a scene on the next frame. Answers null for one that is not loaded, or is the only one.
    /// </summary>
    public static Operation? UnloadAsync(Scene? scene) =>
        scene != null && LoadedScenes.Contains(scene) && LoadedScenes.Count > 1
            ? Operation.Run(UnloadNextFrame(scene))
            : null;

    public static Operation? UnloadAsync(string name) => UnloadAsync(FindLoaded(name));

    /// <summary>The first component of a type on an active node of any loaded scene.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        AllNodes(includeInactive).Select(node => node.GetComponent<T>()).FirstOrDefault(found => found != null);

    public static T[] FindComponents<T>(bool includeInactive = false) where T : class =>
        [.. AllNodes(includeInactive).SelectMany(node => node.Components).OfType<T>()];

    /// <summary>Every node of every loaded scene, the kept ones last, parents before their children.</summary>
    public static List<SceneNode> AllNodes(bool includeInactive = false)
    {
        var nodes = new List<SceneNode>();
        foreach (var root in AllRoots().Where(root => includeInactive || root.IsActive))
            root.CollectTree(nodes, includeInactive);
        return nodes;
    }

    public static List<SceneNode> AllRoots() => [.. LoadedScenes.Append(Kept).SelectMany(scene => scene.Roots)];

    /// <summary>Loads a scene here and now.</summary>
    internal static Scene Open(SceneAsset asset, SceneLoadMode mode)
    {
        var roots = new Cloner().CopyTree(asset.Contents).Transform.Children.Select(child => child.Node).ToList();
        var scene = new Scene(asset.Name);
        LoadedScenes.Add(scene);
        if (mode == SceneLoadMode.Single)
        {
            // The active scene goes last, so that nodes made by destruction hooks do not leak into the new one.
            foreach (var old in LoadedScenes.Where(other => other != scene).OrderBy(other => other == Active).ToList())
                Close(old);
        }

        foreach (var root in roots)
        {
            root.Transform.Unlink();
            root.EnterScene(scene, parent: null);
        }
        SceneNode.Wake(roots);
        Guarded.Raise(SceneLoaded, handler => handler(scene, mode));
        return scene;
    }

    internal static void DestroyEverything()
    {
        foreach (var root in AllRoots())
            root.DestroyNow();
    }

    private static IEnumerator UnloadNextFrame(Scene scene)
    {
        yield return null;
        if (scene.IsLoaded && LoadedScenes.Count > 1)
            Close(scene);
    }

    private static void Close(Scene scene)
    {
        scene.Unload();
        LoadedAssets.NoteRelease();
        LoadedScenes.Remove(scene);
        if (Active == scene)
            Active = LoadedScenes[0];
        if (scene.Name != "")
            Guarded.Raise(SceneUnloaded, handler => handler(scene));
    }
}
