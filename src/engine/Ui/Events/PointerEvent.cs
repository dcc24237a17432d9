namespace GameBox.Engine;

public enum PointerButton { Primary, Secondary, Middle }

/// <summary>
/// What a finger or the mouse is doing, in screen pixels. One object serves a press from its start to its release and
/// stays as it is afterwards, so a handler may keep it.
/// </summary>
public sealed class PointerEvent
{
    public const int MouseId = -1;

    /// <summary>The finger's id, or <see cref="MouseId"/>.</summary>
    public int PointerId { get; set; } = MouseId;

    /// <summary>A finger, and the mouse acting as one, are the primary button.</summary>
    public PointerButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Notches of the wheel in this frame; y is positive when it turns away from the user.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>The node of the graphic under the pointer now.</summary>
    public SceneNode? Over { get; set; }

    /// <summary>The node that took the press.</summary>
    public SceneNode? Pressed { get; set; }

    /// <summary>The camera of the canvas that was pressed; null for an overlay.</summary>
    public Camera? PressCamera { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>The node that a release over it would click; null once the press has become a real drag.</summary>
    public SceneNode? ClickTarget { get; set; }

    public SceneNode? DragTarget { get; set; }
}
