namespace GameBox.Engine;

/// <summary>A shape that queries find and bodies meet, for as long as it is active and enabled.</summary>
public abstract class Collider : Component
{
    private protected Collider() { }

    /// <summary>A trigger reports what overlaps it, and stops nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The share of its speed that a body keeps when it bounces. The higher of two colliders counts.</summary>
    public float Bounciness { get; set; }

    public float Friction { get; set; } = 0.4f;

    /// <summary>The box around the shape in world space, also while the collider is disabled.</summary>
    public abstract Bounds Bounds { get; }

    internal bool IsOnLayers(int layerMask) => Layers.Contains(layerMask, Node.Layer);
}
