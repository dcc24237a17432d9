namespace GameBox.Engine;

/// <summary>
/// Lets physics move a node, with the colliders on it and below it as its shape. Two colliders only notice each other
/// when at least one of them belongs to a body.
/// </summary>
public abstract class RigidBody : Component
{
    private protected RigidBody() { }

    /// <summary>A kinematic body pushes others, but only its own velocity and its transform move it.</summary>
    public bool IsKinematic { get; set; }

    public float Mass
    {
        get;
        set => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(Mass), "It must be above 0.");
    } = 1;

    public float GravityFactor { get; set; } = 1;

    /// <summary>Slows the body down, by about this share of its speed in a second.</summary>
    public float Damping { get; set; }

    /// <summary>The nearest enabled body at or above a collider.</summary>
    internal static T? Owning<T>(Collider collider) where T : RigidBody
    {
        for (var transform = collider.Transform; transform != null; transform = transform.Parent)
        {
            if (transform.GetComponent<T>() is { IsActiveAndEnabled: true } body)
                return body;
        }
        return null;
    }
}
