namespace GameBox.Engine;

/// <summary>Small conversions between the vector types.</summary>
public static class VectorExtensions
{
    private const float ShortestDirection = 1e-5f;

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector3 WithZ(this Vector3 vector, float z) => vector with { Z = z };

    public static Vector3 WithZ(this Vector2 vector, float z) => new(vector, z);

    /// <summary>The vector at length 1, or the zero vector if it is too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 vector) =>
        vector.Length() > ShortestDirection ? Vector3.Normalize(vector) : Vector3.Zero;

    public static Vector2 Normalized(this Vector2 vector) => vector.WithZ(0).Normalized().XY();

    /// <summary>The reverse of <see cref="Maths.Euler(Vector3)"/>, with each angle from 0 up to 360.</summary>
    public static Vector3 ToEulerAngles(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var x = MathF.Atan2(-m.M32, MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22));

        // Looking straight up or down, y and z turn about the same axis; y takes all of it.
        var (y, z) = MathF.Abs(m.M32) < 0.999999f
            ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
            : (MathF.Atan2(-m.M13, m.M11), 0);
        return new Vector3(InFullTurn(x), InFullTurn(y), InFullTurn(z));

        // Rounding must not turn an angle of 0 into one of 359.9999.
        static float InFullTurn(float radians) =>
            MathF.Abs(radians) < 1e-6f ? 0 : Maths.Wrap(radians * Maths.RadiansToDegrees, 360);
    }
}
