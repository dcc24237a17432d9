namespace GameBox.Engine;

/// <summary>What buttons, toggles, sliders and input fields share: they can be pressed, and switched off.</summary>
public abstract class UiControl : UiComponent, IOnPointerDown, IOnPointerUp
{
    private static readonly Color PressedShade = new(0.8f, 0.8f, 0.8f, 1), OffShade = new(0.8f, 0.8f, 0.8f, 0.5f);

    private PointerEvent? _press;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that darkens under a press and pales when switched off. Null is the node's own.</summary>
    public UiGraphic? Face { get; set; }

    /// <summary>Whether the control and every canvas group above it are interactable.</summary>
    public bool IsUsable
    {
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
                if (node.UiRect?.Group is { Interactable: false }) return false;
            return Interactable && IsActiveAndEnabled;
        }
    }

    // A press that has turned into a drag of a list around the control is no longer the control's.
    private bool IsPressed => _press is not null && (_press.ClickTarget == Node || _press.DragTarget == Node
        || !_press.IsDragging);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (Accepts(pointer)) _press = pointer;
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer == _press) _press = null;
    }

    private protected bool Accepts(PointerEvent pointer) => pointer.Button == PointerButton.Primary && IsUsable;

    protected override void OnLateFrame() => Shade(!IsUsable ? OffShade : IsPressed ? PressedShade : Color.White);

    protected override void OnDisable()
    {
        _press = null;
        Shade(Color.White);
    }

    private void Shade(Color shade) => (Face ?? UiRect.Graphic)?.Shade = shade;
}
