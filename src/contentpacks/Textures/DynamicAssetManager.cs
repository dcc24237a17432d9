using System.Text;

namespace GameBox.ContentPacks;

/// <summary>
/// Shares textures that are loaded on demand by path. Every texture handed out is a reference to give back through
/// <see cref="RemoveTexture"/>; a slow loop destroys the textures that have none.
/// </summary>
public class DynamicAssetManager : ActorSingleton<DynamicAssetManager>
{
    /// <summary>The side of a texture into which nothing has been decoded.</summary>
    private const int PlaceholderSide = 2;

    private const double BytesPerMegabyte = 1 << 20;

    /// <summary>
    /// Loads a texture by path; the flag says that it need not stay writable. Wins over the byte loader.
    /// </summary>
    public static Func<string, bool, Texture2D?>? LoadTextureDelegate;

    /// <summary>Loads the bytes of a PNG or JPEG by path.</summary>
    public static Func<string, byte[]?>? LoadTextureBytesDelegate;

    private static readonly Wait oneSecond = Wait.Seconds(1);
    private static Sprite? m_TransparentSprite;

    /// <summary>Logs <see cref="LogStatusInfo"/> in every cycle of the loop.</summary>
    public bool logDetails;

    /// <summary>Calls <see cref="DisposeDynamicAsset"/> in every cycle of the loop.</summary>
    public bool isAutoCallTesselReleaseEnabled = true;

    // Entries are never removed; only their textures come and go.
    private readonly OrderedDictionary<(string Path, bool Writable), TextureInfo> mCached = [];

    public static Sprite transparentSprite => m_TransparentSprite = m_TransparentSprite.OrNull() ?? CreateClearSprite();

    public override void Init() => StartRoutine(CheckReference());

    /// <summary>Counts one reference whenever it answers a texture. A failure is logged and answers null.</summary>
    /// <param name="path">What the loader hook is given.</param>
    /// <param name="textureWritable">Keeps the pixels readable. The same path is cached once for each value.</param>
    /// <param name="name">Who is asking, for the status text.</param>
    public Texture2D? GetTexture(string path, bool textureWritable = false, string name = "")
    {
        try
        {
            if (LoadTextureDelegate == null && LoadTextureBytesDelegate == null)
                throw new InvalidOperationException("LoadTextureDelegate not set yet!");

            var entry = mCached.GetValueOrDefault((path, textureWritable)) ??
                new TextureInfo { path = path, writeable = textureWritable, sceneNodeName = name };
            if (entry.texture.OrNull() is not { Width: > PlaceholderSide } && !Load(entry))
                return null;

            mCached[(path, textureWritable)] = entry;
            entry.count++;
            return entry.texture;
        }
        catch (Exception e)
        {
            Log.Error($"Load Faild:{path}\n{e.Message}\n{e.StackTrace}");
            return null;
        }
    }

    public void RemoveTexture(string? path, bool textureWritable = false)
    {
        if (string.IsNullOrEmpty(path))
            return;

        if (mCached.TryGetValue((path, textureWritable), out var entry))
            entry.count--;
        else
            Log.Warning($"not find: {path}_{textureWritable}");
    }

    /// <summary>
    /// The release loop. It looks at one entry in each frame, and ends for good once the manager is disabled.
    /// </summary>
    public IEnumerator CheckReference()
    {
        while (Enabled && Node.IsActiveInHierarchy)
        {
            if (logDetails)
                Log.Info(LogStatusInfo());
            yield return oneSecond;

            for (int i = 0, count = mCached.Count; i < count; i++)
            {
                yield return null;
                mCached.GetAt(i).Value.Dispose(force: false);
            }

            yield return oneSecond;
            if (isAutoCallTesselReleaseEnabled)
                DisposeDynamicAsset();
        }
    }

    /// <summary>Unloads the assets that nothing refers to, and collects garbage.</summary>
    public void DisposeDynamicAsset()
    {
        LoadedAssets.UnloadUnused();

        // In the background, because this runs every few seconds of play.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    public string LogStatusInfo()
    {
        var live = mCached.Values.Where(entry => entry.texture.IsAlive()).ToList();
        var text = new StringBuilder(
            $"Total Textures: {live.Count}  <color=red>Memories: {live.Sum(Megabytes):F1}MB/" +
            $"{Environment.WorkingSet / BytesPerMegabyte:F1}MB</color>\n");
        foreach (var entry in live)
        {
            text.Append($"References: {entry.count} <-- <color=green>{Megabytes(entry):F1}MB {entry.path,-60}</color>")
                .Append($" writable: {entry.writeable,-10}   GO: <color=green>{entry.sceneNodeName}</color>\n");
        }
        return text.Replace('\\', '/').ToString();

        static double Megabytes(TextureInfo entry) => entry.texture!.MemorySize / BytesPerMegabyte;
    }

    private static bool Load(TextureInfo entry)
    {
        var texture = entry.texture.OrNull();
        if (LoadTextureDelegate != null)
        {
            texture ??= LoadTextureDelegate(entry.path, !entry.writeable).OrNull();
        }
        else if (LoadTextureBytesDelegate!(entry.path) is { } bytes)
        {
            // Bytes that are no picture leave the placeholder, so the next request tries again.
            texture ??= new Texture2D(PlaceholderSide, PlaceholderSide);
            texture.Decode(bytes, keepReadable: entry.writeable);
        }

        if (texture == null)
        {
            Log.Error("load failed: " + entry.path);
            return false;
        }
        texture.Name = PackFiles.SplitLastSegment(entry.path).Name;
        texture.Wrap = TextureWrap.Clamp;
        entry.texture = texture;
        return true;
    }

    private static Sprite CreateClearSprite()
    {
        var texture = new Texture2D(2, 2);
        texture.Fill(new ByteColor(255, 255, 255, 0));
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, 2, 2), Vector2.Zero) { Name = nameof(transparentSprite) };
    }

    /// <summary>One cached texture and its references.</summary>
    public class TextureInfo
    {
        /// <summary>Null once it has been released.</summary>
        public Texture2D? texture;

        public bool writeable;
        public string path = "";

        /// <summary>The name that the first requester gave.</summary>
        public string sceneNodeName = "";

        public int count { get; set => field = Math.Max(value, 0); }

        public void Dispose(bool force)
        {
            if (count > 0 && !force)
                return;

            texture.OrNull()?.Destroy();
            texture = null;
        }

        /// <summary>Waits a frame, then releases the texture if it has no references.</summary>
        public IEnumerator Dispose()
        {
            yield return null;
            Dispose(force: false);
        }
    }
}
