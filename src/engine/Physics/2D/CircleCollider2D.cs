namespace GameBox.Engine;

/// <summary>A circle around the node's origin. Under an uneven scale it stays round and takes the larger one.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override Outline InWorld()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        return new Outline(ToWorld([Vector2.Zero]), Math.Abs(Radius) * Math.Max(scale.X, scale.Y));
    }
}
