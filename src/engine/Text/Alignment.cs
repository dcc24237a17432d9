namespace GameBox.Engine;

/// <summary>A place in a rectangle, for a text or for the items of a list.</summary>
public enum Alignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

internal static class AlignmentExtensions
{
    /// <summary>The place as shares of the width and height, from the lower left corner.</summary>
    public static Vector2 ToShares(this Alignment place) => new((int)place % 3 / 2f, 1 - (int)place / 3 / 2f);
}
