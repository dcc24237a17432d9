namespace GameBox.Engine;

/// <summary>Hands pointer events to the UI. It needs no setting up: it runs once there is a canvas.</summary>
public static class UiEvents
{
    private static readonly List<Pointer> Fingers = [];
    private static readonly Pointer HoveringMouse = new(PointerEvent.MouseId);
    private static Vector2 s_lastPosition;
    private static bool s_isHovering;
    private static SceneNode? s_selected;

    /// <summary>The node that was last pressed, if it can be selected, as an input field can.</summary>
    public static SceneNode? Selected
    {
        get => s_selected.OrNull();
        set => Select(value, pointer: null);
    }

    /// <summary>Whether a finger, or else the primary pointer, is over a graphic that takes hits.</summary>
    public static bool IsPointerOverUi(int pointerId = PointerEvent.MouseId) => pointerId < 0
        ? GraphicAt(Input.PointerPosition) is not null
        : pointerId < Fingers.Count && Fingers[pointerId].IsOverUi;

    /// <summary>The front-most graphic that takes a hit at a screen point.</summary>
    public static UiGraphic? GraphicAt(Vector2 screenPoint)
    {
        (UiCanvas Canvas, UiGraphic Graphic)? front = null;
        foreach (var canvas in UiCanvas.All)
        {
            if (!canvas.SortsItself || (front is { } best && !canvas.IsInFrontOf(best.Canvas))) continue;
            if (canvas.GraphicAt(screenPoint) is { } graphic) front = (canvas, graphic);
        }
        return front?.Graphic;
    }

    internal static void Select(SceneNode? node, PointerEvent? pointer)
    {
        if (node == Selected) return;
        var previous = Selected;
        s_selected = node;
        Handlers.Send<IOnDeselect>(previous, pointer, static (to, e) => to.OnDeselect(e));
        Handlers.Send<IOnSelect>(node, pointer, static (to, e) => to.OnSelect(e));
    }

    internal static void Dispatch()
    {
        FollowMouse();
        foreach (var finger in Fingers) finger.IsOverUi = false;
        for (var i = 0; i < Input.TouchCount; i++) Follow(Input.TouchAt(i));
    }

    // The mouse hovers from when it moves or its wheel turns until it becomes a finger.
    private static void FollowMouse()
    {
        var (position, wheel) = (Input.PointerPosition, Input.WheelDelta);
        var delta = position - s_lastPosition;
        s_lastPosition = position;
        s_isHovering = Input.TouchCount == 0 && (s_isHovering || delta != Vector2.Zero || wheel != Vector2.Zero);
        if (!s_isHovering)
        {
            HoveringMouse.Hover(null);
            return;
        }
        HoveringMouse.MoveTo(position, delta);
        if (wheel != Vector2.Zero) HoveringMouse.TurnWheel(wheel);
    }

    private static void Follow(Touch touch)
    {
        while (Fingers.Count <= touch.FingerId) Fingers.Add(new Pointer(Fingers.Count));
        var finger = Fingers[touch.FingerId];
        finger.MoveTo(touch.Position, touch.Delta);
        if (touch.Stage == TouchStage.Began) finger.Press();
        if (!touch.IsLifted) return;
        finger.Release(cancelled: touch.Stage == TouchStage.Cancelled);
        finger.Hover(null);
    }
}
