namespace GameBox.Engine;

public enum ScaleRule
{
    /// <summary>Follows the screen's width, its height or a blend of both.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area is always on screen; the canvas grows where there is room.</summary>
    Expand,

    /// <summary>The scale factor holds on every screen.</summary>
    Constant,
}

/// <summary>Scales the canvas of its node with the screen, so that one layout serves all screen sizes.</summary>
public sealed class UiCanvasScaler : UiComponent
{
    public ScaleRule Rule { get; set { field = value; Refit(); } }

    /// <summary>The screen size that the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set { field = value; Refit(); } } = new(800, 600);

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set { field = value; Refit(); } }

    /// <summary>The scale under <see cref="ScaleRule.Constant"/>.</summary>
    public float ScaleFactor { get; set { field = value; Refit(); } } = 1;

    /// <summary>A sprite with this many pixels per unit has one pixel for each unit of the canvas.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100;

    internal float ScaleFor(Vector2 screen)
    {
        var ratio = screen / Vector2.Max(ReferenceResolution, Vector2.One);
        return MathF.Max(0.001f, Rule switch
        {
            ScaleRule.Constant => ScaleFactor,
            ScaleRule.Expand => MathF.Min(ratio.X, ratio.Y),
            // Blended by powers, so that half the width and twice the height cancel out.
            _ => MathF.Pow(ratio.X, 1 - MatchWidthOrHeight) * MathF.Pow(ratio.Y, MatchWidthOrHeight),
        });
    }

    protected override void OnEnable() => Refit();

    protected override void OnDisable() => Refit();

    private void Refit() => UiRect.Canvas?.Fit();
}
