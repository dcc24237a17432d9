namespace GameBox.Foundation;

/// <summary>
/// Shows the picture at <see cref="url"/>, from its owner's cache or else from the web. After one download of its own
/// it shows only what the cache answers.
/// </summary>
public class WebImage : RoundCornerRawImage
{
    private const int Attempts = 3;

    // Anything narrower is taken for a server's placeholder.
    private const int MinimumWidth = 64;

    private static readonly Wait BetweenAttempts = Wait.Seconds(0.5f);

    public string? url;

    /// <summary>Answers the cached picture of an address, or null.</summary>
    public Func<string, Texture2D?>? fetchImageAction;

    /// <summary>Gets a downloaded picture and its address, and false because the picture stays in use.</summary>
    public Action<Texture2D, string, bool>? cacheImageAction;

    private string? _fetchedUrl;
    private Routine? _download;
    private bool _isDownloading;
    private bool _hasDownloaded;

    protected override void OnFixedStep()
    {
        if (string.IsNullOrEmpty(url) || url == _fetchedUrl)
            return;

        _fetchedUrl = url;
        StopRoutine(_download);
        _isDownloading = false;
        if (fetchImageAction?.Invoke(url).OrNull() is { } cached)
            Texture = cached;
        else if (!_hasDownloaded)
            _download = StartRoutine(Download(url));
    }

    protected override void OnDisable()
    {
        // A download that is cut short by hiding the image is made again when it shows.
        if (_isDownloading)
            _fetchedUrl = null;
        base.OnDisable();
    }

    private IEnumerator Download(string address)
    {
        _isDownloading = true;
        for (var attempt = 0; attempt < Attempts && Network.IsReachable; attempt++)
        {
            Log.Info("Fetching: " + address);
            using var request = WebRequest.Get(address);
            yield return request.Send();

            if (request.IsFailed)
            {
                Log.Error($"failed to fetch: {address}\n{request.Error}");
            }
            else if (PictureOf(request) is { } picture)
            {
                (Texture, _hasDownloaded) = (picture, true);
                cacheImageAction?.Invoke(picture, address, false);
                break;
            }
            yield return BetweenAttempts;
        }
        _isDownloading = false;
    }

    private static Texture2D? PictureOf(WebRequest request)
    {
        var picture = request.GetTexture();
        if (picture is null or { Width: >= MinimumWidth })
            return picture;
        picture.Destroy();
        return null;
    }
}
