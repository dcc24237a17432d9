namespace GameBox.Toolkit;

/// <summary>Turns its node about its own axes, in degrees a second.</summary>
public class SM_RotateThis : Component
{
    public float rotationSpeedX = 90, rotationSpeedY, rotationSpeedZ;

    protected override void OnFrame() =>
        Transform.Rotate(new Vector3(rotationSpeedX, rotationSpeedY, rotationSpeedZ) * Clock.Delta);
}
