namespace GameBox.Panels;

/// <summary>The page that lists all partner games. It fetches the list anew when it starts.</summary>
public class PromotionGameUI : PartnerView
{
    private bool _isFilled;

    /// <summary>The page, shown or hidden; null once it is destroyed.</summary>
    public static PromotionGameUI? Instance { get; private set; }

    /// <summary>Makes a page under the node "UiRoot".</summary>
    public static PromotionGameUI Create() =>
        CreateFrom<PromotionGameUI>("UI/Prefab/PromotionGame", SceneNode.Find("UiRoot"));

    /// <summary>Shows the page again, if closing it has kept it.</summary>
    public static void Open()
    {
        Instance?.Node.SetActive(true);
        Instance?.DelayShow();
    }

    /// <summary>
    /// Only hides a page that has its list and all its icons. Any other is destroyed, so that the next loads them
    /// again.
    /// </summary>
    public override void OnClickClose()
    {
        if (_isFilled && PromotionItemManager.Get is { } store && store.DownloadIconCount == store.TotalDataCount)
            Node.SetActive(false);
        else
            Node.Destroy();
    }

    public IEnumerator SyncPromotionGames(string url)
    {
        if (url == "")
            yield break;

        using var request = WebRequest.Get(url);
        yield return request.Send();
        if (request.StatusCode != 200)
        {
            if (!request.IsHttpError)
                PartnerService.LogFailure(request);
            yield break;
        }

        Log.Info(request.Text);
        if (PartnerService.Store(request.Text) is not { } store)
            yield break;
        (store.TotalDataCount, store.DownloadIconCount) = (store.TotalItemCount, 0);
        FillList(store);
        _isFilled = true;
    }

    protected override void OnCreate()
    {
        Instance = this;
        FindListAndCloseButton("");
        this.Part<UiText>("Title/TitleText").SetWords("PARTNER_GAMES");
    }

    protected override void OnStart()
    {
        StartRoutine(SyncPromotionGames(url));
        DelayShow();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
