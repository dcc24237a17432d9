namespace GameBox.Foundation;

/// <summary>
/// Follows the first touch through messages sent to its node, and hands itself to its callbacks so that they can read
/// the positions, in screen pixels. Without a touch it follows the mouse.
/// </summary>
public class UxEventDelegate : Component
{
    public Vector2 PixelTouchBeginPos;
    public Vector2 PixelLastTouchPos;

    /// <summary>The movement in the last frame.</summary>
    public Vector2 PixelOffsetPos;

    /// <summary>The movement since the press.</summary>
    public Vector2 PixelTotalOffsetPos;

    public delegate void EventParams(UxEventDelegate sender);

    public event EventParams? OnTouchBegin;

    public event EventParams? OnTouchEnd;

    public event EventParams? OnMoving;

    public event EventParams? OnDoubleTouch;

    public event EventParams? OnSingleClick;

    private static (Vector2 Position, Vector2 Delta) FirstTouch =>
        Input.Touches is [var touch, ..] ? (touch.Position, touch.Delta) : (Input.PointerPosition, Vector2.Zero);

    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            PixelTouchBeginPos = PixelLastTouchPos = FirstTouch.Position;
            OnTouchBegin?.Invoke(this);
        }
        else
        {
            FollowTouch();
            OnTouchEnd?.Invoke(this);
        }
    }

    /// <param name="delta">Not used; the touch itself tells how far it moved.</param>
    public void OnDrag(Vector2 delta)
    {
        FollowTouch();
        OnMoving?.Invoke(this);
    }

    public void OnClick() => OnSingleClick?.Invoke(this);

    public void OnDoubleClick() => OnDoubleTouch?.Invoke(this);

    /// <summary>Accepted for the scripts that call it; there is no focus to give up.</summary>
    public void RemoveEventFocus()
    {
    }

    private void FollowTouch()
    {
        (PixelLastTouchPos, PixelOffsetPos) = FirstTouch;
        PixelTotalOffsetPos = PixelLastTouchPos - PixelTouchBeginPos;
    }
}
