namespace GameBox.ScriptHost;

/// <summary>
/// Shows the launch art of the channel's language, "en" or "zh", and the notice "launchtip" where the store needs it.
/// </summary>
public class GameLauchEx : Component
{
    private static readonly string[] ChannelsWithTip =
        ["AUDIT", "MEIZU", "HUAWEI_GAME", "HIAPP", "M4399", "XIAOMI", "ALI", "WANDOUJIA", "OPPO", "VIVO", "TOUTIAO"];

    protected override void OnCreate()
    {
        var isChinese = YKChannelUtils.GetLanguageByChannel() == SystemLanguage.Chinese;
        Descendant("en")?.SetActive(!isChinese);
        Descendant("zh")?.SetActive(isChinese);
        Descendant("launchtip")?.SetActive(ChannelsWithTip.Contains(YKUtils.GetChannelName()));
    }

    private SceneNode? Descendant(string name) => TesselHelper.FindSceneNodeByNameInAllChildren(Node, name);
}
