namespace ContentPackBrowser.ContentPackPacker;

/// <summary>
/// Keeps one pack ready for loading: prepares its folder from the shipped copy, opens its manifests, and then answers
/// archive, asset and scene loads. Static state exists once for each concrete manager.
/// </summary>
public abstract partial class ContentPackBaseGameManager<T> : ActorSingleton<T>
    where T : ContentPackBaseGameManager<T>
{
    private static readonly string[] StoreFiles =
    [
        "Store/Chinese/productInfo.plist.txt", "Store/English/productInfo.plist.txt",
        "Store/HUAWEI/productInfo.plist.txt",
    ];

    /// <summary>Asks the user whether to try again, and calls the continuation with the answer.</summary>
    public static Action<Action<bool>>? OnClickRetry;

    /// <summary>The open archives, by name.</summary>
    protected static readonly Dictionary<string, Archive> contentpackDic = [];

    /// <summary>Empty until the first launch.</summary>
    public string GamePackName = "";

    public uint Version;

    private bool hasInput;

    public bool IsReady { get; protected set; }

    public emErrorCode ErrorCode { get; protected set; }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    public MainManifest? MainManifest { get; protected set; }

    public ResourcesManifest? ResourcesManifest { get; protected set; }

    public ResourcesPackages? ResourcesPackages { get; protected set; }

    /// <summary>The pack's local folder, with a trailing "/".</summary>
    public string ResRoot => Common.Folder(Common.PATH, GamePackName) + "/";

    public string IsCacheClearedKey => "IsCleared_" + App.Version;

    public string IsCopiedAllInitialFilesKey => CopyMark.Key(GamePackName);

    public string CopiedVersionKey => "Copied_Version_" + GamePackName;

    private string Pack => GamePackName.ToLowerInvariant();

    /// <summary>Whether the preparation has ended, either way.</summary>
    public bool WaitForLaunch() => IsReady || IsFailed;

    public void Error(emErrorCode ec, string? message = null)
    {
        ErrorCode = ec;
        Log.Warning("[ContentPackError] - " + ec + (string.IsNullOrEmpty(message) ? "" : "\n" + message));
    }

    public void Error(string msg, Action<Exception>? onError, bool logError)
    {
        onError?.Invoke(new Exception(msg));
        if (logError)
            Log.Error(msg);
    }

    /// <summary>Ends once there is a network, prompting again after every answer until then.</summary>
    public IEnumerator CheckNetwork()
    {
        while (!Network.IsReachable)
        {
            OnClickRetry?.Invoke(retry =>
            {
                hasInput = true;
                Log.Info("Clicked: " + retry);
            });

            // At least one frame, or a prompt that answers at once would hold up the main loop.
            do
                yield return null;
            while (!hasInput);
            hasInput = false;
        }
    }

    /// <summary>
    /// Writes the running game's store product lists into the pack folder, unless that was done before.
    /// </summary>
    public IEnumerator UnbundleStoreFile()
    {
        if (IsFailed)
            yield break;

        foreach (var file in StoreFiles)
        {
            if (ResourcesManager.LoadByRelativePath(typeof(TextAsset), file) is not TextAsset list)
                continue;

            var target = ResRoot + FileHelper.GetPathWithoutExtension(file);
            if (File.Exists(target))
                yield break;

            FileHelper.WriteTextToFile(target, list.Text);
            yield return null;
        }
    }
}
