using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>
/// For an element inside a scroll view that takes drags itself: passes them on to the scroll view, and then to a
/// listener. Without a scroll view it passes nothing on.
/// </summary>
public class DragScrollRect : Component, IOnBeginDrag, IOnDrag, IOnEndDrag, IOnPointerClick
{
    /// <summary>By default the nearest one at or above the node.</summary>
    public UiScrollView? scrollRect;

    /// <summary>
    /// An enabled listener on the same node hears the events by itself, and would now hear them twice.
    /// </summary>
    public EventTriggerListener? mInETL;

    private bool m_DragEnabled = true;

    public void setScrollRect(UiScrollView? scrollRect) => this.scrollRect = scrollRect;

    public void OnBeginDrag(PointerEvent eventData)
    {
        if (!scrollRect.IsAlive())
            return;
        m_DragEnabled = true;
        scrollRect.OnBeginDrag(eventData);
        mInETL.OrNull()?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!scrollRect.IsAlive())
            return;
        m_DragEnabled &= scrollRect.IsActiveAndEnabled && IsActiveAndEnabled;
        if (!m_DragEnabled)
            return;
        scrollRect.OnDrag(eventData);
        mInETL.OrNull()?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEvent eventData)
    {
        if (!scrollRect.IsAlive())
            return;
        scrollRect.OnEndDrag(eventData);
        mInETL.OrNull()?.OnEndDrag(eventData);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (scrollRect.IsAlive())
            mInETL.OrNull()?.OnPointerClick(eventData);
    }

    protected override void OnCreate() => scrollRect ??= GetComponentUpward<UiScrollView>();
}
