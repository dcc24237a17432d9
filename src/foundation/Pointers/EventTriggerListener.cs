namespace GameBox.Foundation;

/// <summary>The pointer forwarder of the game-play toolkit. A node can carry it beside the panels' one.</summary>
public class EventTriggerListener : PointerForwarder
{
    /// <summary>The node's forwarder, added when it has none.</summary>
    public static EventTriggerListener Get(SceneNode go) => Of<EventTriggerListener>(go);
}
