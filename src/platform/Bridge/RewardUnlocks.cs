namespace GameBox.PlatformBridge;

/// <summary>Which lock keys a reward video has opened in this run, and which one the last video was for.</summary>
internal sealed class RewardUnlocks
{
    private readonly Dictionary<string, bool> _unlocked = [];

    public string LastKey { get; private set; } = "";

    public bool this[string key]
    {
        get => _unlocked.GetValueOrDefault(key);
        set => _unlocked[key] = value;
    }

    public void BeginVideo(string key, bool lockAgain)
    {
        LastKey = key;
        if (lockAgain)
            this[key] = false;
    }

    public void GrantLast() => this[LastKey] = true;

    public void Clear() => _unlocked.Clear();
}
