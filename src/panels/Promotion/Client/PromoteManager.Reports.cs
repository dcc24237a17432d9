namespace GameBox.Panels;

// The queue of reports. It survives restarts in the preference store, and each pass of the polling sends a few.
public partial class PromoteManager
{
    private const int SaveMaxNum = 2000;
    private const int SendNumPer = 5;
    private const string MORE_GAME_REPORT_EVENT = "MORE_GAME_REPORT_EVENT";

    private static readonly Queue<string> mReportLog = new(64);
    private static bool mNeedToSave;
    private static bool s_holdsStoredReports;

    /// <summary>Queues a report, stamped with the present time. A full queue loses its oldest.</summary>
    public void ReportAd(
        string? promoteAppId, string? actionType, string? pictureId, string? adSource, string? adShowType,
        string? adLocation, string? entranceSource, string? videoName, string? videoId, string? pictureName)
    {
        while (mReportLog.Count >= SaveMaxNum)
            mReportLog.Dequeue();

        var report = new ReportRequestModel
        {
            udid = udid,
            appId = appId,
            promoteAppId = promoteAppId,
            deviceType = deviceModel,
            channel = channel,
            version = version,
            actionType = actionType,
            adSource = adSource,
            adShowType = adShowType,
            entranceSource = entranceSource,
            pictureId = pictureId,
            videoName = videoName,
            videoId = videoId,
            pictureName = pictureName,
            adLocation = adLocation,
        };
        mReportLog.Enqueue(report.ToStampedJson());
        mNeedToSave = true;
    }

    /// <summary>Appends the stored reports to the queue, unless it has them already.</summary>
    public void InitReportLog()
    {
        if (s_holdsStoredReports)
            return;

        s_holdsStoredReports = true;
        foreach (var report in StoredDocuments.Load(MORE_GAME_REPORT_EVENT))
            mReportLog.Enqueue(report);
    }

    public void SaveReportLog()
    {
        // A save replaces what is stored, so that has to be in the queue first.
        InitReportLog();

        mNeedToSave = false;
        StoredDocuments.Save(MORE_GAME_REPORT_EVENT, mReportLog);
    }

    private void PutReportsAway()
    {
        SaveReportLog();
        mReportLog.Clear();
        s_holdsStoredReports = false;
    }

    // A report leaves the queue before it is sent, and is lost if that fails.
    private IEnumerator SendReports()
    {
        if (mReportLog.Count == 0)
            yield break;
        if (!Network.IsReachable)
        {
            if (mNeedToSave)
                SaveReportLog();
            yield break;
        }

        for (var left = Math.Min(mReportLog.Count, SendNumPer); left > 0; left--)
        {
            if (mReportLog.TryDequeue(out var report))
                yield return Report.Resend(appKey, report);
        }
        SaveReportLog();
    }
}
