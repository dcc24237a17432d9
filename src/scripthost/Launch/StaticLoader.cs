namespace GameBox.ScriptHost;

/// <summary>The load-time hook that lets the texture cache read its pictures from the packs.</summary>
public static class StaticLoader
{
    public static void InitStaticLoader() => DynamicAssetManager.LoadTextureBytesDelegate = LoadBytes;

    private static byte[] LoadBytes(string path) =>
        ResourcesManager.Load<TextAsset>(path)?.Bytes ?? throw new FileNotFoundException($"No text asset at {path}.");
}
