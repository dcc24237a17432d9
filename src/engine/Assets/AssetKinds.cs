namespace GameBox.Engine;

/// <summary>Which file gives which asset, and how it is read. A new kind of asset is one more row.</summary>
internal static class AssetKinds
{
    public const string BlueprintEnding = ".prefab";
    public const string SceneEnding = ".scene";

    // Where several rows share an ending, the first is what a load without a type gives. A loader throws on bad input.
    private static readonly AssetKind[] Rows =
    [
        Row(BlueprintReader.ReadBlueprint, BlueprintEnding),
        Row(BlueprintReader.ReadScene, SceneEnding),
        Row(ObjectReader.ReadDataAsset, ".data"),
        Row(MainManifest.Read, MainManifest.Ending),

        // Pictures and sprites.
        Row(PictureFile.ReadTexture, PictureFile.Endings),
        Row(PictureFile.ReadSprite, PictureFile.Endings),

        // Shaders, materials and meshes.
        Row(file => Shader.Parse(file.Text, file.Path), ".shader"),
        Row(MaterialFile.Read, ".mat"),
        Row(file => ObjectReader.Fill(new Mesh(), ObjectReader.ReadFields(file)), ".mesh"),

        // Fonts.
        Row(file => ObjectReader.Fill(new Font(), ObjectReader.ReadFields(file)), ".font"),
        Row(file => Font.FromFile(file.Bytes.ToArray()), ".ttf", ".otf"),

        // Sounds and videos.
        Row(file => AudioClip.Decode(file.Bytes), ".wav", ".ogg"),
        Row(file => new VideoClip(file.Bytes), ".mp4", ".webm"),

        // Skeletons and clips.
        Row(SkeletonReader.Read, SkeletonReader.Ending),
        Row(ClipReader.Read, ClipReader.Ending),

        // Texts and raw bytes.
        Row(file => new TextAsset(file.Bytes.ToArray()), ".txt", ".bytes", ".json", ".xml", ".csv", ".plist"),
    ];

    /// <summary>The kinds of asset that a file of this name can give.</summary>
    public static IEnumerable<AssetKind> Of(string path) =>
        Rows.Where(row => row.Endings.Any(ending => path.EndsWith(ending, StringComparison.OrdinalIgnoreCase)));

    /// <summary>The kind that answers a request for <paramref name="wanted"/> from this file, or null.</summary>
    public static AssetKind? Find(string path, Type wanted) =>
        Of(path).FirstOrDefault(row => wanted.IsAssignableFrom(row.Type) || row.Type.IsAssignableFrom(wanted));

    private static AssetKind Row<T>(Func<AssetFile, T> load, params string[] endings) where T : EngineObject =>
        new(typeof(T), endings, load);
}

/// <summary>One row of <see cref="AssetKinds"/>.</summary>
internal sealed record AssetKind(Type Type, string[] Endings, Func<AssetFile, EngineObject> Load);
