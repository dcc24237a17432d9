namespace GameBox.Engine;

// Clips and masks nest, and end with the drawable that began them.
internal sealed partial class Batch
{
    private readonly Stack<PixelArea> _clips = new();
    private int _maskDepth;
    private StencilChange _maskChange;

    /// <summary>
    /// Limits drawing to a rectangle in a local x-y plane; if that is turned, to the upright box around it.
    /// </summary>
    public void PushClip(in Matrix4x4 toWorld, Rect area)
    {
        var toClip = toWorld * _worldToClip;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i < 2 ? area.X : area.XMax, i % 2 == 0 ? area.Y : area.YMax);
            var clip = Vector4.Transform(corner, toClip);
            var share = (clip.AsVector2() / clip.W + Vector2.One) / 2;
            var pixel = new Vector2(_viewport.X, _viewport.Y) + share * new Vector2(_viewport.Width, _viewport.Height);
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        Interrupt();
        _clips.Push(PixelArea.Between(min, max).Intersect(_clips.TryPeek(out var outer) ? outer : _viewport));
    }

    public void PopClip()
    {
        Interrupt();
        _clips.Pop();
    }

    /// <summary>
    /// What is submitted until <see cref="EndShape"/> is not shown: its visible pixels become the mask for all that
    /// follows.
    /// </summary>
    public void BeginMaskShape()
    {
        Interrupt();
        _maskChange = StencilChange.Increase;
    }

    /// <summary>
    /// Submit the innermost mask's shape again, then call <see cref="EndShape"/>, to remove that mask.
    /// </summary>
    public void BeginUnmaskShape()
    {
        Interrupt();
        _maskChange = StencilChange.Decrease;
    }

    public void EndShape()
    {
        Interrupt();
        _maskDepth += _maskChange == StencilChange.Increase ? 1 : -1;
        _maskChange = StencilChange.Keep;
    }

    /// <summary>Keeps a drawable that failed half way from spoiling the rest of the picture.</summary>
    public void DropClipsAndMasks()
    {
        var isMasking = _maskDepth != 0 || _maskChange != StencilChange.Keep;
        if (_clips.Count == 0 && !isMasking)
            return;
        Interrupt();
        _clips.Clear();
        if (isMasking)
            _target.ClearStencil();
        (_maskDepth, _maskChange) = (0, StencilChange.Keep);
    }
}
