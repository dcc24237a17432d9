namespace GameBox.Engine;

/// <summary>
/// Lets a content rectangle be dragged, flung and wheeled within a view. Put a <see cref="UiMask"/> on the view to
/// hide what lies outside it.
/// </summary>
public class UiScrollView : UiComponent, IOnPotentialDrag, IOnBeginDrag, IOnDrag, IOnEndDrag, IOnScrollWheel
{
    private const float RestingSpeed = 1;

    // The share of a pull beyond the end that the content follows at first.
    private const float Give = 0.55f;

    private int? _draggedBy;
    private Vector2 _grabbedAt, _contentAtGrab, _lastPosition;
    private (Vector2 View, Vector2 Content)? _laidOutFor;

    public UiRect? Content { get; set; }

    /// <summary>The rectangle that the content moves in. Null is the node's own.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Seconds for the content to spring back from beyond an end. With 0 it stops at the ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The share of its speed that flung content keeps after a second. With 0 it has no inertia.</summary>
    public float Inertia { get; set; } = 0.135f;

    /// <summary>Units for one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UiRect ViewRect => Viewport ?? UiRect;

    /// <summary>0 shows the content's left and bottom ends, 1 its right and top ends.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetShare(0), GetShare(1));
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetShare(0);
        set => SetShare(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetShare(1);
        set => SetShare(1, value);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void Halt() => Velocity = Vector2.Zero;

    public virtual void OnPotentialDrag(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Primary) Halt();
    }

    /// <summary>The latest finger to begin a drag takes the content over.</summary>
    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Primary || !IsActiveAndEnabled) return;
        if (!TryLocate(pointer, out _grabbedAt)) return;
        _draggedBy = pointer.PointerId;
        _contentAtGrab = _lastPosition = Content!.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDraggedBy(pointer) || !TryLocate(pointer, out var point)) return;
        var wanted = _contentAtGrab + (point - _grabbedAt) * Axes;
        var excess = ExcessAt(wanted);
        var view = Vector2.Max(ViewRect.Size, Vector2.One);
        var stretch = Elasticity > 0 ? excess * Give / (Vector2.One + Vector2.Abs(excess) * Give / view) : Vector2.Zero;
        Content!.AnchoredPosition = wanted - excess + stretch;
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (IsDraggedBy(pointer)) _draggedBy = null;
    }

    public virtual void OnScrollWheel(PointerEvent pointer)
    {
        if (!Content.IsAlive()) return;
        var wheel = pointer.Wheel;
        var turn = Vertical ? -wheel : new Vector2(wheel.Y - wheel.X, 0);
        var wanted = Content.AnchoredPosition + turn * Axes * WheelStep;
        Content.AnchoredPosition = wanted - ExcessAt(wanted);
        Halt();
    }

    /// <summary>Tells a subclass when the layout has changed what there is to scroll.</summary>
    internal void AfterLayout()
    {
        if (!Content.IsAlive() || _laidOutFor == (ViewRect.Size, Content.Size)) return;
        _laidOutFor = (ViewRect.Size, Content.Size);
        OnLaidOut();
    }

    /// <summary>Runs after the first layout, and after each that gave the view or the content a new size.</summary>
    protected virtual void OnLaidOut()
    {
    }

    /// <summary>Inertia and elasticity. They run on unscaled time, so lists work in a paused game.</summary>
    protected override void OnLateFrame()
    {
        var seconds = Clock.UnscaledDelta;
        if (!Content.IsAlive() || seconds <= 0) return;
        if (_draggedBy is null) Coast(Content, seconds);
        else TrackSpeed(Content.AnchoredPosition, seconds);
    }

    protected override void OnDisable()
    {
        (_draggedBy, _laidOutFor) = (null, null);
        Halt();
    }

    private bool IsDraggedBy(PointerEvent pointer) =>
        pointer.PointerId == _draggedBy && pointer.Button == PointerButton.Primary;

    // In the space that the content's position is measured in.
    private bool TryLocate(PointerEvent pointer, out Vector2 point)
    {
        point = default;
        if (!Content.IsAlive() || Content.Transform.Parent is not { } space) return false;
        if (!ViewRect.TryScreenToWorld(pointer.Position, pointer.PressCamera, out var world)) return false;
        point = space.PointToLocal(world).XY();
        return true;
    }

    private void TrackSpeed(Vector2 position, float seconds)
    {
        var speed = (position - _lastPosition) / seconds;
        if (Inertia > 0) Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(seconds * 15, 1));
        _lastPosition = position;
    }

    private void Coast(UiRect content, float seconds)
    {
        Vector2 position = content.AnchoredPosition, velocity = Velocity * Axes, excess = ExcessAt(position);
        if (velocity == Vector2.Zero && excess == Vector2.Zero) return;
        for (var axis = 0; axis < 2; axis++)
        {
            var (move, speed) = excess[axis] != 0 && Elasticity > 0
                ? SpringBack(excess[axis], velocity[axis], seconds)
                : SlowDown(velocity[axis], seconds);
            position[axis] += move;
            velocity[axis] = speed;
        }
        if (Elasticity <= 0 && ExcessAt(position) is var beyond && beyond != Vector2.Zero)
            (position, velocity) = (position - beyond, Vector2.Zero);
        (content.AnchoredPosition, Velocity) = (position, velocity);
    }

    private (float Move, float Speed) SlowDown(float speed, float seconds)
    {
        speed *= MathF.Pow(Inertia, seconds);
        return MathF.Abs(speed) < RestingSpeed ? (0, 0) : (speed * seconds, speed);
    }

    // A critically damped spring, solved exactly so that a long frame cannot make it overshoot.
    private (float Move, float Speed) SpringBack(float excess, float speed, float seconds)
    {
        float rate = 2 / Elasticity, decay = MathF.Exp(-rate * seconds), push = (speed + rate * excess) * seconds;
        float left = (excess + push) * decay, newSpeed = (speed - rate * push) * decay;
        return MathF.Abs(left) < 0.1f && MathF.Abs(newSpeed) < 5 ? (-excess, 0) : (left - excess, newSpeed);
    }

    /// <summary>How far a position of the content lies beyond its ends, on the axes that scroll.</summary>
    private Vector2 ExcessAt(Vector2 position)
    {
        var (start, travel) = Range();
        var excess = (position - Vector2.Clamp(position, start - travel, start)) * Axes;
        return excess.LengthSquared() < 1e-4f ? Vector2.Zero : excess;
    }

    /// <summary>
    /// The content's position when its lower left end shows, and how far it can move from there. Content that is
    /// smaller than the view rests where its pivot says.
    /// </summary>
    private (Vector2 Start, Vector2 Travel) Range()
    {
        var (content, transform) = (Content!, Content!.Transform);
        var view = transform.Parent is { } space && space != ViewRect.Transform
            ? ViewRect.BoundsIn(space)
            : ViewRect.Rect;
        var size = content.Size * transform.LocalScale.XY();
        var covered = Vector2.Max(size, view.Size);
        var origin = transform.LocalPosition.XY() - content.AnchoredPosition;
        return (view.Min + covered * content.Pivot - origin, covered - view.Size);
    }

    private float GetShare(int axis)
    {
        if (!Content.IsAlive()) return 0;
        var (start, travel) = Range();
        return travel[axis] > 0 ? (start[axis] - Content.AnchoredPosition[axis]) / travel[axis] : 0;
    }

    private void SetShare(int axis, float share)
    {
        if (!Content.IsAlive()) return;
        var (start, travel) = Range();
        Content.AnchoredPosition = Content.AnchoredPosition.WithElement(axis, start[axis] - share * travel[axis]);
        Velocity = Velocity.WithElement(axis, 0);
    }
}
