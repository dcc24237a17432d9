using System.Globalization;

namespace GameBox.Panels;

/// <summary>
/// A sheet with partner games above and, once <see cref="ShowNativeAd"/> has been called, one ad of the ad network
/// below. The caller fills the list by starting <see cref="SyncPromotionGames"/>.
/// </summary>
public class NativeAdUI : PartnerView
{
    /// <summary>Followed by the local date, the preference key of a day's count of ads.</summary>
    public const string OppoNativeAdDailyDisplayCount = "OppoNativeAdDailyDisplayCount";

    private const int MostRetries = 3;
    private const float PictureSeconds = 5;

    // Anything narrower is taken for a server's placeholder.
    private const int LeastPictureWidth = 64;

    private static readonly Vector2 SecondRow = new(0, 230);

    /// <summary>When the last ad was shown; before that, when this class was first used.</summary>
    public static DateTime Time_Last_InsertAds = Clock.Now;

    private UiButton _btnMore = null!, _btnNavigateToRandomGame = null!, _btnLargeInstall = null!;
    private UiText _textTitle = null!, _textDesc = null!, _textInstallButton = null!;
    private UiRawImage _rawImage = null!;
    private Transform _bottom = null!;
    private string _nativeAdId = "";
    private Routine? _loading;
    private Texture2D? _picture;

    /// <summary>The sheet; null once it is destroyed.</summary>
    public static NativeAdUI? Instance { get; private set; }

    private static string TodaysKey =>
        OppoNativeAdDailyDisplayCount + Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static NativeAdUI Create(SceneNode? parent = null) => CreateFrom<NativeAdUI>("UI/Prefab/NativeAd", parent);

    public static int GetOppoNativeAdDailyDisplayCount() => PreferenceStore.GetInt(TodaysKey);

    public static void AddOppoNativeAdDailyDisplayCount()
    {
        PreferenceStore.SetInt(TodaysKey, GetOppoNativeAdDailyDisplayCount() + 1);
        PreferenceStore.Save();
    }

    /// <param name="info">"id#unused#description#picture address#title". Anything shorter is ignored.</param>
    public void ShowNativeAd(string? info)
    {
        if (info?.Split('#') is not [var id, _, var description, var pictureUrl, var title, ..])
            return;

        _bottom.SetShown(true);
        YKUtils.HideAds();
        (_nativeAdId, _textTitle.Text, _textDesc.Text, _textInstallButton.Text) = (id, title, description, "查看广告");
        StopRoutine(_loading);
        _loading = StartRoutine(SyncAdImage(pictureUrl, 0));

        AddOppoNativeAdDailyDisplayCount();
        Time_Last_InsertAds = Clock.Now;
        YKUtils.ReportNativeAdShow(_nativeAdId);
    }

    /// <summary>A routine that fills the list from the store, asking the service only if the store is empty.</summary>
    public IEnumerator SyncPromotionGames(string url)
    {
        if (PromotionItemManager.Get is { TotalItemCount: 0 } && url != "")
            yield return FetchGames(url);
        if (PartnerService.RequireStore() is { } store)
            FillList(store);
    }

    /// <summary>A routine that fetches the ad's picture, in up to four tries.</summary>
    public IEnumerator SyncAdImage(string url, int retry)
    {
        Log.Info("获取图片 " + url);
        if (!PartnerService.IsWebAddress(url))
        {
            Log.Error(url + "    Error: \nNot a web address");
            yield break;
        }

        using var request = new WebRequest(url) { TimeoutSeconds = PictureSeconds };
        request.SetHeader("Accept-Encoding", "identity");
        yield return request.Send();

        if (request.IsFailed)
            Log.Error($"{url}    Error: \n{request.Error}");
        if (request.StatusCode == 404)
        {
            Log.Error(url + "    Error: 404");
        }
        else if (!TryShowPicture(request.GetTexture()) && ++retry <= MostRetries)
        {
            Log.Info($"SyncAdImage Retry: {url}    round:{retry}");
            yield return SyncAdImage(url, retry);
        }
    }

    public override void OnClickClose() => Node.Destroy();

    public void OnClickMore()
    {
        _btnMore.SetShown(false);
        _btnNavigateToRandomGame.SetShown(true);
        _listRoot.TweenAnchoredMove(SecondRow, 0.5f).Eased(Ease.Linear);
    }

    public void OnClickNavigateToRandomGame()
    {
        var store = PartnerService.RequireStore();
        if (store?.GetItemDataByIndex(SharedRandom.Range(0, store.TotalItemCount)) is { } game)
            YKUtils.NavigateToMiniGame(game.GamePackageUrl);
    }

    /// <summary>Reports the click. It is the phone that opens the advertiser.</summary>
    public void OnClickInstall() => YKUtils.ReportNativeAdClick(_nativeAdId);

    public void OnClickLargeInstall() => OnClickInstall();

    protected override void OnCreate()
    {
        Instance = this;
        FindListAndCloseButton("Top/");
        _btnMore = WireButton("Top/BtnMore", OnClickMore);
        _btnNavigateToRandomGame = WireButton("Top/BtnNavigateToRandomGame", OnClickNavigateToRandomGame);
        _btnMore.Part<UiText>("Label").SetWords("PARTNER_MORE");
        _btnNavigateToRandomGame.Part<UiText>("Label").SetWords("PARTNER_RANDOM");
        FindAdArea();

        _btnMore.SetShown(true);
        _btnNavigateToRandomGame.SetShown(false);
        _bottom.SetShown(false);
        YKUtils.HideAds();
    }

    protected override void OnDestroy()
    {
        YKUtils.HideAds();
        _picture?.Destroy();
        if (Instance == this)
            Instance = null;
    }

    private static IEnumerator FetchGames(string url)
    {
        Log.Info("访问服务器 " + url);
        using var request = WebRequest.Get(url).Send();
        Log.Info("创建连接");
        yield return request;

        Log.Info(request.Bytes.Length);
        if (!request.IsHttpError)
            Log.Info("服务器正常");
        if (request.StatusCode != 200)
        {
            PartnerService.LogFailure(request);
            yield break;
        }
        Log.Info("连接成功");
        Log.Info(request.Text);
        PartnerService.Store(request.Text);
    }

    private void FindAdArea()
    {
        _bottom = this.Part<Transform>("Bottom");
        _rawImage = _bottom.Part<UiRawImage>("Ad/ImageAd");
        _textTitle = _bottom.Part<UiText>("Ad/ImageTitle/TextTitle");
        _textDesc = _bottom.Part<UiText>("Ad/ImageDesc/TextDesc");
        _textInstallButton = WireButton("Bottom/Ad/BtnInstall", OnClickInstall).Part<UiText>("Text");
        _btnLargeInstall = WireButton("Bottom/Ad/BtnLargeInstall", OnClickLargeInstall);
        _bottom.Part<UiText>("Ad/Badge/Label").SetWords("PARTNER_AD");
    }

    private bool TryShowPicture(Texture2D? picture)
    {
        if (picture is not { Width: >= LeastPictureWidth })
        {
            picture?.Destroy();
            return false;
        }
        _picture?.Destroy();
        _rawImage.Texture = _picture = picture;
        // Whole and undistorted, within the large button that covers it.
        var size = new Vector2(picture.Width, picture.Height);
        var room = _btnLargeInstall.UiRect.Size / size;
        _rawImage.UiRect.Size = size * MathF.Min(room.X, room.Y);
        return true;
    }
}
