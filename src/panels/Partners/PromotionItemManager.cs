namespace GameBox.Panels;

/// <summary>A scene's store of partner games. It fetches the list five seconds after its creation.</summary>
public class PromotionItemManager : Component
{
    private const float RefreshSeconds = 1;

    private static PromotionItemManager? instance;

    /// <summary>How many games the list page last showed.</summary>
    public int TotalDataCount;

    /// <summary>How many icons the cells have loaded since the list page last filled itself.</summary>
    public int DownloadIconCount;

    private readonly List<PromotionGameData> mItemDataList = [];
    private Action? mOnRefreshFinished;
    private float mDataLoadLeftTime;
    private bool mIsWaittingRefreshData;

    /// <summary>Null if no loaded scene has one.</summary>
    public static PromotionItemManager? Get =>
        instance = instance.OrNull() ?? Scenes.FindComponent<PromotionItemManager>();

    public string url => PartnerService.Url;

    public int TotalItemCount => mItemDataList.Count;

    /// <summary>Null outside the list.</summary>
    public PromotionGameData? GetItemDataByIndex(int index) => mItemDataList.ElementAtOrDefault(index);

    public void AddData(PromotionGameData itemData) => mItemDataList.Add(itemData);

    /// <summary>Fetches the list again, after five seconds.</summary>
    public void Init() => StartRoutine(DoRefreshDataSource());

    /// <summary>Calls back after a second. It fetches nothing.</summary>
    public void RequestRefreshDataList(Action? onReflushFinished) =>
        (mOnRefreshFinished, mDataLoadLeftTime, mIsWaittingRefreshData) = (onReflushFinished, RefreshSeconds, true);

    internal void Replace(IEnumerable<PromotionGameData> games)
    {
        mItemDataList.Clear();
        mItemDataList.AddRange(games);
    }

    protected override void OnCreate() => Init();

    protected override void OnFrame()
    {
        if (!mIsWaittingRefreshData || (mDataLoadLeftTime -= Clock.Delta) > 0)
            return;
        mIsWaittingRefreshData = false;
        mOnRefreshFinished?.Invoke();
    }

    private IEnumerator DoRefreshDataSource()
    {
        yield return G.FiveSeconds;
        if (url == "")
            yield break;

        using var request = WebRequest.Get(url);
        yield return request.Send();
        if (request.StatusCode == 200)
            PartnerService.Store(request.Text);
        else
            PartnerService.LogFailure(request);
    }
}
