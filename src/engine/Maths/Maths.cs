namespace GameBox.Engine;

/// <summary>What games need beyond <see cref="System.Numerics"/>. Angles are in degrees.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>
    /// Unlike <see cref="Math.Clamp(float, float, float)"/>, it accepts crossed limits: the lower is tried first.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float ClampShare(float value) => Clamp(value, 0, 1);

    /// <summary>Never leaves the range, whatever <paramref name="t"/> is.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * ClampShare(t);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, ClampShare(t));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, ClampShare(t));

    /// <summary>Where the value lies in the range, from 0 to 1; 0 for an empty range.</summary>
    public static float ShareOf(float from, float to, float value) =>
        from == to ? 0 : ClampShare((value - from) / (to - from));

    /// <summary>Wraps a value into the range from 0 up to <paramref name="length"/>.</summary>
    public static float Wrap(float value, float length) =>
        Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>The shortest turn from one angle to another, between -180 and 180.</summary>
    public static float ShortestTurn(float from, float to)
    {
        var turn = Wrap(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static Vector2 NearestOnSegment(Vector2 point, Vector2 start, Vector2 end)
    {
        var edge = end - start;
        var lengthSquared = edge.LengthSquared();
        return lengthSquared == 0 ? start : start + edge * ClampShare(Vector2.Dot(point - start, edge) / lengthSquared);
    }

    /// <summary>The rotation about z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(
            degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    /// <summary>
    /// The rotation that turns z towards <paramref name="forward"/> and keeps y as near as it can to
    /// <paramref name="up"/>.
    /// </summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        if (z == Vector3.Zero)
            return Quaternion.Identity;
        var x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
            x = Vector3.Cross(MathF.Abs(z.Z) < 0.9f ? -Vector3.UnitZ : Vector3.UnitY, z).Normalized();
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The matrix that scales, then turns, then moves.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation);
        pose.X *= scale.X;
        pose.Y *= scale.Y;
        pose.Z *= scale.Z;
        pose.Translation = position;
        return pose;
    }

    /// <summary>The unsigned angle between two directions; 0 if either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * RadiansToDegrees;

    public static float Angle(Vector2 from, Vector2 to) => Angle(from.WithZ(0), to.WithZ(0));
}
