namespace GameBox.Engine;

/// <summary>Shows a sprite in its node's x-y plane, with the pivot at the node's position.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    private protected override Material DefaultMaterial => Material.Sprites;

    private protected override Bounds LocalBox =>
        Sprite.IsAlive() ? new Bounds(Sprite.Bounds.Center * new Vector3(Flip, 1), Sprite.Bounds.Size) : default;

    private Vector2 Flip => new(FlipX ? -1 : 1, FlipY ? -1 : 1);

    private protected override void Draw(Batch batch)
    {
        if (!Sprite.IsAlive() || !Sprite.Texture.IsAlive())
            return;
        var (area, flip) = (Sprite.LocalRect, Flip);
        batch.Use(SharedMaterial, Sprite.Texture);
        batch.Quad(Transform.LocalToWorld, new Rect(area.Min * flip, area.Size * flip), Sprite.UvRect, Color);
    }
}
