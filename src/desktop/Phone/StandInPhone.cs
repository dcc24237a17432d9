using GameBox.PlatformBridge;
using static GameBox.PlatformBridge.BridgeVocabulary;

namespace GameBox.Desktop;

/// <summary>
/// Plays the Android side on a desktop. It never throws, answers "" to what it does not know, and ends every exchange
/// that the app waits for. What it does in reply happens on later frames, one step a frame and in order.
/// </summary>
internal sealed partial class StandInPhone : IAndroidSide
{
    private const int NoAnswerWanted = -1;

    private readonly PhoneSettings _settings;
    private readonly IDesktop _desktop;
    private readonly Queue<Action> _steps = new();

    public StandInPhone(PhoneSettings settings, IDesktop desktop)
    {
        (_settings, _desktop) = (settings, desktop);
        MainLoop.Join(LoopPhase.Input, TakeStep);
    }

    public void android_callaction_void(int action, string? param) => Guarded.Run(() => Perform(action, param ?? ""));

    public void android_call_action_void(int action, string? param)
    {
        if (action == YKAdUtils.ACTION_VOID_SHOW_CHARTBOOST)
            ShowInterstitial();
    }

    public void android_callaction_void_callback(int action, int callbackTag, string? param)
    {
        var text = param ?? "";
        switch (action)
        {
            case ACTION_VOID_CALLBACK_DIALOG_OK:
                Later(() => _desktop.ShowMessage(TitleOf(text), MessageOf(text)));
                // The answer would reach whichever request has left a callback since.
                if (callbackTag != NoAnswerWanted)
                    Reply(action, ACTION_RESULT_OK, callbackTag);
                break;
            case ACTION_VOID_CALLBACK_DIALOG_YESNO:
                Later(() => Reply(action, YesOrNo(_desktop.AskYesNo(TitleOf(text), MessageOf(text))), callbackTag));
                break;
            case _ACTION_VOID_CALLBACK_ARCAMERA:
                Later(() => _desktop.PickPicture(path => MainLoop.Post(() => Reply(action, path ?? "", callbackTag))));
                break;
            case _ACTION_VOID_CALLBACK_INAPP_PURCHASE:
                Reply(action, YesOrNo(_settings.TestPurchases), callbackTag);
                if (!_settings.TestPurchases)
                    Reply(_ACTION_VOID_CALLBACK_INAPP_PURCHASE_FAIL, text.Split(',')[0], callbackTag);
                break;
            case _ACTION_VOID_CALLBACK_INAPP_RESTORE:
                var outcome = _settings.TestPurchases ? ACTION_RESULT_IAP_RESTORE_SUCCESS : ACTION_RESULT_NO;
                Reply(action, outcome, callbackTag);
                break;
            default:
                // Not under the request's own id, which the app might take for a reward or an order to quit.
                Reply(action: 0, "", callbackTag);
                break;
        }
    }

    public string android_callaction_retstring(int action, string? param)
    {
        var answer = "";
        Guarded.Run(() => answer = Answer(action, param ?? ""));
        return answer;
    }

    /// <summary>Sends the lifecycle message at once: an app in the background may not get another frame.</summary>
    public static void ReportPause(bool paused) => Send(paused
        ? nameof(YKApplication.ApplicationDidEnterBackground)
        : nameof(YKApplication.ApplicationWillEnterForeground));

    private static void Send(string method, string? argument = null) =>
        SceneNode.Find(YKApplication.NodeName)?.Send(method, argument);

    private static string YesOrNo(bool yes) => yes ? ACTION_RESULT_YES : ACTION_RESULT_NO;

    private static string TitleOf(string box) => box.Split('|', 2) is [var title, _] ? title : "";

    private static string MessageOf(string box) => box.Split('|', 2)[^1];

    private static string Field(string payload, char separator, int index) =>
        payload.Split(separator).ElementAtOrDefault(index) ?? "";

    private void Perform(int action, string param)
    {
        if (PerformAdRequest(action) || PerformOuting(action, param))
            return;
        if (action == _ACTION_VOID_REQUEST_PERMISSION)
            Reply(_ACTION_VOID_CALLBACK_REQUEST_PERMISSION, YesOrNo(_settings.GrantsPermissions));
        else if (action == _ACTION_VOID_CALLBACK_MOREGAME_DATA_READY)
            Reply(action);
    }

    private void Reply(int action, string value = "", int tag = 0)
    {
        // The app drops a message whose value holds the separator, and would wait for ever.
        var message =
            new CallbackMessage(tag, value.Contains(CallbackMessage.ACTION_MESSAGE_SEPARATOR) ? "" : value, action);
        Later(() => Send(nameof(YKApplication.Native_Callback), message.ToString()));
    }

    private void Later(Action step) => _steps.Enqueue(step);

    private void TakeStep()
    {
        if (_steps.TryDequeue(out var step))
            step();
    }
}
