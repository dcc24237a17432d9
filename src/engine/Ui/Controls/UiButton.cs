namespace GameBox.Engine;

/// <summary>Raises <see cref="OnClick"/> when its node, or a graphic below it, is clicked.</summary>
public class UiButton : UiControl, IOnPointerClick
{
    public Signal OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer)) OnClick.Raise();
    }

    protected override void DropListeners() => OnClick = new();
}
