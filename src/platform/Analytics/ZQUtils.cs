using VARNO;

namespace GameBox.PlatformBridge;

/// <summary>
/// Measures the time spent in a game, in a mini game inside it and on each of its pages, by the server's clock. Time
/// in the background or under a full-screen ad does not count.
/// </summary>
public partial class ZQUtils : ActorSingleton<ZQUtils>
{
    private const string MainApp = "MainApp";

    /// <summary>The seconds settled under the name "MainApp" in this run.</summary>
    public double mainappPlaytime;

    // Where the spans begin that have not been counted yet.
    private DateTime? m_SessionStartTime, m_SessionMiniGameStartTime, m_PageSessionStartTime;

    private double m_TempPagePlayTime;
    private OrderedDictionary<string, double> m_PagePlayTimeDict = [];
    private string? m_CurrentPage = "";
    private int m_startGameSource = 1;

    /// <summary>The seconds settled for the game.</summary>
    public double playtime { get; private set; }

    /// <summary>The seconds settled for the mini game.</summary>
    public double playminigametime { get; private set; }

    /// <summary>Empty while no game is timed.</summary>
    public string gameName { get; private set; } = "";

    public string minigameName { get; private set; } = "";

    public override void Init()
    {
        base.Init();
        YKUtils.OnInterstitialStart += StopCounting;
        YKUtils.OnInterstitialStop += ResumeCounting;
        YKUtils.OnGetFreeRewardVideoStart += OnRewardVideoStart;
        YKUtils.OnGetFreeRewardVideoClose += OnRewardVideoClose;
    }

    public void setStartGameSource(int source) => m_startGameSource = source;

    public int getStartGameSource() => m_startGameSource;

    public DateTime GetServerDateTimeNow() => SubscriptionManager.Instance.GetServerDateTimeNow();

    public void StartGame(string? gameName)
    {
        (this.gameName, playtime) = (gameName ?? "", 0);
        (m_PagePlayTimeDict, m_TempPagePlayTime) = ([], 0);
        m_SessionStartTime = m_PageSessionStartTime = GetServerDateTimeNow();
    }

    public void StartMiniGame(string? minigameName)
    {
        (this.minigameName, playminigametime) = (minigameName ?? "", 0);
        m_SessionMiniGameStartTime = GetServerDateTimeNow();
    }

    /// <summary>Ends the game being timed, whatever name is given.</summary>
    public void EndGame(string? gameName)
    {
        SettlePlayTime();
        this.gameName = "";
    }

    /// <summary>Ends the mini game being timed, whatever name is given.</summary>
    public void EndMiniGame(string? gameName)
    {
        SettlePlayTime();
        minigameName = "";
    }

    /// <summary>Brings the counts up to now, even if no game or mini game is named.</summary>
    public void SettlePlayTime()
    {
        var inGame = TakeSpan(ref m_SessionStartTime);
        playtime += inGame;
        playminigametime += TakeSpan(ref m_SessionMiniGameStartTime);
        if (gameName == MainApp)
            mainappPlaytime += inGame;
    }

    /// <summary>
    /// Books the time since the last change of page to <paramref name="lastPageNumber"/>, if one is given.
    /// </summary>
    public void EnterPage(string? pageNumber, string? lastPageNumber)
    {
        m_CurrentPage = pageNumber;
        if (!string.IsNullOrEmpty(lastPageNumber))
        {
            var onPage = m_TempPagePlayTime + TakeSpan(ref m_PageSessionStartTime);
            m_PagePlayTimeDict[lastPageNumber] = m_PagePlayTimeDict.GetValueOrDefault(lastPageNumber) + onPage;
        }
        m_TempPagePlayTime = 0;
    }

    /// <summary>Whole seconds by page, with a comma after each: "{p1:12,p2:3,}".</summary>
    public string GetPagePlayTimeDictString() =>
        $"{{{string.Concat(m_PagePlayTimeDict.Select(page => $"{page.Key}:{(int)page.Value},"))}}}";

    public void HandlePause(bool paused)
    {
        if (paused)
            StopCounting();
        else
            ResumeCounting();
    }

    public void HandleQuit()
    {
        if (gameName is "" or MainApp)
            return;
        EnterPage("", m_CurrentPage);
        playtime += TakeSpan(ref m_SessionStartTime);
        ZelmicOrvaneHelper.Track("gameEnd", playtime, gameName, 1);
    }

    protected override void OnAppPause(bool paused) => HandlePause(paused);

    protected override void OnAppQuit() => HandleQuit();

    protected override void OnDestroy()
    {
        YKUtils.OnInterstitialStart -= StopCounting;
        YKUtils.OnInterstitialStop -= ResumeCounting;
        YKUtils.OnGetFreeRewardVideoStart -= OnRewardVideoStart;
        YKUtils.OnGetFreeRewardVideoClose -= OnRewardVideoClose;
        base.OnDestroy();
    }

    private void OnRewardVideoStart(string? lockKey, int tag) => StopCounting();

    private void OnRewardVideoClose(string? lockKey, int tag) => ResumeCounting();

    private void StopCounting()
    {
        if (gameName == "")
            return;
        SettlePlayTime();
        m_TempPagePlayTime += TakeSpan(ref m_PageSessionStartTime);
    }

    private void ResumeCounting()
    {
        if (gameName != "")
            m_SessionStartTime = m_SessionMiniGameStartTime = m_PageSessionStartTime = GetServerDateTimeNow();
    }

    /// <summary>
    /// The seconds since a start, which moves up to now. None if it was never set or the clock went back.
    /// </summary>
    private double TakeSpan(ref DateTime? start)
    {
        var now = GetServerDateTimeNow();
        var seconds = (now - (start ?? now)).TotalSeconds;
        start = now;
        return Math.Max(seconds, 0);
    }
}
