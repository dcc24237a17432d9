namespace GameBox.Engine;

/// <summary>A place within a bone: moved, turned anticlockwise by degrees, and scaled.</summary>
public readonly record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale)
{
    public static BonePose Identity => new(Vector2.Zero, 0, Vector2.One);

    internal Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
        * Matrix3x2.CreateTranslation(Position);
}
