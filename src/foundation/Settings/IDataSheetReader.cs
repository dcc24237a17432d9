namespace GameBox.Foundation;

/// <summary>
/// Gives a built-in data asset with the shipped overlay file applied to it. Main thread only, but for
/// <see cref="LoadAsset"/>.
/// </summary>
public abstract class IDataSheetReader<READER_T, ASSET_T>
    where READER_T : IDataSheetReader<READER_T, ASSET_T>, new()
    where ASSET_T : DataAsset
{
    internal const string OverlayFile = "settingasset.json";

    private static readonly READER_T s_reader = new();
    private static ASSET_T? s_asset;

    /// <summary>
    /// The overlay is read and applied at every access, so a field that it names cannot be changed in memory. Null,
    /// with an error line, only in a broken build that lacks the asset.
    /// </summary>
    public static ASSET_T DataSheet
    {
        get
        {
            LoadAsset();
            if (s_asset == null)
                Log.Error("Resources 资源目录中无法找到 配置文件 -> " + s_reader.DataSheetAssetNameInResources());
            else if (FileHelper.ReadStreamingAssetsFileAllText(OverlayFile) is { Length: > 0 } overlay)
                JsonOverlay.Apply(overlay, s_asset, OverlayFile);
            return s_asset!;
        }
    }

    /// <summary>
    /// Loads the built-in asset ahead of the first access, on any thread while nothing else reads the settings. The
    /// overlay is left to the accesses: a missing one logs at each, and a damaged one fails the access that reads it.
    /// </summary>
    internal static void LoadAsset() =>
        s_asset ??= BuiltInResources.Load<ASSET_T>(s_reader.SubGameDataSheetAssetNameInResources())
            ?? BuiltInResources.Load<ASSET_T>(s_reader.DataSheetAssetNameInResources());

    protected abstract string DataSheetAssetNameInResources();

    /// <summary>The asset that a content game's own build ships, which is preferred when it exists.</summary>
    protected abstract string SubGameDataSheetAssetNameInResources();
}
