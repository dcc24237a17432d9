/*
 * Flattens the tree under a canvas into one list of graphics, parents before children, with the
 * alpha, hit setting and clip each inherits. Drawing walks that list forward and hit testing walks
 * it backward, so the graphic drawn last is the first to be hit. Both refill the shared list
 * first, so its entries hold only until the next gathering. A nested canvas that doesn't sort
 * itself draws nothing on its own; its graphics join the list of the canvas above.
 */
namespace GameBox.Engine;

// What the canvas shows, in which order, and what of it lies under a screen point.
public sealed partial class UiCanvas : IDrawable, IOverlay
{
    private readonly List<Entry> _entries = [];

    /// <summary>A graphic with what it inherits from above. The clip is in the outermost canvas's space.</summary>
    private readonly record struct Entry(UiGraphic Graphic, float Alpha, bool TakesHits, Rect? Clip);

    long IOverlay.OverlayOrder => OverlayOrder;

    internal bool SortsItself => OverrideSorting || Root == this;

    private bool IsOverlay => Root.Mode != CanvasMode.World && ViewingCamera is null;

    /// <summary>
    /// The layer rank outweighs the sorting order, and the id settles ties. The clamp keeps two
    /// orders less than 2^18 apart, so shifted by 32 they can't bridge a step of 2^50: order
    /// -99,999 in rank 1 still beats 99,999 in rank 0.
    /// </summary>
    private long OverlayOrder => ((long)SortingLayers.RankOf(SortingLayerName) << 50)
        + ((long)Math.Clamp(SortingOrder, -99_999, 99_999) << 32) + Id;

    bool IDrawable.TryGetOrder(Camera camera, out DrawOrder order)
    {
        order = OrderIn(camera);
        return SortsItself && IsSeenBy(camera);
    }

    void IDrawable.Draw(Batch batch) => Draw(batch);

    void IOverlay.DrawOverlay(Batch batch)
    {
        if (SortsItself && IsOverlay) Draw(batch);
    }

    internal bool IsInFrontOf(UiCanvas other)
    {
        var (camera, otherCamera) = (ViewingCamera, other.ViewingCamera);
        if (camera is null) return otherCamera is not null || OverlayOrder > other.OverlayOrder;
        if (otherCamera is null) return false;
        if (camera != otherCamera) return camera.Depth > otherCamera.Depth;
        camera.FixView();
        return OrderIn(camera).CompareTo(other.OrderIn(camera)) > 0;
    }

    /// <summary>The front-most of the canvas's own graphics that takes a hit at the point.</summary>
    internal UiGraphic? GraphicAt(Vector2 screenPoint)
    {
        var camera = ViewingCamera;
        // Without a camera only an overlay counts, so a world canvas that finds no camera can't be
        // hit.
        var isShown = camera is null
            ? IsOverlay
            : camera.IsActiveAndEnabled && IsSeenBy(camera) && camera.AreaInPixels.Contains(screenPoint);
        if (!isShown || !Root.UiRect.TryScreenToLocal(screenPoint, camera, out var inRoot)) return null;

        Gather();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var (graphic, _, takesHits, clip) = _entries[i];
            // No clip compares as null, which passes. Alpha isn't tested, so a fully faded graphic
            // still takes hits.
            if (takesHits && graphic.RaycastTarget && clip?.Contains(inRoot) != false
                && graphic.UiRect.ContainsScreenPoint(screenPoint, camera))
            {
                return graphic;
            }
        }
        return null;
    }

    private bool IsSeenBy(Camera camera) =>
        (Root.Mode == CanvasMode.World || camera == ViewingCamera) && camera.Sees(Root.Node.Layer);

    private DrawOrder OrderIn(Camera camera) => new(
        SortingLayers.RankOf(SortingLayerName), SortingOrder, ShaderFile.TransparentQueue,
        camera.DistanceTo(Root.Transform.Position), Id);

    private void Draw(Batch batch)
    {
        Gather();
        Rect? current = null;
        foreach (var (graphic, alpha, _, clip) in _entries)
        {
            // Clips arrive already narrowed by the masks above, so one pushed clip at a time is
            // enough, and neighbours with equal clips share it.
            if (alpha <= 0 || clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            if (clip != current)
            {
                if (current is not null) batch.PopClip();
                if (clip is { } area) batch.PushClip(Root.Transform.LocalToWorld, area);
                current = clip;
            }
            graphic.Draw(batch, alpha);
        }
        if (current is not null) batch.PopClip();
    }

    // Groups above a canvas that sorts itself still reach it; masks don't, so it can be lifted out of a list.
    private void Gather()
    {
        _entries.Clear();
        var (alpha, takesHits) = (1f, true);
        for (var above = Transform.Parent; above is not null; above = above.Parent)
        {
            // Leaves the list empty, so nothing is drawn or hit below a disabled canvas.
            if (above.UiRect?.Canvas is { Enabled: false }) return;
            above.UiRect?.Group?.Apply(ref alpha, ref takesHits);
        }
        Gather(Transform, alpha, takesHits, clip: null);
    }

    private void Gather(Transform node, float alpha, bool takesHits, Rect? clip)
    {
        if (node.UiRect is { } rect)
        {
            if (rect.Canvas is { } inner && inner != this && (inner.OverrideSorting || !inner.Enabled)) return;
            rect.Group?.Apply(ref alpha, ref takesHits);
            // Added before the clip narrows, so a mask cuts its descendants but not its own
            // graphic. A hidden one stays in with alpha 0 to take hits.
            if (rect.Graphic is { } graphic)
                _entries.Add(new Entry(graphic, rect.Mask is { ShowGraphic: false } ? 0 : alpha, takesHits, clip));
            if (rect.Mask is { } mask) clip = mask.Narrow(clip, Root.Transform);
        }
        foreach (var child in node.ChildList)
            if (child.Node.IsActive) Gather(child, alpha, takesHits, clip);
    }
}
