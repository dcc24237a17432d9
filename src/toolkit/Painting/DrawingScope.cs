namespace GameBox.Toolkit;

/// <summary>Sends immediate drawing to a render texture until it is disposed.</summary>
internal readonly ref struct DrawingScope
{
    private readonly RenderTexture? _activeAfterwards;

    /// <summary>Positions are pixels of an area of the given size, from the top left, that fills the target.</summary>
    public DrawingScope(RenderTexture target, Vector2 size, RenderTexture? activeAfterwards)
    {
        (RenderTexture.Active, _activeAfterwards) = (target, activeAfterwards);
        Immediate.PushProjection();
        Immediate.SetPixelProjection(0, size.X, size.Y, 0);
    }

    /// <summary>In the target's own pixels; the active target comes back afterwards.</summary>
    public DrawingScope(RenderTexture target) : this(target, target.Size, RenderTexture.Active) { }

    public void Dispose()
    {
        Immediate.PopProjection();
        RenderTexture.Active = _activeAfterwards;
    }
}
