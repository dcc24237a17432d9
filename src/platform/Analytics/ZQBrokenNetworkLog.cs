using System.Runtime.CompilerServices;
using System.Text;

namespace GameBox.PlatformBridge;

/// <summary>
/// Keeps the analytics documents that could not be posted, across runs, and hands them back to the tracker a few at a
/// time once the device is online. Documents that are being posted are kept with them until the service has answered,
/// so that those in flight when the app ends are sent again at the next start. There is one queue; the component only
/// drives it.
/// </summary>
public class ZQBrokenNetworkLog : Component
{
    private const string ZQKeyName = "ZQJsonName";
    private const float SaveTimeGap = 1;
    private const int SaveMaxNum = 2000;
    private const int SendNumPer = 5;
    private const int MostReposts = 2;
    private const double RestSeconds = 30;

    private static readonly Queue<string> jsonList = new();
    private static readonly List<string> s_inFlight = [];
    private static readonly ConditionalWeakTable<byte[], StrongBox<int>> Reposts = [];
    private static bool IsInit;
    private static bool NeedToSave;
    private static float UpdateTime;
    private static Action<string>? Resend;
    private static Action<byte[], Dictionary<string, string>>? ResendFailed;
    private static double s_restUntil;
    private static bool s_hasLoaded;
    private static bool s_hasAnswers;

    // Set while a document that is stored already is handed over, so that its post need not store it again.
    private static bool s_isStored;

    /// <summary>False while the device is offline, and for a while after the service has kept failing.</summary>
    internal static bool MayPost => Network.IsReachable && Clock.RealTime >= s_restUntil;

    /// <param name="parent">The node that the queue lives and ends with.</param>
    /// <param name="_Resend">Posts a queued document.</param>
    /// <param name="_ResendFailed">Posts the very same bytes and headers again.</param>
    public static void Init(
        SceneNode parent, Action<string>? _Resend, Action<byte[], Dictionary<string, string>>? _ResendFailed)
    {
        if (IsInit)
            return;
        (IsInit, Resend, ResendFailed) = (true, _Resend, _ResendFailed);
        new SceneNode().AddComponent<ZQBrokenNetworkLog>().Transform.SetParent(parent.Transform);
    }

    /// <summary>Queues a document. A full queue drops its oldest.</summary>
    public static void AddNewLog(string? json)
    {
        if (jsonList.Count >= SaveMaxNum)
            jsonList.Dequeue();
        jsonList.Enqueue(json ?? "");
        NeedToSave = true;
    }

    /// <summary>
    /// Decides on a failed POST: a refused document is dropped, any other tried again and then queued.
    /// </summary>
    public static void AddNewLog(string error, byte[] data, Dictionary<string, string> header)
    {
        if (error.StartsWith("400 ", StringComparison.Ordinal))
            return;

        if (ResendFailed != null && MayPost && ++Reposts.GetOrCreateValue(data).Value <= MostReposts)
        {
            HandOverStored(() => ResendFailed(data, header));
            return;
        }
        Reposts.Remove(data);
        s_restUntil = Clock.RealTime + RestSeconds;
        AddNewLog(Encoding.UTF8.GetString(data));
    }

    /// <summary>Stores a document that is about to be posted, before it goes out.</summary>
    internal static void Posting(string json)
    {
        s_inFlight.Add(json);
        if (!s_isStored)
            Save();
    }

    /// <summary>The service has answered a post. A failure then goes on to be posted again or queued.</summary>
    internal static void Answered(string json) => s_hasAnswers |= s_inFlight.Remove(json);

    protected override void OnStart() => Load();

    protected override void OnFrame()
    {
        if (jsonList.Count == 0)
            return;
        if (MayPost)
        {
            SendSome();
        }
        else if (NeedToSave && (UpdateTime += Clock.UnscaledDelta) >= SaveTimeGap)
        {
            UpdateTime = 0;
            Save();
        }
    }

    // After the routines, so that a document is forgotten in the frame in which the service accepted it.
    protected override void OnLateFrame()
    {
        if (s_hasAnswers)
            Save();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected override void OnDestroy()
    {
        // The posts in flight end with the tracker, and their documents stay stored for the next start.
        Save();
        jsonList.Clear();
        s_inFlight.Clear();
        (IsInit, UpdateTime, s_restUntil, Resend, ResendFailed) = (false, 0, 0, null, null);
        (s_hasLoaded, s_hasAnswers) = (false, false);
    }

    private static void SendSome()
    {
        if (Resend == null)
            return;
        // What is handed over must be stored before it goes out.
        if (NeedToSave)
            Save();
        for (var left = Math.Min(SendNumPer, jsonList.Count); left > 0; left--)
        {
            if (jsonList.Dequeue() is not "" and var json)
                HandOverStored(() => Resend(json));
        }
        Save();
    }

    private static void HandOverStored(Action handOver)
    {
        s_isStored = true;
        try
        {
            handOver();
        }
        finally
        {
            s_isStored = false;
        }
    }

    private static void Load()
    {
        if (s_hasLoaded)
            return;
        s_hasLoaded = true;
        foreach (var json in StoredDocuments.Load(ZQKeyName).TakeLast(SaveMaxNum - jsonList.Count))
            jsonList.Enqueue(json);
    }

    private static void Save()
    {
        // A post, a pause or the app's end may come before the start step.
        Load();
        (NeedToSave, s_hasAnswers) = (false, false);
        StoredDocuments.Save(ZQKeyName, s_inFlight.Concat(jsonList));
    }
}
