namespace GameBox.ContentPacks;

/// <summary>What the scripts remember about the main app's own pack.</summary>
public class MainAppStateInfo
{
    public string? minVersion;
    public long version;
}
