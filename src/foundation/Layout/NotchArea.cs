namespace GameBox.Foundation;

/// <summary>The rule by which components keep clear of a notch: a long screen gets a margin at both ends.</summary>
internal static class NotchArea
{
    private const float LongestPlainAspect = 1.8277777f;
    private const float Margin = 100;

    public static bool IsLongScreen =>
        (float)Math.Max(Screen.Width, Screen.Height) / Math.Min(Screen.Width, Screen.Height) > LongestPlainAspect;

    public static Rect Within(Rect area)
    {
        if (!IsLongScreen)
            return area;
        return Screen.IsPortrait
            ? area with { Y = Margin, Height = area.Height - 2 * Margin }
            : area with { X = Margin, Width = area.Width - 2 * Margin };
    }

    /// <summary>Widens the area to the whole screen along each axis that need not conform to it.</summary>
    public static Rect Conform(Rect area, bool x, bool y)
    {
        if (!x)
            area = area with { X = 0, Width = Screen.Width };
        return y ? area : area with { Y = 0, Height = Screen.Height };
    }

    public static void LogApplied(string name, Rect area) =>
        Log.Info($"New safe area applied to {name}: x={area.X}, y={area.Y}, w={area.Width}, h={area.Height}"
            + $" on full extents w={Screen.Width}, h={Screen.Height}");
}
