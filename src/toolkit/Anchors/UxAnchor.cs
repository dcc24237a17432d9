namespace GameBox.Toolkit;

/// <summary>Pins its UI rectangle to a corner, a side or the centre of the parent.</summary>
public class UxAnchor : Component
{
    public Side side = Side.Center;

    public enum Side { BottomLeft, Left, TopLeft, Top, TopRight, Right, BottomRight, Bottom, Center }

    /// <summary>The pivot stays as it is.</summary>
    public void SetSide(Side value)
    {
        side = value;
        if (Transform.UiRect is not { } rect)
            return;
        if (PointOf(value) is { } point)
            (rect.AnchorMin, rect.AnchorMax) = (point, point);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>In shares of the parent, from its bottom left.</summary>
    internal static Vector2? PointOf(Side side) => side switch
    {
        Side.BottomLeft => new(0, 0),
        Side.Left => new(0, 0.5f),
        Side.TopLeft => new(0, 1),
        Side.Top => new(0.5f, 1),
        Side.TopRight => new(1, 1),
        Side.Right => new(1, 0.5f),
        Side.BottomRight => new(1, 0),
        Side.Bottom => new(0.5f, 0),
        Side.Center => new(0.5f, 0.5f),
        _ => null,
    };

    protected override void OnCreate() => SetSide(side);
}
