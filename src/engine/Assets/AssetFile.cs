namespace GameBox.Engine;

/// <summary>One file of an open archive, as a loader sees it. It keeps the assets that were made from it.</summary>
internal sealed class AssetFile(Archive archive, ArchiveEntry entry)
{
    private readonly Dictionary<AssetKind, EngineObject> _assets = [];
    private readonly HashSet<AssetKind> _loading = [];

    public ArchiveEntry Entry => entry;

    /// <summary>The project path.</summary>
    public string Path => entry.Path;

    /// <summary>The file's name without its last ending, which an asset gets unless its loader names it.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public ReadOnlyMemory<byte> Bytes => entry.Content;

    public string Text => TextAsset.Decode(Bytes.Span);

    /// <summary>The file read as notation. It is kept, because one blueprint may be included many times.</summary>
    public IReadOnlyList<Statement> Statements => field ??= NotationParser.Parse(Text, Path, this);

    /// <summary>
    /// Told of each file that this one turns out to need. The pack builder learns dependencies from it.
    /// </summary>
    public Action<AssetFile>? Uses { get; set; }

    /// <summary>The assets made so far, for <see cref="LoadedAssets"/> to let go of and to put back.</summary>
    public Dictionary<AssetKind, EngineObject> Assets => _assets;

    /// <summary>A record filled from the settings that were packed with the file, such as a picture's pivot.</summary>
    public T Settings<T>() where T : class, new() =>
        ObjectReader.Fill(new T(), entry.Settings, Path + ".settings", this);

    /// <summary>The same file as another kind of asset, as a sprite needs its picture.</summary>
    public T As<T>() where T : EngineObject => (T?)Load(typeof(T)) ?? throw Error($"it gives no {typeof(T).Name}");

    /// <summary>
    /// Loads an asset that this file names: "./page.png" is beside it, "art/page.png" starts at its pack.
    /// </summary>
    public T Require<T>(string reference) where T : EngineObject =>
        (T?)Find(reference, typeof(T))?.Load(typeof(T)) ?? throw Error($"there is no {typeof(T).Name} at {reference}");

    /// <summary>The file that a reference names, or null. With a type, only a file that can give one counts.</summary>
    public AssetFile? Find(string reference, Type? wanted = null)
    {
        var path = AssetPath.Resolve(Path, reference);
        var found = archive.Find(path, wanted) ?? LoadedAssets.Find(path, wanted);
        if (found != null)
            Uses?.Invoke(found);
        return found;
    }

    public AssetException Error(string problem, int line = 0) => new(Path, line, problem);

    /// <summary>The asset, made on first use; null if the file gives none of that type. A bad file throws.</summary>
    public EngineObject? Load(Type wanted)
    {
        if (AssetKinds.Find(Path, wanted) is not { } kind)
            return null;
        if (!_assets.TryGetValue(kind, out var asset) || !asset.IsAlive())
        {
            _assets[kind] = asset = Make(kind);
            LoadedAssets.Track(this);
        }
        return wanted.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Like <see cref="Load"/>, but a component type asks for that component on a blueprint's root.</summary>
    public EngineObject? LoadObject(Type wanted) =>
        wanted.IsSubclassOf(typeof(Component)) || wanted == typeof(Component)
            ? (Load(typeof(SceneNode)) as SceneNode)?.GetComponent(wanted)
            : Load(wanted);

    public bool CanGive(Type wanted) =>
        AssetKinds.Find(Path, typeof(Component).IsAssignableFrom(wanted) ? typeof(SceneNode) : wanted) != null;

    private EngineObject Make(AssetKind kind)
    {
        if (!_loading.Add(kind))
            throw Error("it needs itself, by way of the assets it refers to");
        try
        {
            var asset = kind.Load(this);
            if (string.IsNullOrEmpty(asset.Name))
                asset.Name = Name;
            return asset;
        }
        catch (Exception error) when (error is not AssetException)
        {
            throw new AssetException(Path, 0, error.Message, error);
        }
        finally
        {
            _loading.Remove(kind);
        }
    }
}
