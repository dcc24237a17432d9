namespace GameBox.PlatformBridge;

/// <summary>What this layer asks of the cross-promotion client, which lives above it.</summary>
internal interface IPromotionClient
{
    /// <summary>Whether a more-games list with at least one entry has been fetched.</summary>
    bool IsMoreGameEnabled { get; }

    bool IsLogEnabled { set; }

    /// <summary>Starts the client's polling; later calls do nothing.</summary>
    void Init();
}
