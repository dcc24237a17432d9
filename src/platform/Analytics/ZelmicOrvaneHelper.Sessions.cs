using System.Globalization;
using GameBox.PlatformBridge;

namespace VARNO;

public partial class ZelmicOrvaneHelper
{
    private const string ZQ_EVENT_SESSION = "sessionRecord";
    private const string SESSION_INDEX_KEY = "SessionIndex", SESSION_OVER_KEY = "SessionOver";
    private const long SESSION_INTERUPTION_THRESHOLD = 60;

    private static bool sIsStartLogin;

    // In UTC, so that a change of summer time or time zone is not taken for play.
    private DateTime sessionStartTime = Clock.UtcNow;

    private static int SessionIndex
    {
        get => PreferenceStore.GetInt(SESSION_INDEX_KEY);
        set => Store(SESSION_INDEX_KEY, value);
    }

    private double SessionSeconds => (Clock.UtcNow - sessionStartTime).TotalSeconds;

    /// <summary>Begins the run's first session. Later ones begin by themselves, when the app is resumed.</summary>
    public static void TriggerAppStartEvent()
    {
        if (!Instance.IsAlive())
            return;
        Log.Info("---------->>>>>TriggerAppStartEvent");
        sIsStartLogin = true;
        Instance.OnAppPause(paused: false);
    }

    public static long ConvertToUnixTimestamp(DateTime date) =>
        new DateTimeOffset(date.ToUniversalTime()).ToUnixTimeSeconds();

    public static DateTime ConvertFromUnixTimestamp(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static bool CheckDateChange(DateTime time1, DateTime time2) => time1.Date != time2.Date;

    public string GetIpAddress() => NetWorkUtils.GetIP(NetWorkUtils.ADDRESSFAM.IPv4) ?? "";

    /// <summary>1 for the login at the app's start, else 0.</summary>
    public int GetLoginStyle() => sIsStartLogin ? 1 : 0;

    /// <summary>1 on Wi-Fi, 2 on another network, 3 offline.</summary>
    public int GetNetworkStyle() => YKUtils.IsWifiNetworkAvailable() ? 1 : YKUtils.IsNetworkAvailable() ? 2 : 3;

    /// <summary>A session that begins within a minute of the last one's end keeps its number.</summary>
    public void UpdateSessionIndex()
    {
        _ = long.TryParse(PreferenceStore.GetString(SESSION_OVER_KEY), CultureInfo.InvariantCulture, out var lastEnd);
        if (ConvertToUnixTimestamp(sessionStartTime) - lastEnd is < 0 or > SESSION_INTERUPTION_THRESHOLD)
            SessionIndex++;
    }

    /// <summary>Notes the session's end, and reports it if it lasted a second.</summary>
    public void TrackSessionRecord2()
    {
        PreferenceStore.SetString(SESSION_OVER_KEY, TextOf(ConvertToUnixTimestamp(Clock.UtcNow)));
        if (SessionSeconds >= 1)
            SendSessionRecord();
    }

    /// <summary>Splits a session at local midnight, so that each day gets its share.</summary>
    public void OnTickBySecond()
    {
        switch (Clock.Now)
        {
            case { Hour: 23, Minute: 59, Second: 59 }:
                SendBackground();
                SendSessionRecord();
                break;
            case { Hour: 0, Minute: 0, Second: 0 }:
                LogIn();
                SessionIndex++;
                break;
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            SendBackground();
            TrackSessionRecord2();
            return;
        }
        Log.Info("------------>>>>>>>>>>OnApplicationPause");
        LogIn();
        sIsStartLogin = false;
        UpdateSessionIndex();
    }

    private void LogIn()
    {
        TrackZQEvent(ZQ_EVENT_LOGIN, "", "", "", "", GetIpAddress(), GetLoginStyle(), GetNetworkStyle());
        sessionStartTime = Clock.UtcNow;
    }

    private void SendBackground() =>
        TrackZQEvent(ZQ_EVENT_BACKGROUND, SessionSeconds.ToString("F3", CultureInfo.InvariantCulture));

    private void SendSessionRecord() => TrackZQEvent(ZQ_EVENT_SESSION, (long)Math.Floor(SessionSeconds), SessionIndex);
}
