namespace GameBox.Engine;

/// <summary>A collider with volume or with a surface in space.</summary>
public abstract class Collider3D : Collider
{
    private protected Collider3D() { }

    public RigidBody3D? Body => RigidBody.Owning<RigidBody3D>(this);

    public override Bounds Bounds
    {
        get
        {
            var hull = Outer();
            if (hull.Corners.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var (x, y, z) = (hull.Project(Vector3.UnitX), hull.Project(Vector3.UnitY), hull.Project(Vector3.UnitZ));
            return Bounds.FromCorners(new Vector3(x.Min, y.Min, z.Min), new Vector3(x.Max, y.Max, z.Max));
        }
    }

    /// <summary>How many convex pieces make up the shape.</summary>
    internal virtual int PieceCount => 1;

    private protected Hull Scratch { get; } = new();

    /// <summary>One convex piece where the transform is right now. It is valid until the next call.</summary>
    internal virtual Hull Piece(int index) => Outer();

    /// <summary>Where a ray first meets the shape. Its direction is of length 1.</summary>
    internal abstract RayHit3D? Cast(Vector3 origin, Vector3 direction);

    /// <summary>The smallest convex shape around all pieces.</summary>
    private protected abstract Hull Outer();

    protected override void OnEnable() => Physics3D.Colliders.Add(this);

    protected override void OnDisable() => Physics3D.Colliders.Remove(this);
}
