namespace GameBox.Panels;

/// <summary>The promotion client as the bridge and the Lua-less launcher reach it.</summary>
internal sealed class PromotionClient : IPromotionClient
{
    public bool IsMoreGameEnabled => PromoteManager.Instance?.isMoreGameEnabled ?? false;

    public bool IsLogEnabled
    {
        set => PromoteManager.isPromoteLogEnabled = value;
    }

    public void Init() => PromoteManager.Instance?.DoInit();
}
