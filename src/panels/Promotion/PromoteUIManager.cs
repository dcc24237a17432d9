namespace GameBox.Panels;

/// <summary>
/// Keeps promotions from piling up on the screen: while two kinds show at once it hides the big more-games buttons,
/// and when none does it brings them back. It also puts the app's own interstitial on the screen.
/// </summary>
public static class PromoteUIManager
{
    private const string ArbitratedChannel = "GOOGLE_PLAY";

    // One interstitial in this many is the app's own.
    private const int OwnShare = 4;

    private static readonly List<MoreGameBigButton> closedScripts = [];
    private static MoreGameBigButton[] moregameScripts = [];
    private static SceneNode? instertitialObject;
    private static bool isBannerShow;
    private static bool isMoreGameShow;
    private static bool isInterstitialShow;
    private static int showCount;

    public static bool isMoreGameCanShow =>
        PromoteManager.Instance is { isMoreGameEnabled: true } && (!IsArbitrated || showCount <= 0);

    private static bool IsArbitrated => YKUtils.GetChannelName() == ArbitratedChannel;

    /// <summary>Starts the counting, on the one channel whose store asks for it. Call it once.</summary>
    public static void InitCallback()
    {
        if (!IsArbitrated)
            return;

        YKUtils.OnBannerShow += () => Hear("OnBannerShow", ref isBannerShow, true);
        YKUtils.OnBannerHide += () => Hear("OnBannerHide", ref isBannerShow, false);
        YKUtils.OnInterstitialStart += () => Hear("OnInterstitialStart", ref isInterstitialShow, true);
        YKUtils.OnInterstitialStop += () => Hear("OnInterstitialStop", ref isInterstitialShow, false);
        YKUtils.OnMoreGameShow += () => Hear("OnMoreGameShow");
        YKUtils.OnMoreGameHide += () => Hear("OnMoreGameHide");
    }

    public static void CheckMoreGameStatus()
    {
        moregameScripts = EmbededMoreGameScript.GetAllVisibleBigMoreGame();
        isMoreGameShow = moregameScripts.Length > 0;
    }

    /// <summary>Counts what is showing. A count of one changes nothing, or the buttons would come and go.</summary>
    public static void CheckAdStatus()
    {
        CheckMoreGameStatus();
        showCount = (isMoreGameShow ? 1 : 0) + (isBannerShow ? 1 : 0) + (isInterstitialShow ? 1 : 0);
        Log.Info("PROMOTE: showing count = " + showCount);

        if (showCount >= 2)
            HideButtons();
        else if (showCount == 0)
            RestoreButtons();
    }

    /// <summary>False if an own interstitial is on the screen already, or none is ready.</summary>
    public static bool ShowInterstitial()
    {
        if (instertitialObject.IsAlive())
            return false;

        var client = PromoteManager.Instance;
        if (client?.GetInterstitialDisplayModel() is not { } model)
        {
            Log.Info("INTERSTITIAL: failed to show interstitial <--- Not data or cached ready");
            return false;
        }

        var material = client.isIntertitialVideo ? "Vid" : "Pic";
        var name = $"InterstitialPanel{material}_{(Screen.Width > Screen.Height ? "L" : "P")}";
        if (BuiltInResources.Load<InterstitialPanel>(name) is not { } template)
        {
            Log.Error($"The built-in template \"{name}\" is missing or is no interstitial panel.");
            return false;
        }

        var panel = template.Instantiate();
        instertitialObject = panel.Node;
        instertitialObject.KeepAcrossScenes();
        OwnInterstitial.AnnounceStart();
        panel.SetData(model);
        client.currentInterstitial = null;
        return true;
    }

    /// <summary>Shows one interstitial: now and then the app's own, otherwise the ad network's.</summary>
    public static void ShowAds(int location)
    {
        if (SharedRandom.Range(0, OwnShare) != 0 || !ShowInterstitial())
            YKAdUtils.ShowChartboost(location);
    }

    private static void Hear(string notice, ref bool isShowing, bool state)
    {
        isShowing = state;
        Hear(notice);
    }

    private static void Hear(string notice)
    {
        Log.Info("PROMOTE: " + notice);
        CheckAdStatus();
    }

    private static void HideButtons()
    {
        foreach (var button in moregameScripts.Where(button => !button.IsDoomed))
        {
            Log.Info("PROMOTE: close " + button.Name);
            button.Node.SetActive(false);
            closedScripts.Add(button);
        }
    }

    private static void RestoreButtons()
    {
        // Emptied first: showing a button can wake another below it, and that starts a new count.
        var closed = closedScripts.ToArray();
        closedScripts.Clear();
        foreach (var button in closed.Where(button => !button.IsDoomed))
        {
            Log.Info("PROMOTE: open " + button.Name);
            button.Node.SetActive(true);
        }
    }
}
