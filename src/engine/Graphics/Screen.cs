namespace GameBox.Engine;

/// <summary>The area the app draws on, in real pixels from the bottom left.</summary>
public static class Screen
{
    private static Rect? s_safeArea;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    public static bool IsPortrait => Height > Width;

    /// <summary>Pixels per inch; 0 when unknown.</summary>
    public static float Dpi { get; internal set; } = 160;

    /// <summary>The part that no notch or system bar covers.</summary>
    public static Rect SafeArea
    {
        get => s_safeArea ?? new Rect(0, 0, Width, Height);
        internal set => s_safeArea = value;
    }

    /// <summary>Keeps the display from going to sleep.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>The safe area becomes the whole screen.</summary>
    internal static void Resize(int width, int height) =>
        (Width, Height, s_safeArea) = (Math.Max(1, width), Math.Max(1, height), null);
}
