namespace GameBox.PlatformBridge;

/// <summary>
/// Paths of pack archives in the persistent folder. It knows no scenes: the pack managers load those.
/// </summary>
public static class GameResourceManager
{
    public static string RES_ROOT => field ??= StorageRoots.Persistent + "/ContentPack/";

    public static string GetContentPackPath(string contentPackName, string appName) =>
        $"{RES_ROOT}{appName}/{contentPackName}";

    public static bool CheckContentPackIsReady(string contentPackName) =>
        File.Exists(GetContentPackPath(contentPackName, ""));

    public static bool LoadScene(string sceneName) => false;

    public static bool CheckIsSceneReady(string sceneName) => false;

    public static string[]? GetSceneContentPacks(string sceneName) => null;
}
