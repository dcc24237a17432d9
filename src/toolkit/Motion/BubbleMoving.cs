namespace GameBox.Toolkit;

/// <summary>
/// Lifts its node by about four units a frame, whatever the frame rate, and destroys it above the node "popTop".
/// </summary>
public class BubbleMoving : Component
{
    private const string MarkerName = "popTop";

    private float MaxHeight;

    protected override void OnStart()
    {
        if (SceneNode.Find(MarkerName) is { } marker)
        {
            MaxHeight = marker.Transform.LocalPosition.Y;
            return;
        }
        Log.Error($"The bubble \"{Name}\" needs an active node named \"{MarkerName}\" to rise to.", this);
        Enabled = false;
    }

    protected override void OnFrame()
    {
        Transform.LocalPosition += Vector3.UnitY * (4 + SharedRandom.Range(0, 3) / 10f);
        if (Transform.LocalPosition.Y > MaxHeight)
            Node.Destroy();
    }
}
