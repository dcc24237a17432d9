namespace GameBox.Engine;

/// <summary>A body that falls, slides and bounces in space. Physics never turns it.</summary>
public sealed class RigidBody3D : RigidBody
{
    public Vector3 Velocity { get; set; }

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    protected override void OnEnable() => Simulation3D.Bodies.Add(this);

    protected override void OnDisable() => Simulation3D.Bodies.Remove(this);
}
