using GameBox.Foundation;
using GameBox.PlatformBridge;

namespace GameBox.Toolkit;

/// <summary>Shows the descendant "logo_huawei" in place of "logo" on that store channel.</summary>
public class SwitchHuaweiLogo : Component
{
    protected override void OnCreate()
    {
        var isHuawei = YKUtils.GetChannelName() == "HUAWEI";
        TesselHelper.FindSceneNodeByNameInAllChildren(Node, "logo")?.SetActive(!isHuawei);
        TesselHelper.FindSceneNodeByNameInAllChildren(Node, "logo_huawei")?.SetActive(isHuawei);
    }
}
