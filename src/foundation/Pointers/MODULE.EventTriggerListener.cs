using GameBox.Foundation;

namespace MODULE;

/// <summary>The pointer forwarder of the panels and the promotion views.</summary>
public class EventTriggerListener : PointerForwarder
{
    /// <summary>The node's forwarder, added when it has none.</summary>
    public static EventTriggerListener Get(SceneNode go) => Of<EventTriggerListener>(go);

    public static void Remove(SceneNode go)
    {
        foreach (var forwarder in go.GetComponents<EventTriggerListener>())
            forwarder.Destroy();
    }

    public static void Remove(UiGraphic graphic) => Remove(graphic.Node);

    /// <summary>Replaces every earlier press and release callback.</summary>
    public void SetCommonClick(VoidDelegate1? down, VoidDelegate1? up) => ReplaceDownAndUp(down, up);
}
