namespace GameBox.Engine;

/// <summary>The load of one asset, put off until the next frame.</summary>
public sealed class AssetRequest : Operation
{
    private readonly Lazy<EngineObject?> _asset;

    internal AssetRequest(Func<EngineObject?> load)
    {
        _asset = new Lazy<EngineObject?>(load);
        MainLoop.Post(() =>
        {
            _ = Asset;
            Complete();
        });
    }

    /// <summary>The asset, or null if there is none. Asking early loads it at once.</summary>
    public EngineObject? Asset => _asset.Value;
}
