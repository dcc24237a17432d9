using GameBox.Desktop;
using GameBox.Engine;
using GameBox.PlatformBridge;

namespace GameBox.Tests;

/// <summary>
/// Records what the app asks of the phone, and lets the stand-in reply unless the test says otherwise.
/// </summary>
internal sealed class TestPhone : IAndroidSide
{
    /// <summary>May be changed at any time; the version and being online are read only at the start.</summary>
    public PhoneSettings Settings { get; } = new();

    public TestDesktop Desktop { get; } = new();

    /// <summary>Every call of the five entries, in order.</summary>
    public List<(int Action, string? Param)> Calls { get; } = [];

    /// <summary>Answers by action id, channel switches included, that replace the stand-in's.</summary>
    public Dictionary<int, string?> Answers { get; } = [];

    /// <summary>While set, requests are only recorded, and the test sends the callbacks itself.</summary>
    public bool IsSilent { get; set; }

    public IAndroidSide StandIn { get; set; } = null!;

    /// <summary>The payloads sent with one action.</summary>
    public string?[] Sent(int action) => [.. Calls.Where(call => call.Action == action).Select(call => call.Param)];

    /// <summary>Delivers a callback message now, through the app object.</summary>
    public void Callback(int action, string value = "", int tag = 0) =>
        YKApplication.EnsureCreated().Native_Callback(new CallbackMessage(tag, value, action).ToString());

    /// <summary>As minimising and restoring the window do.</summary>
    public void LeaveAndReturn()
    {
        App.SetPaused(true);
        App.SetPaused(false);
    }

    public void android_callaction_void(int action, string? param) =>
        Request(action, param, StandIn.android_callaction_void);

    public void android_callaction_void_callback(int action, int callbackTag, string? param) =>
        Request(action, param, (_, _) => StandIn.android_callaction_void_callback(action, callbackTag, param));

    public void android_call_action_void(int action, string? param) =>
        Request(action, param, StandIn.android_call_action_void);

    public string? android_callaction_retstring(int action, string? param) =>
        Ask(action, param, StandIn.android_callaction_retstring);

    public string? android_call_action_return_string(int action, string? param) =>
        Ask(action, param, StandIn.android_call_action_return_string);

    private void Request(int action, string? param, Action<int, string?> standIn)
    {
        Calls.Add((action, param));
        if (!IsSilent)
            standIn(action, param);
    }

    private string? Ask(int action, string? param, Func<int, string?, string?> standIn)
    {
        Calls.Add((action, param));
        return Answers.TryGetValue(action, out var answer) ? answer : standIn(action, param);
    }

    /// <summary>A desktop whose user does at once what the test has set.</summary>
    public sealed class TestDesktop : IDesktop
    {
        public SystemLanguage Language => SystemLanguage.English;

        public string PicturesFolder => Path.Join(StorageRoots.Persistent, "Album");

        public List<(string Title, string Message)> Boxes { get; } = [];

        public List<string> Links { get; } = [];

        public bool SaysYes { get; set; }

        public string? Picture { get; set; }

        /// <summary>
        /// If set, the app stays in the background after a link until it has lost and regained the focus.
        /// </summary>
        public bool HasBrowser { get; set; }

        public void ShowMessage(string title, string message) => Boxes.Add((title, message));

        public bool AskYesNo(string title, string message)
        {
            Boxes.Add((title, message));
            return SaysYes;
        }

        public void PickPicture(Action<string?> picked) => picked(Picture);

        public bool OpenLink(Uri link)
        {
            Links.Add(link.AbsoluteUri);
            return HasBrowser;
        }
    }
}
