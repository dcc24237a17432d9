using GameBox.Foundation;

namespace GameBox.Toolkit;

/// <summary>A scroll view that, once told that a drag has ended, reports when the scrolling has settled.</summary>
public class ScrollRectEx : UiScrollView
{
    /// <summary>Settled means that the velocity changes by no more than this from one frame to the next.</summary>
    private const float SettledChange = 5;

    private bool m_isDragEnd;
    private ED_Void? m_dragFinishedCallback;
    private Vector2 m_lastV;

    /// <summary>Arms or disarms the report, which comes once.</summary>
    public void setDragEnd(bool isend) => (m_isDragEnd, m_lastV) = (isend, Vector2.Zero);

    public void setDragFinished(ED_Void? callback) => m_dragFinishedCallback = callback;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!m_isDragEnd)
            return;

        if (Vector2.Distance(m_lastV, Velocity) <= SettledChange)
        {
            m_isDragEnd = false;
            m_dragFinishedCallback?.Invoke();
        }
        m_lastV = Velocity;
    }
}
