namespace GameBox.Toolkit;

/// <summary>Places the more-games button at the right edge, clear of a notch.</summary>
public class MoregameRectTransformAdaptor : UiComponent
{
    private static readonly Vector2 Margin = new(-20, 0);

    protected override void OnStart() =>
        UiRect.AnchoredPosition = GameTool.getUxFitScreenOffset(2, UxAnchor.Side.Right) + Margin;
}
