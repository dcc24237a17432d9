namespace GameBox.Engine;

/// <summary>Matrices from a view that looks along +z to the device's clip space.</summary>
internal static class Projections
{
    public static Matrix4x4 Orthographic(Vector2 halfSize, float near, float far) => new(
        1 / halfSize.X, 0, 0, 0,
        0, 1 / halfSize.Y, 0, 0,
        0, 0, 2 / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <param name="halfSize">Of the view one unit away.</param>
    public static Matrix4x4 Perspective(Vector2 halfSize, float near, float far) => new(
        1 / halfSize.X, 0, 0, 0,
        0, 1 / halfSize.Y, 0, 0,
        0, 0, (far + near) / (far - near), 1,
        0, 0, -2 * far * near / (far - near), 0);

    /// <summary>Ignores z, so nothing is too near or too far.</summary>
    public static Matrix4x4 Flat(float left, float right, float bottom, float top) => new(
        2 / (right - left), 0, 0, 0,
        0, 2 / (top - bottom), 0, 0,
        0, 0, 0, 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), 0, 1);
}
