namespace GameBox.Engine;

/// <summary>A flat collider: its shape as seen along z. Its depth only orders and filters query results.</summary>
public abstract class Collider2D : Collider
{
    private Vector2[] _worldPoints = [];

    private protected Collider2D() { }

    /// <summary>Shifts the shape within the node's local space.</summary>
    public Vector2 Offset { get; set; }

    public RigidBody2D? Body => RigidBody.Owning<RigidBody2D>(this);

    public override Bounds Bounds
    {
        get
        {
            var outline = InWorld();
            if (outline.Points.IsEmpty)
                return new Bounds(Transform.Position, Vector3.Zero);
            var (min, max) = outline.Extremes();
            return Bounds.FromCorners(min.WithZ(Depth), max.WithZ(Depth));
        }
    }

    internal float Depth => Transform.Position.Z;

    /// <summary>Whether a world point lies in the shape. A disabled collider holds none.</summary>
    public bool OverlapsPoint(Vector2 point) => IsActiveAndEnabled && InWorld().Contains(point);

    /// <summary>The shape where the transform is right now. It is valid until the next call.</summary>
    internal abstract Outline InWorld();

    protected override void OnEnable() => Physics2D.Colliders.Add(this);

    protected override void OnDisable() => Physics2D.Colliders.Remove(this);

    private protected ReadOnlySpan<Vector2> ToWorld(scoped ReadOnlySpan<Vector2> points)
    {
        if (_worldPoints.Length != points.Length)
            _worldPoints = new Vector2[points.Length];
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < points.Length; i++)
            _worldPoints[i] = Vector2.Transform(points[i] + Offset, toWorld);
        return _worldPoints;
    }
}
