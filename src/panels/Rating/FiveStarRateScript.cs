using System.Globalization;

namespace GameBox.Panels;

/// <summary>
/// A button that leads to the app's store page and rewards the visit once per installation. A visit counts when the app
/// comes back more than five seconds after the press. The Android side decides whether the widget shows at all.
/// </summary>
public class FiveStarRateScript : Component
{
    public const string RATE_KEY = "Is_Reviewed_Store";
    public const string RATE_TIME_KEY = "FiveStartRewardTime";
    public const int REWARD_TIME = 5;

    public UiRawImage closeBtn = null!;

    /// <summary>The caller grants the reward here.</summary>
    public Action? OnFinishRate;

    public string url = "";

    private RewardModel? data;
    private ForegroundWatch? _foreground;

    protected override IEnumerator OnStartRoutine()
    {
        this.SetScale(0);
        closeBtn.SetScale(0);
        if (!IsShowRate())
        {
            Node.Destroy();
            yield break;
        }

        _foreground = new ForegroundWatch(PayReward);
        yield return Transform.TweenScale(1, 0.3f);
        this.Clicks().Add(OpenStore);

        yield return Wait.Seconds(data?.buttCloseCountdown ?? 5);
        closeBtn.Clicks().Add(() => Transform.TweenScale(0, 0.3f).WhenDone(Node.Destroy));
        closeBtn.Transform.TweenScale(1, 0.5f);
    }

    protected override void OnDestroy() => _foreground?.Dispose();

    private bool IsShowRate()
    {
        if (PreferenceStore.GetInt(RATE_KEY) == 1)
            return false;
        data = SimpleJsonReader.ReadFromString<RewardModel>(
            YKUtils.CallAction_Retstr(YKUtils._ACTION_GET_PRAISE_REWARD_PARAMS, ""));
        return data is { ifButtShow: true };
    }

    private void OpenStore()
    {
        if (!YKUtils.IsNetworkAvailable())
        {
            YKUtils.ShowMessageBox(I18N.Get("CHECK_NETWORK"));
        }
        else if (IsShowRate())
        {
            PreferenceStore.SetString(RATE_TIME_KEY, Clock.Now.ToString(CultureInfo.InvariantCulture));
            YKUtils.OpenURL(url, openInApp: false);
        }
    }

    private void PayReward()
    {
        var stored = PreferenceStore.GetString(RATE_TIME_KEY);
        if (!IsShowRate()
            || !DateTime.TryParse(stored, CultureInfo.InvariantCulture, out var pressedAt)
            || (Clock.Now - pressedAt).TotalSeconds <= REWARD_TIME)
        {
            return;
        }

        PreferenceStore.SetInt(RATE_KEY, 1);
        OnFinishRate?.Invoke();
        Log.Info("===> Reward 5 star rate");
    }
}
