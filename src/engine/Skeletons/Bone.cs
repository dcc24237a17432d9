namespace GameBox.Engine;

/// <summary>
/// One joint of a skeleton. Its "world" values are in the skeleton's own space and date from the last
/// <see cref="Skeleton.ComputeWorldTransforms"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(int index, string name, Bone? parent, BonePose setupPose)
    {
        (Index, Name, Parent, SetupPose) = (index, name, parent, setupPose);
        ResetToSetupPose();
    }

    public int Index { get; }
    public string Name { get; }
    public Bone? Parent { get; }
    public BonePose SetupPose { get; }

    public Vector2 Position { get; set; }
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; }

    public Matrix3x2 World { get; private set; }
    public Vector2 WorldPosition => World.Translation;

    /// <summary>The direction of the bone's x axis, in degrees.</summary>
    public float WorldRotation => float.RadiansToDegrees(MathF.Atan2(World.M12, World.M11));

    public void ResetToSetupPose() => (Position, Rotation, Scale) = SetupPose;

    internal void ComputeWorld(in Matrix3x2 skeletonSpace) =>
        World = new BonePose(Position, Rotation, Scale).Matrix * (Parent?.World ?? skeletonSpace);
}
