namespace GameBox.PlatformBridge;

/// <summary>An image that can be dragged, and that jumps to the nearest edge of its parent when it is let go.</summary>
public class FloatingImage : UiImage, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    public Action<UiRect>? OnAdhereLeft, OnAdhereRight, OnAdhereUp, OnAdhereDown;

    /// <summary>For the callbacks to use; the image itself never changes its picture.</summary>
    public Texture? LeftTex, RightTex, UpTex, DownTex;

    // Zero outside a drag.
    private Vector2 lastMousePos;

    /// <summary>Moves by screen pixels, whatever the canvas's scale.</summary>
    public virtual void OnDrag(PointerEvent pointer)
    {
        if (lastMousePos != Vector2.Zero)
            UiRect.AnchoredPosition += pointer.Position - lastMousePos;
        lastMousePos = pointer.Position;
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        lastMousePos = Vector2.Zero;
        AdhereEdge();
    }

    /// <summary>Takes the image to be anchored at its parent's centre. A tie goes to the side edge.</summary>
    public void AdhereEdge()
    {
        if (Transform.Parent?.UiRect is not { } parent)
            return;

        var (at, half) = (UiRect.AnchoredPosition, parent.Size / 2);
        var (side, onSide) = at.X <= 0 ? (-half.X, OnAdhereLeft) : (half.X, OnAdhereRight);
        var (end, onEnd) = at.Y <= 0 ? (-half.Y, OnAdhereDown) : (half.Y, OnAdhereUp);
        StartRoutine(MathF.Abs(side - at.X) <= MathF.Abs(end - at.Y)
            ? Move(at with { X = side }, onSide)
            : Move(at with { Y = end }, onEnd));
    }

    public IEnumerator Move(Vector2 target, Action<UiRect>? callback)
    {
        yield return null;
        UiRect.AnchoredPosition = target;
        callback?.Invoke(UiRect);
    }
}
