namespace GameBox.Panels;

/// <summary>
/// Owns the picture of a promoted app that its node shows. The cache and every download make a new texture, so this
/// frees each one when the next replaces it and when the node goes.
/// </summary>
internal sealed class PromotedPicture : Component
{
    private Texture2D? _owned;

    public static PromotedPicture Of(WebImage image) => image.Node.GetOrAddComponent<PromotedPicture>();

    /// <summary>Has the image show the picture at an address, through the promotion client's cache.</summary>
    public static void Show(WebImage image, string url)
    {
        var owner = Of(image);
        (image.fetchImageAction, image.cacheImageAction, image.url) = (owner.Fetch, owner.Cache, url);
    }

    /// <summary>Frees the last picture and takes this one over, if there is one.</summary>
    public void Replace(Texture2D? picture)
    {
        if (_owned != picture)
            _owned?.Destroy();
        _owned = picture;
    }

    /// <summary>Takes over a picture that the image has downloaded by itself, and hands it to the cache.</summary>
    public void Cache(Texture2D picture, string url, bool isDisposeTex)
    {
        Replace(picture);
        PromoteManager.Instance?.OnTextureFetched(picture, url, isDisposeTex);
    }

    protected override void OnDestroy() => Replace(null);

    private Texture2D? Fetch(string url)
    {
        var cached = PromoteManager.Instance?.GetTexture(url);
        if (cached != null)
            Replace(cached);
        return cached;
    }
}
