namespace GameBox.Panels;

/// <summary>Sends signed reports to the tracking service. Nothing depends on how that ends.</summary>
public static class Report
{
    /// <summary>Sends the text of a queued report.</summary>
    public static IEnumerator Resend(string appKey, string data) =>
        Requests.RequestInfo<ReportResponseModel>(G.REPORT_URL_AD, data, null, appKey);

    /// <summary>Sends a report at once, past the queue.</summary>
    public static IEnumerator ReportAd(
        string appKey, string? udid, string? appId, string? promoteAppId, string? deviceType, string? channel,
        string? version, string? actionType, string? adSource, string? adShowType, string? pictureId,
        string? adLocation)
    {
        var report = new ReportRequestModel
        {
            udid = udid,
            appId = appId,
            promoteAppId = promoteAppId,
            deviceType = deviceType,
            channel = channel,
            version = version,
            actionType = actionType,
            adSource = adSource,
            adShowType = adShowType,
            pictureId = pictureId,
            adLocation = adLocation,
        };
        return Resend(appKey, report.ToStampedJson());
    }
}
