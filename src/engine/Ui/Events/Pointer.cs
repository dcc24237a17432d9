namespace GameBox.Engine;

/// <summary>Turns what one finger, or the hovering mouse, does into events for the nodes under it.</summary>
internal sealed class Pointer(int id)
{
    private const float DragThreshold = 10;

    // A child's tap often slips a little, so a node that is both dragged and clicked gets its click within this.
    private const float TapTolerance = 30;

    private readonly List<SceneNode> _entered = [];
    private PointerEvent _event = new() { PointerId = id };
    private UiCanvas? _canvas;
    private bool _isDown;

    /// <summary>Still true in the frame in which a finger lifts from the UI.</summary>
    public bool IsOverUi { get; set; }

    public void MoveTo(Vector2 position, Vector2 delta)
    {
        var isCovered = ImmediateUi.Covers(position);
        var hit = isCovered ? null : UiEvents.GraphicAt(position);
        (_event.Position, _event.Delta, _event.Over, _canvas) = (position, delta, hit?.Node, hit?.Canvas);
        IsOverUi = isCovered || hit is not null;
        Hover(_event.Over);
        if (_isDown && delta != Vector2.Zero) Drag();
    }

    public void Press()
    {
        var pointer = _event;
        var over = pointer.Over;
        _isDown = true;
        (pointer.PressPosition, pointer.PressCamera) = (pointer.Position, _canvas?.ViewingCamera);
        pointer.ClickTarget = Handlers.Find<IOnPointerClick>(over);
        pointer.DragTarget = Handlers.Find<IOnDrag>(over);
        pointer.Pressed = Handlers.Find<IOnPointerDown>(over) ?? Handlers.Find<IOnPointerUp>(over);

        UiEvents.Select(Handlers.Find<IOnSelect>(over), pointer);
        Handlers.Send<IOnPointerDown>(pointer.Pressed, pointer, static (to, e) => to.OnPointerDown(e));
        Handlers.Send<IOnPotentialDrag>(pointer.DragTarget, pointer, static (to, e) => to.OnPotentialDrag(e));
    }

    /// <summary>A press that the system cancelled ends like any other, but is no click.</summary>
    public void Release(bool cancelled = false)
    {
        if (!_isDown) return;
        var pointer = _event;
        _isDown = false;
        _event = new PointerEvent { PointerId = id, Position = pointer.Position, Over = pointer.Over };

        var clicked = !cancelled && Handlers.Find<IOnPointerClick>(pointer.Over) == pointer.ClickTarget;
        Handlers.Send<IOnPointerUp>(pointer.Pressed, pointer, static (to, e) => to.OnPointerUp(e));
        if (clicked)
            Handlers.Send<IOnPointerClick>(pointer.ClickTarget, pointer, static (to, e) => to.OnPointerClick(e));
        if (pointer.IsDragging)
            Handlers.Send<IOnEndDrag>(pointer.DragTarget, pointer, static (to, e) => to.OnEndDrag(e));
    }

    public void TurnWheel(Vector2 notches)
    {
        _event.Wheel = notches;
        var target = Handlers.Find<IOnScrollWheel>(_event.Over);
        Handlers.Send<IOnScrollWheel>(target, _event, static (to, e) => to.OnScrollWheel(e));
        _event.Wheel = Vector2.Zero;
    }

    /// <summary>Makes a node and its ancestors the ones that the pointer is in. Inner nodes hear first.</summary>
    public void Hover(SceneNode? over)
    {
        for (var i = 0; i < _entered.Count; i++)
        {
            var node = _entered[i];
            if (over is not null && over.Transform.IsWithin(node.Transform)) continue;
            _entered.RemoveAt(i--);
            Handlers.Send<IOnPointerExit>(node, _event, static (to, e) => to.OnPointerExit(e));
        }

        var place = 0;
        for (var node = over; node is not null && !_entered.Contains(node); node = node.Transform.Parent?.Node)
        {
            _entered.Insert(place++, node);
            Handlers.Send<IOnPointerEnter>(node, _event, static (to, e) => to.OnPointerEnter(e));
        }
    }

    private void Drag()
    {
        var pointer = _event;
        var distance = Vector2.Distance(pointer.Position, pointer.PressPosition);
        if (pointer.DragTarget is not { } target || (!pointer.IsDragging && distance < DragThreshold)) return;
        if (target != pointer.ClickTarget || distance > TapTolerance) pointer.ClickTarget = null;

        if (!pointer.IsDragging)
        {
            pointer.IsDragging = true;
            Handlers.Send<IOnBeginDrag>(target, pointer, static (to, e) => to.OnBeginDrag(e));
        }
        Handlers.Send<IOnDrag>(target, pointer, static (to, e) => to.OnDrag(e));
    }
}
