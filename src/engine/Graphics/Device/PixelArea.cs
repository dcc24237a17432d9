using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    // Far beyond any surface, yet safe to subtract.
    private const float Limit = 1 << 24;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelArea Between(Vector2 min, Vector2 max)
    {
        var (x, y) = (Whole(min.X), Whole(min.Y));
        return new(x, y, Math.Max(0, Whole(max.X) - x), Math.Max(0, Whole(max.Y) - y));

        static int Whole(float value) => (int)MathF.Round(Math.Clamp(value, -Limit, Limit));
    }

    public static PixelArea Of(Rect rect) => Between(rect.Min, rect.Max);

    public PixelArea Intersect(PixelArea other) => Between(
        new(Math.Max(X, other.X), Math.Max(Y, other.Y)),
        new(Math.Min(X + Width, other.X + other.Width), Math.Min(Y + Height, other.Y + other.Height)));

    /// <summary>Limits drawing and clearing to the area, or lifts the limit.</summary>
    public static void Scissor(PixelArea? area)
    {
        Gpu.Switch(EnableCap.ScissorTest, area != null);
        if (area is { } a)
            Gpu.Gl.Scissor(a.X, a.Y, (uint)a.Width, (uint)a.Height);
    }
}
