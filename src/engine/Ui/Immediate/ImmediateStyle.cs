namespace GameBox.Engine;

/// <summary>The look of a box, label or button of the <see cref="ImmediateUi"/>. Text always wraps.</summary>
public sealed record ImmediateStyle
{
    public static ImmediateStyle Button { get; } = new() { Background = new Color(0.25f, 0.25f, 0.28f, 0.9f) };

    public static ImmediateStyle TextArea { get; } =
        new() { Background = new Color(0, 0, 0, 0.75f), Alignment = Alignment.TopLeft };

    public Color Background { get; init; } = Color.Clear;

    /// <summary>A picture in place of the background colour.</summary>
    public Texture? BackgroundTexture { get; init; }

    public Color TextColor { get; init; } = Color.White;

    public int FontSize { get; init; } = 18;

    public Alignment Alignment { get; init; } = Alignment.Center;

    public bool RichText { get; init; }

    /// <summary>The inner margin on every side.</summary>
    public float Padding { get; init; } = 5;
}
