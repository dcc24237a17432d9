namespace GameBox.Engine;

/// <summary>Cuts the graphics below its node off at the node's rectangle, for the eye and for the pointer.</summary>
public sealed class UiMask : UiComponent
{
    /// <summary>False hides the node's own graphic, which still takes hits.</summary>
    public bool ShowGraphic { get; set; } = true;

    /// <summary>What this mask leaves of the area that the masks above it leave, in a canvas's space.</summary>
    internal Rect Narrow(Rect? outer, Transform canvas) =>
        outer?.Intersect(UiRect.BoundsIn(canvas)) ?? UiRect.BoundsIn(canvas);

    protected override void OnEnable() => UiRect.Mask = this;

    protected override void OnDisable() => UiRect.Mask = null;
}
