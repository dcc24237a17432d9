namespace GameBox.Engine;

// A component hears a pointer event by implementing its interface. An event goes to the nearest node at or above the
// graphic under the pointer that has an enabled component for it, and there to every such component.

/// <summary>Hears that the pointer came over the node or one of its descendants.</summary>
public interface IOnPointerEnter
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Hears that the pointer left the node and its descendants. A finger leaves when it lifts.</summary>
public interface IOnPointerExit
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Hears a press.</summary>
public interface IOnPointerDown
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that began on the node, wherever the pointer is by then.</summary>
public interface IOnPointerUp
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Hears a press and release on the node, after the release itself.</summary>
public interface IOnPointerClick
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Hears a press that may become a drag of the node. Needs <see cref="IOnDrag"/> on the same node.</summary>
public interface IOnPotentialDrag
{
    void OnPotentialDrag(PointerEvent pointer);
}

/// <summary>Hears that a press moved far enough to be a drag. Needs <see cref="IOnDrag"/> on the same node.</summary>
public interface IOnBeginDrag
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Makes the node draggable and hears each move of a drag.</summary>
public interface IOnDrag
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Hears the end of a drag, after the release. Needs <see cref="IOnDrag"/> on the same node.</summary>
public interface IOnEndDrag
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Hears the mouse wheel.</summary>
public interface IOnScrollWheel
{
    void OnScrollWheel(PointerEvent pointer);
}

/// <summary>Hears that the node became <see cref="UiEvents.Selected"/>. The event is null if code chose it.</summary>
public interface IOnSelect
{
    void OnSelect(PointerEvent? pointer);
}

/// <summary>Hears that the node is no longer <see cref="UiEvents.Selected"/>.</summary>
public interface IOnDeselect
{
    void OnDeselect(PointerEvent? pointer);
}
