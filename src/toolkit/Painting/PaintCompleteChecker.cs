namespace GameBox.Toolkit;

/// <summary>The checker of a <see cref="RenderTexturePainter"/>.</summary>
public class PaintCompleteChecker : CoverageChecker<RenderTexturePainter, ScribbleCheckData>
{
    private protected override float StrokeScale => 1;
}
