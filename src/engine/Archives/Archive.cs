namespace GameBox.Engine;

/// <summary>
/// An open archive of assets. Its file is read whole, so it may be replaced or deleted while the archive is open.
/// Assets are made on first use; those they refer to may lie in any archive that is open by then.
/// </summary>
public sealed class Archive : EngineObject
{
    private readonly List<AssetFile> _files;
    private readonly Dictionary<string, List<AssetFile>> _byPath = new(AssetPath.Comparer);

    internal Archive(string name, IEnumerable<ArchiveEntry> entries)
    {
        Name = name;
        _files = [.. entries.Select(entry => new AssetFile(this, entry))];
        // Whole paths go in first, so that they win over another file's path without its ending.
        foreach (var file in _files)
            Index(file.Path, file);
        foreach (var file in _files)
            Index(AssetPath.WithoutEnding(file.Path), file);
    }

    /// <summary>The project paths of the assets, in lower case.</summary>
    public string[] AssetNames =>
        [.. _files.Where(file => !IsScene(file)).Select(file => file.Path.ToLowerInvariant())];

    /// <summary>The first blueprint, or else the first asset of any kind.</summary>
    public EngineObject? MainAsset =>
        Load(_files.Find(file => file.CanGive(typeof(SceneNode))) ?? _files.FirstOrDefault(), typeof(EngineObject));

    internal IReadOnlyList<AssetFile> Files => _files;

    /// <summary>Opens an archive file. A missing or damaged one is logged and gives null.</summary>
    public static Archive? Open(string path) => Read(path)?.Publish();

    public bool Contains(string path) => Find(path, null) != null;

    public T? LoadAsset<T>(string path) where T : EngineObject => (T?)LoadAsset(typeof(T), path);

    public EngineObject? LoadAsset(string path) => LoadAsset(typeof(EngineObject), path);

    /// <summary>
    /// The asset at a project path, whose case and last ending do not matter. Null if there is none of that type, or
    /// if its file is bad, which is logged.
    /// </summary>
    public EngineObject? LoadAsset(Type type, string path) => Load(Find(path, type), type);

    public AssetRequest LoadAssetAsync<T>(string path) where T : EngineObject => LoadAssetAsync(typeof(T), path);

    public AssetRequest LoadAssetAsync(Type type, string path) => new(() => LoadAsset(type, path));

    public T[] LoadAll<T>() where T : EngineObject => [.. _files.Select(file => Load(file, typeof(T))).OfType<T>()];

    /// <summary>
    /// Closes the archive. Unless they are destroyed with it, loaded assets live for as long as they are used.
    /// </summary>
    public void Close(bool destroyLoadedAssets)
    {
        if (destroyLoadedAssets)
        {
            foreach (var asset in _files.SelectMany(file => file.Assets.Values).ToList())
                asset.DestroyNow();
        }
        DestroyNow();
    }

    internal static bool IsScene(AssetFile file) =>
        file.Path.EndsWith(AssetKinds.SceneEnding, StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads a file without offering its assets to other archives.</summary>
    internal static Archive? Read(string path)
    {
        try
        {
            return new Archive(Path.GetFileName(path), ArchiveFormat.Read(File.ReadAllBytes(path)));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"The archive {path} cannot be opened: {error.Message}");
            return null;
        }
    }

    /// <summary>Offers the archive's assets to other archives, and its scenes to scene loads.</summary>
    internal Archive Publish()
    {
        LoadedAssets.Add(this);
        return this;
    }

    internal AssetFile? Find(string path, Type? wanted) =>
        _byPath.GetValueOrDefault(path)?.Find(file => wanted == null || file.CanGive(wanted));

    internal SceneAsset? FindScene(string nameOrPath) =>
        (SceneAsset?)Load(
            Find(nameOrPath, typeof(SceneAsset))
                ?? _files.Find(file => IsScene(file) && AssetPath.Comparer.Equals(file.Name, nameOrPath)),
            typeof(SceneAsset));

    protected override void Release()
    {
        LoadedAssets.Remove(this);
        _files.Clear();
        _byPath.Clear();
    }

    private static EngineObject? Load(AssetFile? file, Type type)
    {
        try
        {
            return file?.LoadObject(type);
        }
        catch (AssetException error)
        {
            Log.Error(error.Message);
            return null;
        }
    }

    private void Index(string key, AssetFile file)
    {
        if (!_byPath.TryGetValue(key, out var files))
            _byPath[key] = files = [];
        files.Add(file);
    }
}
