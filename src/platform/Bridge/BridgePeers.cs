namespace GameBox.PlatformBridge;

/// <summary>Those whom the bridge talks to. The program supplies them before the first scene loads.</summary>
internal static class BridgePeers
{
    public static IAndroidSide Android
    {
        get => field ?? throw new InvalidOperationException("The bridge has no Android side to call.");
        set;
    }

    /// <summary>Without one there are no more games to offer.</summary>
    public static IPromotionClient? Promotion { get; set; }
}
