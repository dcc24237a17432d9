/*
 * Runs the more-games page from its button to the list and back. OpenP1 shows the button; a tap on
 * it calls IsDataValid, which stores the filtered lists, and then OpenP2, which slides the page in
 * and builds the cells from them. Close slides it out and calls the close callback. OpenP2 and
 * Close are routines that both drive Mask, P2 and bgPanel, while OnFrame turns the banners on a
 * timer of its own.
 */
using ContainerCoreMain;
using MoreGame.UI;

namespace GameBox.Panels;

/// <summary>
/// The app's own more-games page. Its first face is a button; its second slides up with a pager of banners above a
/// table of apps. Its second child is kept inside the screen's safe area.
/// </summary>
public class PromoteUIScript : Component
{
    /// <summary>
    /// Width divided by height: a page 540 wide gets banners 200 high.
    /// </summary>
    private const float BannerAspect = 2.7f;
    private const float RowHeight = 100;
    private const float SecondsPerBanner = 3;
    private const float FadeSeconds = 0.4f;
    private const float SlideSeconds = 0.5f;

    private static readonly Vector2 OffScreen = new(0, -2000);

    /// <summary>The list page.</summary>
    public UiRect P2 = null!;

    /// <summary>Takes the taps while the page moves.</summary>
    public UiRect Mask = null!;

    /// <summary>The scrolled content, which holds the banners and the table.</summary>
    public UiRect root = null!;

    public UiRect bannerRoot = null!;
    public UiRect tableRoot = null!;
    public UiRect bannerView = null!;
    public UiRect bgPanel = null!;
    public UiButton close = null!;
    public AudioClip? closeSound;

    private MoreGameButtonScript? mMoreGameButton;
    private float bannerHeight;
    private PageView? mPageView;
    private Action? mOnClickClose;
    /// <summary>
    /// Seconds since the last automatic turn. A page turned by hand does not restart it.
    /// </summary>
    private float t;
    /// <summary>
    /// Null until IsDataValid has run, and also when there is no client; CreateBanner then does
    /// nothing.
    /// </summary>
    private List<DisplayModel>? _banners;
    private List<DisplayModel>? _tables;

    public Func<List<DisplayModel>?> getBanners => () => PromoteManager.Instance?.GetBanners();

    public Func<List<DisplayModel>?> getTables => () => PromoteManager.Instance?.GetTables();

    public MoreGameButtonScript? MoreGameButtonBlueprint { get; private set; }

    /// <summary>Made, hidden, on first use.</summary>
    public MoreGameButtonScript MoreGameButton =>
        mMoreGameButton = mMoreGameButton.OrNull() ?? MoreGameButtonBlueprint.Instantiate().Hide();

    /// <summary>Shows the button. The arguments are not used: language and lists are the promotion client's.</summary>
    public void OpenP1(
        bool isChinese = false, Func<DisplayModel?>? getTexAction = null,
        Func<List<DisplayModel>?>? getBanners = null, Func<List<DisplayModel>?>? getTables = null)
    {
        var button = MoreGameButton;
        // A repeated call stops here, or it would hide a list page that is open.
        if (button.Node.IsActive)
            return;

        // The button becomes a sibling of P2, so hiding P2 below does not hide it too.
        button.Show().Transform.SetParent(P2.Transform.Parent, keepWorldPose: false);
        button.Transform.LocalScale = Vector3.One;
        button.GetOrAddComponent<UiRect>().Stretch = 0;
        button.Node.SetActive(true);
        button.OnClick = OnButtonTapped;
        P2.Node.SetActive(false);
        bgPanel.Node.SetActive(false);
    }

    /// <summary>Opens the list page at once, with the lists that the last <see cref="IsDataValid"/> kept.</summary>
    public void OnClickMoreGame(Action? onClickClose = null)
    {
        StartRoutine(OpenP2());
        // Null keeps the callback of an earlier call.
        mOnClickClose = onClickClose ?? mOnClickClose;
    }

    public void CloseAll()
    {
        StartRoutine(Close());
        mMoreGameButton.OrNull()?.Hide();
    }

    /// <summary>Does nothing.</summary>
    public void OpenInterstitial()
    {
    }

    /// <summary>Takes the client's lists, less what has no picture yet, and says whether both have an entry.</summary>
    public bool IsDataValid()
    {
        // FindAll makes a new list, so the client's own list keeps the entries dropped here.
        _banners = getBanners()?.FindAll(app => app.banner.IsAlive());
        _tables = getTables()?.FindAll(app => app.icon.IsAlive());
        return _banners.IsNotEmpty() && _tables.IsNotEmpty();
    }

    public IEnumerator OpenP2()
    {
        Mask.Node.SetActive(true);
        P2.Node.SetActive(false);
        yield return FadeBackdrop(1);

        bgPanel.Node.SetActive(true);
        P2.AnchoredPosition = OffScreen;
        P2.Node.SetActive(true);
        yield return P2.TweenAnchoredMove(Vector2.Zero, SlideSeconds).Eased(Ease.OutCubic);

        Mask.Node.SetActive(false);
        // The banners come first, because CreateTable places the table by the height that
        // CreateBanner sets.
        CreateBanner();
        CreateTable();
        // The scrolled height is the sum of both: banners 200 high and six rows of 100 give 800.
        root.Size = root.Size with { Y = bannerRoot.Size.Y + tableRoot.Size.Y };
        yield return null;
    }

    public IEnumerator Close()
    {
        GetComponent<AudioSource>()?.PlayOnce(closeSound);
        Mask.Node.SetActive(true);
        yield return P2.TweenAnchoredMove(OffScreen, SlideSeconds).Eased(Ease.InCubic);

        P2.Node.SetActive(false);
        yield return FadeBackdrop(0);

        bgPanel.Node.SetActive(false);
        Mask.Node.SetActive(false);
        // The page is hidden and the mask is down by now. The callback is not cleared, so a later
        // close calls it again.
        mOnClickClose?.Invoke();
        yield return LoadedAssets.UnloadUnused();
    }

    public void CreateBanner()
    {
        if (_banners == null)
            return;

        var width = P2.Size.X;
        bannerHeight = width / BannerAspect;
        // The banners lie side by side: three on a page 540 wide make a strip of 1620.
        bannerRoot.Size = new Vector2(width * _banners.Count, bannerHeight);
        bannerView.Size = bannerView.Size with { Y = bannerHeight };
        Fill(bannerRoot, "BannerItem", _banners, firstIndex: 0, size: new(width, bannerHeight), step: new(width, 0));

        // The page that was showing may be gone.
        mPageView = bannerView.GetComponent<PageView>();
        // If page 4 was showing and three banners are left, the pager jumps to page 0 without a
        // glide. Without a pager the comparison with null is false, and nothing is called.
        if (mPageView?.currentPage >= _banners.Count)
            mPageView.GotoPage(0, anim: false);
    }

    public void CreateTable()
    {
        if (_tables == null)
            return;

        var width = P2.Size.X;
        tableRoot.Size = new Vector2(width, RowHeight * _tables.Count);
        // The table begins right under the banners.
        tableRoot.AnchoredPosition = new Vector2(0, -bannerHeight);
        Fill(tableRoot, "TableItem", _tables, firstIndex: 1, size: new(width, RowHeight), step: new(0, -RowHeight));
    }

    protected override void OnCreate()
    {
        MoreGameButtonBlueprint = BuiltInResources.Load<MoreGameButtonScript>("MoreGameButton");
        GetComponent<UiCanvasScaler>()?.MatchWidthOrHeight = Screen.Width > Screen.Height ? 0 : 1;

        bgPanel.Node.SetActive(false);
        Mask.Node.SetActive(false);
        // Handlers that the template brought are dropped, so a tap starts a single Close.
        close.OnClick.Clear();
        close.OnClick.Add(() => StartRoutine(Close()));

        // A missing second child and one without a rectangle both end in the error branch, which
        // destroys the whole page.
        if (Transform.Children.ElementAtOrDefault(1)?.GetComponent<UiRect>() is { } panel)
        {
            panel.GetOrAddComponent<UiSafeArea>();
        }
        else
        {
            Log.Error($"Cannot apply the safe area: the second child of {Name} has no UI rectangle.", this);
            Node.Destroy();
        }
    }

    protected override void OnFrame()
    {
        if (t > SecondsPerBanner)
        {
            t = 0;
            // totalPage is the last index, so it is -1 when there are no pages; the pattern rules
            // that out, as the remainder would divide by zero. With totalPage 2, page 2 is
            // followed by (2 + 1) % 3 = 0.
            if (mPageView.OrNull() is { totalPage: >= 0 } pager)
                pager.ShowPage((pager.currentPage + 1) % (pager.totalPage + 1));
        }
        t += Clock.Delta;
    }

    private static void Fill(
        UiRect parent, string templateName, List<DisplayModel> apps, int firstIndex, Vector2 size, Vector2 step)
    {
        // At once, because the pager counts the children.
        foreach (var old in parent.Transform.Children)
            old.Node.DestroyNow();

        var template = BuiltInResources.Load<PromotedCell>(templateName);
        foreach (var (index, app) in apps.Index())
        {
            var cell = template.Instantiate(parent.Transform);
            cell.Transform.LocalScale = Vector3.One;
            cell.Setup(app, firstIndex + index);
            // The position is a multiple of step: at index 2, a banner 540 wide sits at x 1080 and
            // a table row at y -200.
            var rect = cell.GetOrAddComponent<UiRect>();
            (rect.Size, rect.AnchoredPosition) = (size, step * index);
        }
    }

    private void OnButtonTapped()
    {
        // The check also refreshes the lists that OpenP2 draws from, so it has to come first.
        if (IsDataValid())
        {
            StartRoutine(OpenP2());
            MoreGameButton.Hide();
        }
        else
        {
            // A null or empty DefaultURL falls back to the shared address. The button stays
            // visible here.
            Device.OpenUrl(MoreGameButton.DefaultURL is { Length: > 0 } url ? url : MoreGame.C.DEFAULT_URL_ANDROID);
        }
    }

    /// <summary>
    /// Null when the panel has no graphic to fade; the routines then yield null.
    /// </summary>
    private Tween? FadeBackdrop(float alpha) => bgPanel.GetComponent<UiGraphic>()?.TweenFade(alpha, FadeSeconds);
}
