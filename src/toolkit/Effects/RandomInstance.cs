namespace GameBox.Toolkit;

/// <summary>
/// Clones a descendant at intervals, each time with a random local position and rotation. Those lie in steps of a
/// quantum around 0, within half the spread on either side, and differ from the last clone's where they can.
/// </summary>
public class RandomInstance : Component
{
    // A spread of up to two quanta has only the value 0, and one just above that hardly ever gives another.
    private const int MaxDraws = 64;

    public float RandomTime;

    /// <summary>The number of clones; 0 or less for no end.</summary>
    public int Num;

    /// <summary>Only their difference counts: it is the spread.</summary>
    public Vector3 RandomRot1, RandomRot2;

    /// <summary>0 or less keeps the template's rotation.</summary>
    public float RotQuater;

    /// <summary>Only their difference counts: it is the spread.</summary>
    public Vector3 RandomPos1, RandomPos2;

    /// <summary>0 or less keeps the template's position.</summary>
    public float PosQuater;

    [Stored] private SceneNode? templet;
    private int timeNow;
    private Vector3 lastRot, lastPos;

    public SceneNode? Templet
    {
        get => templet;
        set
        {
            templet = value;
            DropForeignTemplate();
        }
    }

    protected override void OnStart()
    {
        DropForeignTemplate();
        if (templet is not null && RandomTime > 0 && (PosQuater > 0 || RotQuater > 0))
            CallLater(nameof(randomNew), RandomTime);
    }

    private void DropForeignTemplate()
    {
        if (templet is null || templet.Transform.Parent?.IsWithin(Transform) == true)
            return;
        Log.Error("templet必须是当前SceneNode的子节点", this);
        templet = null;
    }

    private void randomNew()
    {
        if (!templet.IsAlive())
            return;

        var clone = templet.Instantiate(templet.Transform.Parent).Transform;
        if (PosQuater > 0)
            clone.LocalPosition = lastPos = Draw(RandomPos1 - RandomPos2, PosQuater, lastPos);
        if (RotQuater > 0)
            clone.LocalEulerAngles = lastRot = Draw(RandomRot1 - RandomRot2, RotQuater, lastRot);
        if (++timeNow < Num || Num <= 0)
            CallLater(nameof(randomNew), RandomTime);
    }

    private static Vector3 Draw(Vector3 spread, float quantum, Vector3 last) =>
        new(Draw(spread.X, quantum, last.X), Draw(spread.Y, quantum, last.Y), Draw(spread.Z, quantum, last.Z));

    private static float Draw(float spread, float quantum, float last)
    {
        for (var draws = 1; ; draws++)
        {
            var value = quantum * (int)((SharedRandom.Value - 0.5f) * spread / quantum);
            if (value != last || quantum > MathF.Abs(spread) || draws == MaxDraws)
                return value;
        }
    }
}
