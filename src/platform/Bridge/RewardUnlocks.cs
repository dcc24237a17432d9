namespace GameBox.PlatformBridge;

/// <summary>Which lock keys a reward video has opened in this run, and which one the last video was for.</summary>
internal sealed class RewardUnlocks
{
    private readonly Dictionary<string, bool> s_getFreeUnlockedMap = [];
    private string s_lastWatchGetFreeLockKey = "";

    public string LastKey => s_lastWatchGetFreeLockKey;

    public bool this[string key]
    {
        get => s_getFreeUnlockedMap.GetValueOrDefault(key);
        set => s_getFreeUnlockedMap[key] = value;
    }

    public void BeginVideo(string key, bool lockAgain)
    {
        s_lastWatchGetFreeLockKey = key;
        if (lockAgain)
            this[key] = false;
    }

    public void GrantLast() => this[LastKey] = true;

    public void Clear() => s_getFreeUnlockedMap.Clear();
}
