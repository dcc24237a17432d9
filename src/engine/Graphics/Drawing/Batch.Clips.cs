namespace GameBox.Engine;

// Clips nest; each is cut to the one around it.
internal sealed partial class Batch
{
    private readonly Stack<PixelArea> _clips = new();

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

    /// <summary>Keeps a drawable that failed half way from spoiling the rest of the picture.</summary>
    public void DropClips()
    {
        Interrupt();
        _clips.Clear();
    }
}
