namespace GameBox.Engine;

/// <summary>The path of a shake in the x-y plane: swings to alternating sides that start and end at rest.</summary>
internal sealed class Shake
{
    private const int MaxSwings = 1000;

    private readonly Vector3[] _offsets;

    public Shake(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var swings = Math.Clamp((int)(vibrato * duration), 2, MaxSwings);
        _offsets = new Vector3[swings + 1];
        // On the diagonal, so that a scale shaken without randomness keeps its proportions.
        var angle = 45f;
        for (var i = 1; i < swings; i++)
        {
            angle += SharedRandom.Range(-randomness, randomness);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
            var reach = fadeOut ? strength * (1 - (i - 1f) / swings) : strength;
            _offsets[i] = new Vector3(cos, sin, 0) * reach;
            angle += 180;
        }
    }

    public Vector3 OffsetAt(float progress)
    {
        var position = Math.Clamp(progress, 0, 1) * (_offsets.Length - 1);
        var swing = Math.Min((int)position, _offsets.Length - 2);
        return Vector3.Lerp(_offsets[swing], _offsets[swing + 1], (float)Ease.OutQuad.Apply(position - swing));
    }
}
