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
    private Vector3 _turn;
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
        var position = Transform.Position + Within(new Vector3(xWidth, yWidth, zWidth) / 2);

        // The quaternion's own components, not its angles, add their fraction of a degree.
        if (!allUseSameRotation || !allRotationDecided)
            _turn = new Vector3(rotation.X, rotation.Y, rotation.Z) + Within(new Vector3(xRotMax, yRotMax, zRotMax));
        allRotationDecided = true;

        var clone = blueprint.Instantiate(position, rotation).Transform;
        clone.Rotate(_turn);
        if (!detachToWorld)
            clone.Parent = Transform;
    }

    private static Vector3 Within(Vector3 reach) =>
        reach * (new Vector3(SharedRandom.Value, SharedRandom.Value, SharedRandom.Value) * 2 - Vector3.One);
}
