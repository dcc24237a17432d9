namespace GameBox.Engine;

/// <summary>A body that moves in x and y and turns about z.</summary>
public sealed class RigidBody2D : RigidBody
{
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees in a second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Collisions do not turn the body.</summary>
    public bool KeepsUpright { get; set; }

    public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;

    protected override void OnEnable() => Simulation2D.Bodies.Add(this);

    protected override void OnDisable() => Simulation2D.Bodies.Remove(this);
}
