namespace GameBox.Engine;

/// <summary>Something that cameras draw, for as long as it is added to <see cref="Rendering"/>.</summary>
internal interface IDrawable
{
    /// <summary>Where it comes among the things this camera draws; false when the camera does not draw it.</summary>
    bool TryGetOrder(Camera camera, out DrawOrder order);

    /// <summary>Submits geometry in world space.</summary>
    void Draw(Batch batch);
}

/// <summary>
/// Something drawn on the screen over all cameras, for as long as it is added to <see cref="Rendering"/>.
/// </summary>
internal interface IOverlay
{
    /// <summary>Higher is on top; of equals, the one added later.</summary>
    long OverlayOrder { get; }

    /// <summary>Submits geometry in screen pixels from the bottom left.</summary>
    void DrawOverlay(Batch batch);
}
