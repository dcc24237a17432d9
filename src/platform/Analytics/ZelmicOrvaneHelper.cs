using System.Text;
using GameBox.PlatformBridge;

namespace VARNO;

/// <summary>
/// Reports the app's installation and sessions to the analytics service, as one signed document for each event.
/// Nothing is reported before a script has called <see cref="Init"/>, nor while the service has no address.
/// </summary>
public partial class ZelmicOrvaneHelper : Component
{
    public const string ZQ_EVENT_DAMN_IT = "damnit";
    public const string ZQ_EVENT_INSTALL = "install";
    public const string ZQ_EVENT_DEVICEINFO = "deviceinfo";
    public const string ZQ_EVENT_LOGIN = "login";
    public const string ZQ_EVENT_LEVELSTART = "levelStart";
    public const string ZQ_EVENT_LEVELEND = "levelEnd";
    public const string ZQ_EVENT_BACKGROUND = "background";
    public const string ZQ_EVENT_ADS = "ads";
    public const string ZQ_EVENT_SKINS = "skins";
    public const string ZQ_EVENT_MISSION = "mission";
    public const string ZQ_EVENT_MISSIONSKIP = "missionSkip";

    private const string LevelKey = "ZQ_LEVEL", InstallKey = "_ZQ_INSTALL";

    // A post that hangs would keep its document out of the offline queue for ever.
    private const float PostSeconds = 30;

    private static string AppID = "";
    private static string AppKey = "";

    public enum ADS_FAILED
    {
        None = 0,
        NetworkNotReachable = 1,
        NotReady = 2,
        UserCancel = 3,
        Timeout = 4,
        Cooldown = 5,
    }

    public static ZelmicOrvaneHelper? Instance { get; private set; }

    /// <summary>Empty while the service has no address.</summary>
    public static string ZQ_URL => G.Below(ServiceSettings.Current.Analytics, "/track.do");

    /// <summary>The player's level, which goes into every event and is kept across runs.</summary>
    public static int Level
    {
        get => PreferenceStore.GetInt(LevelKey);
        set => Store(LevelKey, value);
    }

    /// <summary>Starts the tracker. A second call only replaces the id and the key.</summary>
    public static void Init(string? appId, string? appKey)
    {
        (AppID, AppKey) = (appId ?? "", appKey ?? "");
        if (!Instance.IsAlive())
        {
            Instance = new SceneNode("__Zelmic__Orvane__Helper__").AddComponent<ZelmicOrvaneHelper>();
            Instance.Node.KeepAcrossScenes();
        }
        // Without an address, the documents of earlier runs stay where they are.
        ZQBrokenNetworkLog.Init(
            Instance.Node, ZQ_URL == "" ? null : Instance.ResendTrackZQEvent, Instance.ResendTrackZQEvent);
    }

    /// <summary>The switch of <see cref="Track"/>. Events of the games' own are not reported in this app.</summary>
    public static bool IsZelmicOrvaneEnabled() => false;

    public static void Track(string eventName, params object?[]? values)
    {
        if (IsZelmicOrvaneEnabled())
            Instance.OrNull()?.TrackZQEvent(eventName, values);
    }

    public static void TrackADS(object? actionID, object? originID, ADS_FAILED failed)
    {
        var network = YKUtils.IsWifiNetworkAvailable() ? "ReachableViaLocalAreaNetwork"
            : YKUtils.IsNetworkAvailable() ? "ReachableViaCarrierDataNetwork"
            : "NotReachable";
        Track(ZQ_EVENT_ADS, actionID, originID, failed == ADS_FAILED.None ? "" : failed.ToString(), network);
    }

    /// <summary>Logs an event, as an error so that it stands out, and sends nothing.</summary>
    public static void DebugLogZQ(string eventName, params object?[]? values) =>
        Log.Error(Headline(string.Join(',', (values ?? []).OfType<object>().Select(TextOf).Prepend(eventName))));

    public void TrackZQEvent(string eventName, params object?[]? values)
    {
        if (ZQ_URL == "")
            return;

        var json = ToJson(eventName, values);
        if (!ZQBrokenNetworkLog.MayPost)
        {
            ZQBrokenNetworkLog.AddNewLog(json);
            return;
        }
        Log.Info($"{Headline(eventName)}\n{json}");
        StartPost(json);
    }

    public void TrackDeviceInfo() => TrackZQEvent(ZQ_EVENT_DEVICEINFO, DeviceReport.Values());

    public void ResendTrackZQEvent(string json)
    {
        Log.Info("<color=#00FF00>RESEND-TRACK-ZQ-EVENT:</color>\n" + json);
        StartPost(json);
    }

    public void ResendTrackZQEvent(byte[] data, Dictionary<string, string> header)
    {
        Log.Info("<color=#00FF00>RESENDFAILED-TRACK-ZQ-EVENT:</color>");
        StartRoutine(Post(ZQ_URL, data, header));
    }

    /// <summary>
    /// A routine that posts once, and leaves a failure to the offline queue. The queue keeps the document until the
    /// service has answered.
    /// </summary>
    public IEnumerator Post(string url, byte[] data, Dictionary<string, string> header)
    {
        var json = Encoding.UTF8.GetString(data);
        ZQBrokenNetworkLog.Posting(json);
        using var request = new WebRequest(url, data) { TimeoutSeconds = PostSeconds };
        foreach (var (name, value) in header)
            request.SetHeader(name, value);
        yield return request.Send();

        ZQBrokenNetworkLog.Answered(json);
        if (request.Error is not { } error)
        {
            Log.Info("ZQ request successed");
            yield break;
        }
        Log.Info("ZQ error is :" + error);
        ZQBrokenNetworkLog.AddNewLog(error, data, header);
    }

    protected override void OnCreate()
    {
        if (PreferenceStore.GetInt(InstallKey) == 0)
            ReportInstallation();
        CallRepeating(nameof(OnTickBySecond), 1, 1);
    }

    private static string Headline(string text) =>
        $"<color=#00FF00>TRACK-ZQ-EVENT:</color> <color=#F020F0>{text}</color>";

    private static void Store(string key, int value)
    {
        PreferenceStore.SetInt(key, value);
        PreferenceStore.Save();
    }

    private void ReportInstallation()
    {
        Store(InstallKey, 1);
        TrackZQEvent(
            ZQ_EVENT_INSTALL,
            YKUtils.GetTarnisightStyleDeviceType(), YKUtils.GetDeviceOSFullname(), 0, TimeZoneInfo.Local.StandardName);
        TrackDeviceInfo();
    }

    private void StartPost(string json) => StartRoutine(Post(ZQ_URL, Encoding.UTF8.GetBytes(json), ToHeader(json)));
}
