using System.Globalization;
using com.varno.json;
using ContainerCoreMain;
using static GameBox.Foundation.RuntimeDebug.CommandPosEnum;

namespace GameBox.Panels;

/// <summary>
/// The cross-promotion client. From its first use on it asks the promotion service for icons and interstitials of the
/// maker's other apps, keeps them for the surfaces that show them, and sends those surfaces' reports.
/// </summary>
public partial class PromoteManager : ActorSingleton<PromoteManager>
{
    private const string LogPrefix = "PROMOTE: ";
    private const string SessionKey = "session_id";
    private const int InterstitialsInStock = 2;

    public static bool isPromoteLogEnabled;

    /// <summary>Raised once the service has said whether this app may offer more games.</summary>
    public Action<bool>? OnMoreGameEntryDataFinished;

    private MoreGameEntryData[]? mMoreGameEntryDataList;
    private bool isInited;
    private bool isMoreGameEntryDataFetchFinished;
    private int _sessionId = -1;
    private Routine? _polling;

    public string channel => YKUtils.GetChannelName() ?? "";

    public string appId => YKUtils.GetAppBundleID() ?? "";

    /// <summary>The key with which reports are signed.</summary>
    public string appKey => appId;

    public string udid => YKUtils.GetDeviceUID() ?? "";

    public string version => YKUtils.GetThisAppVerName() ?? "";

    /// <summary>The services expect this on every platform.</summary>
    public string deviceModel => "IOS";

    public string language => isChinese ? "cn" : "en";

    public bool isChinese => I18N.isChinese;

    /// <summary>Milliseconds from 1970 to the start of the app, by the local clock rather than UTC.</summary>
    public string launchTime =>
        (Clock.Now.AddSeconds(-Clock.UnscaledTime) - DateTime.UnixEpoch).TotalMilliseconds
            .ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>The number of this run, from 1. Only runs in which it is read are counted.</summary>
    public int sessionId
    {
        get
        {
            if (_sessionId <= 0)
            {
                _sessionId = Math.Max(PreferenceStore.GetInt(SessionKey, -1), 0) + 1;
                PreferenceStore.SetInt(SessionKey, _sessionId);
            }
            return _sessionId;
        }
    }

    public string sessionFlag => sessionId.ToString(CultureInfo.InvariantCulture);

    public bool isMoreGameEnabled => IsEntryDataReady;

    public bool IsEntryDataReady => isMoreGameEntryDataFetchFinished && mMoreGameEntryDataList.IsNotEmpty();

    private string RequestLanguage => language.ToUpperInvariant();

    public static void Log(object? message, EngineObject? context = null)
    {
        if (isPromoteLogEnabled)
            Engine.Log.Info(LogPrefix + message, context);
    }

    public static void LogWarning(object? message, EngineObject? context = null)
    {
        if (isPromoteLogEnabled)
            Engine.Log.Warning(LogPrefix + message, context);
    }

    public static void LogError(object? message, EngineObject? context = null)
    {
        if (isPromoteLogEnabled)
            Engine.Log.Error(LogPrefix + message, context);
    }

    public static void LogError(Exception exception, EngineObject? context = null)
    {
        if (isPromoteLogEnabled)
            Engine.Log.Exception(exception, context);
    }

    public override void Init() => DoInit();

    /// <summary>Starts the polling and the hidden switch of the promotion log. Later calls do nothing.</summary>
    public void DoInit()
    {
        if (isInited)
            return;

        isInited = true;
        StopRoutine(_polling);
        _polling = StartRoutine(DoWork());
        RuntimeDebug.CreateRuntimeCommand(
            "PromoteLogSwitcher", [LeftTop, RightTop, RightBottom, LeftBottom, LeftTop],
            on => isPromoteLogEnabled = on);
    }

    /// <summary>Called for a tap on a cell of the more-games page. It plays nothing.</summary>
    public void PlayClickSound()
    {
    }

    /// <summary>Lets a script save and retire the client while its node lives on.</summary>
    public void RunDestructionHook() => OnDestroy();

    protected override void OnStart() => InitReportLog();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            SaveReportLog();
    }

    protected override void OnDestroy()
    {
        SaveDict();
        PutReportsAway();
        isInited = false;
        base.OnDestroy();
    }

    private IEnumerator DoWork()
    {
        InitDict();
        while (true)
        {
            if (!isMoreGameEntryDataFetchFinished)
                yield return AskForEntries();
            if (mInterstitialData.Count < InterstitialsInStock)
                yield return AskForInterstitial();
            yield return G.TenSeconds;
            yield return SendReports();
        }
    }

    private IEnumerator AskForEntries()
    {
        if (G.AD_ICON_ENTRY_URL is not { Length: > 0 } url)
            yield break;

        var question = ServiceJson.Format(
            new MoreGameEntryDataRequestModel { channel = channel, appId = appId, language = RequestLanguage });
        yield return Requests.RequestInfo<MoreGameEntryDataResponseModel>(
            url, question, (_, reply) => TakeEntries(reply));
    }

    private void TakeEntries(MoreGameEntryDataResponseModel reply)
    {
        if (reply.act is not (0 or 1))
            return;

        isMoreGameEntryDataFetchFinished = true;
        if (reply.act == 1)
        {
            mMoreGameEntryDataList = (reply.data ?? throw new JSONException("The entry reply has no data.")).appInfo;
            StartRoutine(PreloadImages());
        }
        else
        {
            Log("Server disable moregame");
        }
        OnMoreGameEntryDataFinished?.Invoke(reply.act == 1);
    }

    private IEnumerator AskForInterstitial()
    {
        if (G.AD_URL_INTERSITIAL is not { Length: > 0 } url)
            yield break;

        var question = ServiceJson.Format(new InterstitialRequestModel
        {
            appId = appId,
            channel = channel,
            deviceType = deviceModel,
            landOrPort = Screen.Width > Screen.Height ? "LAND" : "PORT",
            language = RequestLanguage,
            udid = udid,
            launchTime = launchTime,
        });
        yield return Requests.RequestInfo(url, question, (request, reply) =>
        {
            if (reply.GetInt("act") != 0)
                TakeInterstitial(InterstitialDataModel.Read(reply.GetJSONObject("data")));
            else
                LogError($"{request.Url}\n{question}\n-> Get Interstitial Failed {reply.GetString("msg")}");
        });
    }
}
