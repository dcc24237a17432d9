namespace GameBox.PlatformBridge;

/// <summary>
/// Lets a click through only when the last one that passed under its key is old enough, in real time.
/// </summary>
internal sealed class ClickThrottle
{
    public const string DefaultKey = "_default_";
    public const float DefaultSeconds = 0.5f;

    private readonly Dictionary<string, double> s_canClickLastTimeMap = [];

    public bool Pass(string key, float seconds)
    {
        var now = Clock.RealTime;
        if (s_canClickLastTimeMap.TryGetValue(key, out var last) && now - last <= seconds)
            return false;
        s_canClickLastTimeMap[key] = now;
        return true;
    }
}
