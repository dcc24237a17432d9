namespace GameBox.PlatformBridge;

/// <summary>The two requests that go straight to the phone's ad module.</summary>
public static class YKAdUtils
{
    public const int ACTION_VOID_SHOW_CHARTBOOST = 2000;
    public const int ACTION_VOID_SET_AD_SWITCH = 2100;

    /// <summary>Kept for the scripts; the app itself does not read it.</summary>
    public static bool IOSInGameEnabled;

    /// <summary>The locations at which an interstitial may be shown.</summary>
    public enum ChartboostLevel
    {
        LEVEL_START_UP = 0,
        LEVEL_CLICK_PLAY_BUTTON = 1,
        LEVEL_RESUME = 2,
        LEVEL_PICTURE = 3,
        LEVEL_LOADING_IN_GAME = 4,
        LEVEL_LOADING_OUT_GAME = 5,
    }

    public static void CallAction_Void(int actiontype, string? param) =>
        BridgePeers.Android.android_call_action_void(actiontype, param);

    public static void ShowChartboost(int location) =>
        CallAction_Void(ACTION_VOID_SHOW_CHARTBOOST, Payload.Number(location));

    public static void SetAdSwitch(string? switchTag) => CallAction_Void(ACTION_VOID_SET_AD_SWITCH, switchTag);
}
