using ContainerCoreMain;

namespace GameBox.ContentPacks;

/// <summary>
/// Shows a texture from the texture cache on whatever its node draws with, so that the scene need not hold the picture.
/// It keeps exactly one reference, to the texture it shows.
/// </summary>
public partial class DynamicAsset : Component
{
    /// <summary>What the path of a data asset without a picture comes to.</summary>
    private const string NoPicture = ".bytes";

    /// <summary>A texture this narrow may be a stand-in, so the cache is asked again.</summary>
    private const int StandInWidth = 32;

    public DynamicAssetData? assetData;

    /// <summary>Loads at creation and start, and follows changes in every frame.</summary>
    public bool autoLoad = true;

    public bool textureWriteEnable;

    /// <summary>Which of a renderer's materials receives the texture.</summary>
    public int materialIndex = -1;

    /// <summary>Keeps a sprite or texture that the target already has.</summary>
    public bool isForceNoUpdate;

    public bool isAutoNativeSize;

    /// <summary>Skips the loads at creation and start.</summary>
    public bool isForPreView;

    /// <summary>The material property that receives the texture.</summary>
    public string nameId = "_MainTex";

    public string? currentPath;

    /// <summary>The picture to show when there is no <see cref="assetData"/>.</summary>
    public string? targetPath;

    [Stored]
    private string? _spriteName;

    private SpriteInfo? spriteInfo;
    private Texture2D? mTexture;

    // Not read from the public fields, which scripts change and copies inherit.
    private (string Path, bool Writable)? _reference;

    public DynamicAssetData? dynamicAssetData
    {
        get => assetData;
        set
        {
            if (value != assetData)
                spriteName = "";
            assetData = value;
            if (!string.IsNullOrEmpty(value.OrNull()?.path))
                LoadTexture(forceLoad: true);
        }
    }

    /// <summary>The cut to show. Setting it is ignored while there is no <see cref="assetData"/>.</summary>
    public string? spriteName
    {
        get => _spriteName ?? "";
        set
        {
            if (!assetData.IsAlive())
                return;

            _spriteName = value ?? "";
            var sprite = _spriteName == "" ? null : CreateSprite();
            if (mImage is { } image)
                image.Sprite = sprite;
            else
                mSpriteRender?.Sprite = sprite;
        }
    }

    /// <summary>The rectangle of the cut named <see cref="spriteName"/>.</summary>
    public Rect rect
    {
        get
        {
            if (spriteInfo?.name != spriteName)
                spriteInfo = assetData.OrNull()?.GetSpriteInfo(spriteName);
            return spriteInfo?.rect ?? default;
        }
    }

    /// <summary>The pivot of the cut that <see cref="rect"/> found last.</summary>
    public Vector2 pivot => spriteInfo?.pivot ?? new Vector2(0.5f);

    /// <summary>Zero for a picture that was not trimmed.</summary>
    public Vector2 offset => assetData.OrNull()?.trimInfo?.GetCenterOffset() ?? default;

    public Texture2D? mainTexture => mTexture;

    /// <summary>
    /// Loads the texture if the path has changed or the texture is missing, and gives it to the target.
    /// </summary>
    public void LoadTexture(bool forceLoad = false)
    {
        var data = assetData.OrNull();
        var (hasData, hasPath) = (data is { path: not NoPicture }, !string.IsNullOrEmpty(targetPath));
        if (!hasData && !hasPath)
            return;

        var isCurrent = mTexture.OrNull() is { Width: > StandInWidth } && currentPath == (data?.path ?? targetPath);
        if (forceLoad || !isCurrent)
            LoadImage(hasData, hasPath);
        if (mTexture.IsAlive())
            Apply(mTexture, forceLoad);
    }

    /// <param name="isAssetReady">Take the path from <see cref="assetData"/>.</param>
    /// <param name="isPathReady">Otherwise take <see cref="targetPath"/>. With neither, the path stays.</param>
    /// <param name="isForceReload">Has no effect.</param>
    public void LoadImage(bool isAssetReady, bool isPathReady, bool isForceReload = false)
    {
        if (isAssetReady && assetData.IsAlive())
        {
            if (string.IsNullOrEmpty(assetData.path))
            {
                Log.Error("Missing Path: " + assetData.Name, assetData);
                return;
            }
            currentPath = assetData.path;
        }
        else if (isPathReady)
        {
            currentPath = targetPath;
        }

        if (!string.IsNullOrEmpty(currentPath))
            Hold(currentPath);
    }

    /// <summary>The cut named <see cref="spriteName"/> as a sprite over the loaded texture.</summary>
    public Sprite? CreateSprite(bool forceReload = false)
    {
        if (!assetData.IsAlive())
            return null;
        if (assetData.GetSpriteInfo(spriteName) is { } cut)
            return cut.CreateSprite(mTexture, forceReload);

        Log.Info("ERROR: Not sprite info set for this with name:" + spriteName, Node);
        return null;
    }

    protected override void OnCreate() => LoadEarly();

    protected override void OnEnable() => FindTargets();

    protected override void OnStart() => LoadEarly();

    protected override void OnFrame()
    {
        if (autoLoad)
            LoadTexture();
    }

    protected override void OnDestroy() => GiveBack();

    private void LoadEarly()
    {
        if (autoLoad && !isForPreView)
            LoadTexture();
    }

    private void Hold(string path)
    {
        // The hierarchy path only labels a new cache entry, and a small texture comes here in every frame.
        var requester = _reference?.Path == path ? "" : Node.GetHierarchyPath();
        var texture = DynamicAssetManager.Instance?.GetTexture(path, textureWriteEnable, requester);
        GiveBack();
        mTexture = texture;
        if (texture != null)
            _reference = (path, textureWriteEnable);
    }

    private void GiveBack()
    {
        // The cache is gone when the app is ending.
        if (_reference is var (path, writable))
            DynamicAssetManager.Instance?.RemoveTexture(path, writable);
        _reference = null;
    }
}
