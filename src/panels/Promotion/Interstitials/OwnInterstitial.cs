namespace GameBox.Panels;

/// <summary>
/// What an own interstitial tells the rest of the world. It speaks to the bridge in the phone's words, so the sound is
/// muted and the events are raised just as for the ad network's.
/// </summary>
internal static class OwnInterstitial
{
    public static void AnnounceStart() => Announce(YKUtils._ACTION_VOID_CALLBACK_INTERSTITIAL_START);

    public static void AnnounceStop() => Announce(YKUtils._ACTION_VOID_CALLBACK_INTERSTITIAL_STOP);

    public static void AnnounceFailure() => Announce(YKUtils._ACTION_VOID_CALLBACK_INTERSTITIAL_FAIL);

    public static void ReportShow(DisplayInterstitialModel model, bool withVideo) =>
        Report(G.AD_ACTION_SHOW, model, withVideo);

    public static void ReportClick(DisplayInterstitialModel model) => Report(G.AD_ACTION_CLICK, model, withVideo: true);

    public static void OpenApp(DisplayInterstitialModel model)
    {
        Log.Info($"OpenURL:<color=blue>{model.appLink}</color>");
        YKUtils.OpenURL(model.appLink, false);
    }

    // A listener that fails must not leave the panel half open or half closed.
    private static void Announce(int action) =>
        CommonRequests.Guard(() => YKUtils.Native_Callback(new CallbackMessage(0, "crosspromote", action).ToString()));

    private static void Report(string action, DisplayInterstitialModel model, bool withVideo) =>
        PromoteManager.Instance?.ReportAd(
            model.packageName, action, model.pictureId, G.AD_SOURCE_INNER, G.AD_SHOW_TYPE_INTER,
            adLocation: G.AD_SOURCE_INNER, entranceSource: "",
            withVideo ? model.videoName : "", withVideo ? model.videoId : "", model.pictureName);
}
