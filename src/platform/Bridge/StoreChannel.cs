namespace GameBox.PlatformBridge;

/// <summary>Answers the foundation's questions about the store channel by asking the Android side.</summary>
internal sealed class StoreChannel : IStoreChannel
{
    public SystemLanguage Language => YKChannelUtils.GetLanguageByChannel();

    public string Name => YKUtils.GetChannelName() ?? "";
}
