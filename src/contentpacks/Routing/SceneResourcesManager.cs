using System.Diagnostics.CodeAnalysis;

namespace GameBox.ContentPacks;

/// <summary>
/// Routes a scene load by name: to the main app's pack, the running game's pack or the built-in scenes.
/// </summary>
public static class SceneResourcesManager
{
    /// <summary>A scene whose name contains this, anywhere, belongs to the main app.</summary>
    public static string MAIN_APP_SCENE_PREFIX = "MainApp_";

    public static ILoadPattern LoadPattern = new DefaultLoadPattern();

    /// <summary>Answers whether a load began. The callback gets the scene's name when the load is done.</summary>
    public static bool LoadSceneAsync(
        string? scene_name, Action<string>? callback, SceneLoadMode mode = SceneLoadMode.Single) =>
        LoadSceneAsync(out _, scene_name, callback, mode);

    public static SceneLoad? LoadSceneAsync(string? sceneName, SceneLoadMode mode = SceneLoadMode.Single) =>
        LoadSceneAsync(out var operation, sceneName, null, mode) ? operation : null;

    public static bool LoadSceneAsync(
        [NotNullWhen(true)] out SceneLoad? ao, string? sceneName, Action<string>? callback,
        SceneLoadMode mode = SceneLoadMode.Single)
    {
        // A script may have cleared the pattern, which leaves no source to load from.
        var pattern = LoadPattern?.SceneLoadPatternEnum ?? LoadPatternEnum.StreamingAssets;
        sceneName ??= "";
        ao = pattern.UsesPacks ? LoadFromPack(sceneName, mode) : null;
        ao ??= pattern.UsesBuiltIn ? LoadBuiltIn(sceneName, mode) : null;
        if (ao == null)
            return false;

        CoroutineExecutor.Create(ao, () => callback?.Invoke(sceneName));
        return true;
    }

    /// <summary>Does nothing: a loaded scene already holds all its objects.</summary>
    public static void GenerateSceneObject(string scene_name)
    {
    }

    private static SceneLoad? LoadFromPack(string sceneName, SceneLoadMode mode) =>
        sceneName.Contains(MAIN_APP_SCENE_PREFIX ?? "")
            ? ContentPackManager.Instance.LoadSceneAsync(sceneName, mode)
            : ContentPackSubGameManager.Instance.LoadSceneAsync(sceneName, mode);

    private static SceneLoad? LoadBuiltIn(string sceneName, SceneLoadMode mode)
    {
        if (Scenes.CanLoad(sceneName))
            return Scenes.LoadAsync(sceneName, mode);

        Log.Error($"Editor Mode.Loading Scene Fail:{sceneName}.Please Add the scene in building setting");
        return null;
    }
}
