namespace VARNO;

/// <summary>
/// Spawns blueprints, picked at random, at even intervals and at random places and angles around its node.
/// </summary>
public class SM_BlueprintGenerator : Component
{
    public List<SceneNode?> createThis = [];

    /// <summary>Nothing is spawned until this much time has built up.</summary>
    public float delayCall;

    /// <summary>One more than this is spawned, an interval after <see cref="overThisTime"/>.</summary>
    public int thisManyTimes = 3;

    public float overThisTime = 1;
    public float xWidth, yWidth, zWidth;
    public float xRotMax, yRotMax = 180, zRotMax;
    public bool allUseSameRotation;
    public bool detachToWorld = true;

    private bool allRotationDecided;
    private float xRotCur, yRotCur, zRotCur;
    private float timeCounter;
    private int effectCounter;
    private float trigger;

    protected override void OnStart()
    {
        thisManyTimes = Math.Max(thisManyTimes, 1);
        trigger = overThisTime / thisManyTimes;
    }

    protected override void OnFrame()
    {
        timeCounter += Clock.Delta;
        if (timeCounter <= delayCall || timeCounter <= trigger || effectCounter > thisManyTimes)
            return;

        if (createThis.Count > 0)
            Spawn(createThis[SharedRandom.Range(0, createThis.Count)]);
        timeCounter -= trigger;
        effectCounter++;
    }

    private void Spawn(SceneNode? blueprint)
    {
        if (!blueprint.IsAlive())
            return;

        var rotation = Transform.Rotation;
        var position = Transform.Position + new Vector3(Within(xWidth), Within(yWidth), Within(zWidth)) / 2;

        // The quaternion's own components, not its angles, add their fraction of a degree.
        if (!allUseSameRotation || !allRotationDecided)
        {
            (xRotCur, yRotCur, zRotCur) =
                (rotation.X + Within(xRotMax), rotation.Y + Within(yRotMax), rotation.Z + Within(zRotMax));
        }
        allRotationDecided = true;

        var clone = blueprint.Instantiate(position, rotation).Transform;
        clone.Rotate(new Vector3(xRotCur, yRotCur, zRotCur));
        if (!detachToWorld)
            clone.Parent = Transform;
    }

    private static float Within(float reach) => reach * (SharedRandom.Value * 2 - 1);
}
