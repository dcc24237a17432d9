namespace GameBox.Engine;

/// <summary>A value shown as a bar that fills from left to right. It can be dragged, or only show progress.</summary>
public class UiSlider : UiControl, IOnDrag, IUiLayout
{
    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public float Value
    {
        get;
        set
        {
            value = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
            if (field == value) return;
            field = value;
            Arrange();
            OnChanged.Raise(value);
        }
    }

    /// <summary>Stretched over the value's share of its parent.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>Anchored at the value's share of its parent's width.</summary>
    public UiRect? Handle { get; set; }

    public Signal<float> OnChanged { get; set; } = new();

    private float Share => MaxValue > MinValue ? Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0, 1) : 0;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        var track = (Handle ?? Fill)?.Transform.Parent?.UiRect ?? UiRect;
        if (!Accepts(pointer) || !track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)) return;
        if (track.Size.X > 0) Value = float.Lerp(MinValue, MaxValue, (point.X - track.Rect.Min.X) / track.Size.X);
    }

    void IUiLayout.Arrange() => Arrange();

    protected override void OnEnable() => Value = Value;

    // A progress bar is a slider that is switched off, and should not look pale for it.
    protected override void OnLateFrame()
    {
        if (Handle is not null) base.OnLateFrame();
    }

    protected override void DropListeners() => OnChanged = new();

    private void Arrange()
    {
        if (Fill.IsAlive()) (Fill.AnchorMin, Fill.AnchorMax) = (Vector2.Zero, new Vector2(Share, 1));
        if (!Handle.IsAlive()) return;
        Handle.AnchorMin = Handle.AnchorMin with { X = Share };
        Handle.AnchorMax = Handle.AnchorMax with { X = Share };
    }
}
