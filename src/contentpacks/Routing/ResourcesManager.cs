namespace GameBox.ContentPacks;

/// <summary>
/// Routes an asset load by its project path: to the main app's pack, the running game's pack or the built-in resources.
/// Routing is case-sensitive, although the packs themselves ignore case.
/// </summary>
public static class ResourcesManager
{
    public const string CONTAINER_RESOURCES_DIRECTORY = "Assets/DUZodudadTesselContainerCore/";

    public static readonly string RESOURCES_LOCAL_DIRECTORY = "Assets/Resources/";

    public static ILoadPattern LoadPattern = new DefaultLoadPattern();

    /// <summary>The folder name of the running content game.</summary>
    public static string GAME_FOLDER = "";

    public static string SUBGAME_RESOURCES_DIRECTORY = "Assets/Game//";
    public static string MAINGAME_RESOURCES_DIRECTORY = "Assets/MainApp/";

    // A script may have cleared the pattern, which leaves no source to load from.
    private static LoadPatternEnum Pattern => LoadPattern?.ResourcesLoadPatternEnum ?? LoadPatternEnum.StreamingAssets;

    public static void SetGameFolderName(string gameName)
    {
        GAME_FOLDER = gameName;
        SUBGAME_RESOURCES_DIRECTORY = $"Assets/Game/{gameName}/";
    }

    /// <summary>Falls back on the main app only for an asset that the game's pack does not list.</summary>
    public static T? Load<T>(string asset, bool isMainApp = false) where T : EngineObject => Route(
        asset, isMainApp,
        static path => ContentPackManager.Instance.LoadAsset<T>(path),
        static path => ContentPackSubGameManager.Instance.LoadAsset<T>(path),
        ContentPackManager.ShouldFallbackFromMain,
        LoadResources<T>);

    /// <summary>Falls back on the main app after every miss.</summary>
    public static EngineObject? Load(Type type, string asset, bool isMainApp = false) => Route(
        asset, isMainApp,
        path => ContentPackManager.Instance.LoadAsset(type, path),
        path => ContentPackSubGameManager.Instance.LoadAsset(type, path),
        static (_, _) => true,
        path => LoadResources(type, path));

    public static EngineObject? Load(string assetName) => Load<EngineObject>(assetName);

    public static T? LoadResources<T>(string asset) where T : EngineObject => LoadResources(typeof(T), asset) as T;

    /// <summary>Loads from the built-in resources only.</summary>
    public static EngineObject? LoadResources(Type type, string? asset) => asset == null
        ? null
        : BuiltInResources.Load(type, FileHelper.AbsoluteToRelativePath(
            RESOURCES_LOCAL_DIRECTORY, FileHelper.GetPathWithoutExtension(asset)));

    /// <summary>Unlike the synchronous loads, prefers the built-in copy and never falls back on the main app.</summary>
    public static Promise<EngineObject> LoadPromise(
        Type? type, string? asset, bool isMainApp = false, Action<Action<bool>>? onClickRetry = null)
    {
        if (type == null)
            return Rejected("type is NULL: " + asset);
        if (string.IsNullOrEmpty(asset))
            return Rejected("asset path is NullOrEmpty");
        if (Pattern.UsesBuiltIn && LoadResources(type, asset) is { } builtIn)
            return new Promise<EngineObject>((resolve, _) => resolve(builtIn));
        if (!Pattern.UsesPacks)
        {
            return Rejected(LoadPattern == null
                ? "no load pattern is set"
                : $"no source of the load pattern {Pattern} has {asset}");
        }

        return IsMainAppAsset(asset, isMainApp)
            ? ContentPackManager.Instance.LoadAssetPromise(type, asset, onClickRetry)
            : ContentPackSubGameManager.Instance.LoadAssetPromise(type, asset, onClickRetry);

        static Promise<EngineObject> Rejected(string reason) => new((_, reject) => reject(new Exception(reason)));
    }

    public static string? LoadTextFile(string? file_name) => ReadFile(file_name, File.ReadAllText);

    public static byte[]? LoadByteFile(string? file_name) => ReadFile(file_name, File.ReadAllBytes);

    public static EngineObject? LoadByRelativePath(string assetName) => Load(SUBGAME_RESOURCES_DIRECTORY + assetName);

    public static EngineObject? LoadByRelativePath(Type systemType, string assetName) =>
        Load(systemType, SUBGAME_RESOURCES_DIRECTORY + assetName);

    public static Promise<EngineObject> LoadByRelativePathPromise(
        Type? type, string assetName, Action<Action<bool>>? onClickRetry = null) =>
        LoadPromise(type, SUBGAME_RESOURCES_DIRECTORY + assetName, isMainApp: false, onClickRetry);

    public static Promise<EngineObject> LoadByRelativePathPromise(
        string assetName, Action<Action<bool>>? onClickRetry = null) =>
        LoadByRelativePathPromise(typeof(EngineObject), assetName, onClickRetry);

    /// <summary>Resolves with the assets in the order of the paths; the first failure rejects it.</summary>
    public static Promise<List<EngineObject>> LoadByRelativePathPromiseAll(params string[] paths) =>
        new((resolve, reject) =>
        {
            var loads = Array.ConvertAll(paths, path => LoadByRelativePathPromise(path));
            var missing = loads.Length;
            if (missing == 0)
                resolve([]);
            foreach (var load in loads)
                load.Then(CountArrival, reject);

            void CountArrival(EngineObject _)
            {
                if (--missing == 0)
                    resolve([.. loads.Select(load => load.Value!)]);
            }
        });

    public static EngineObject? LoadMainAppResource(string assetName) =>
        Load<EngineObject>(MAINGAME_RESOURCES_DIRECTORY + assetName, isMainApp: true);

    public static EngineObject? LoadMainAppResource(Type systemType, string assetName) =>
        Load(systemType, MAINGAME_RESOURCES_DIRECTORY + assetName, isMainApp: true);

    public static Promise<EngineObject> LoadMainAppResourcePromise(Type? type, string assetName) =>
        LoadPromise(type, MAINGAME_RESOURCES_DIRECTORY + assetName, isMainApp: true);

    public static EngineObject? LoadContainerResource(string assetName) =>
        Load<EngineObject>(CONTAINER_RESOURCES_DIRECTORY + assetName, isMainApp: true);

    public static EngineObject? LoadContainerResource(Type systemType, string assetName) =>
        Load(systemType, CONTAINER_RESOURCES_DIRECTORY + assetName, isMainApp: true);

    // Scripts may write the folders; one left nil counts as empty, as it does in the relative loads.
    private static bool IsMainAppAsset(string asset, bool isMainApp) =>
        isMainApp || asset.Contains(MAINGAME_RESOURCES_DIRECTORY ?? "");

    /// <summary>The same place in the main app's folder. Without a game folder to replace, the path stays.</summary>
    private static string MainAppPath(string asset) => string.IsNullOrEmpty(SUBGAME_RESOURCES_DIRECTORY)
        ? asset
        : asset.Replace(SUBGAME_RESOURCES_DIRECTORY, MAINGAME_RESOURCES_DIRECTORY);

    private static T? Route<T>(
        string asset, bool isMainApp, Func<string, T?> fromMainApp, Func<string, T?> fromGame,
        Func<string, string, bool> mayFallBack, Func<string, T?> fromBuiltIn) where T : EngineObject
    {
        if (string.IsNullOrEmpty(asset))
            return null;

        if (Pattern.UsesPacks)
        {
            if ((IsMainAppAsset(asset, isMainApp) ? fromMainApp : fromGame)(asset) is { } found)
                return found;

            var mainAsset = MainAppPath(asset);
            if (mayFallBack(mainAsset, asset) && fromMainApp(mainAsset) is { } shared)
            {
                Log.Warning("Subapp res loading from main: " + asset);
                return shared;
            }
        }
        return Pattern.UsesBuiltIn ? fromBuiltIn(asset) : null;
    }

    private static T? ReadFile<T>(string? path, Func<string, T> read) where T : class
    {
        try
        {
            return File.Exists(path) ? read(path) : null;
        }
        catch (Exception e) when (PackFiles.IsFileError(e))
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
