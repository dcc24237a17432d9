using System.Globalization;

namespace GameBox.PlatformBridge;

/// <summary>
/// The time by a time server, which a changed device clock cannot move. It is fetched once in a run, on first use;
/// until it arrives, the device's clock stands in.
/// </summary>
public class SubscriptionManager : ActorSingleton<SubscriptionManager>
{
    private static bool firstTimeServerTry = true;

    // The answer, and the real time since the start at which it came. Both are 0 without one.
    private static int serverTime;
    private static int startupTime;

    private static string timeServer1 => G.Below(ServiceSettings.Current.Time1, "/tm");

    private static string timeServer2 => G.Below(ServiceSettings.Current.Time2, "/tm");

    public override void Init()
    {
        if (timeServer1 != "" || timeServer2 != "")
            StartRoutine(GetRequest(SharedRandom.Range(0, 10) % 2 == 1 ? timeServer2 : timeServer1));
    }

    /// <summary>
    /// A routine that asks one server. Once in a run, it turns to the other if that one is unreachable.
    /// </summary>
    public IEnumerator GetRequest(string uri)
    {
        if (uri != "")
        {
            using var request = WebRequest.Get(uri);
            yield return request.Send();
            if (!request.IsNetworkError)
            {
                TakeAnswer(request);
                yield break;
            }
        }

        if (firstTimeServerTry)
        {
            firstTimeServerTry = false;
            StartRoutine(GetRequest(uri == timeServer1 ? timeServer2 : timeServer1));
        }
        else
        {
            Log.Info("Failed To Get Server Time.");
        }
    }

    /// <summary>UTC, in whole seconds.</summary>
    public DateTime GetServerDateTimeNow() => DateTime.UnixEpoch.AddSeconds(GetServerTimeNow());

    private static void TakeAnswer(WebRequest request)
    {
        if (!request.IsHttpError && int.TryParse(request.Text, CultureInfo.InvariantCulture, out var seconds))
            (serverTime, startupTime) = (seconds, Math.Max(1, (int)Clock.RealTime));
    }

    private static long GetServerTimeNow() => serverTime != 0 && startupTime != 0
        ? serverTime + (long)(Clock.RealTime - startupTime)
        : new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();
}
