namespace GameBox.Toolkit;

/// <summary>
/// The checker of a <see cref="Painter"/>. It takes a stroke's local positions as pixels, which suits a painter in the
/// UI, but a tap's as units, which suits one in the world.
/// </summary>
public class PainterProgressChecker : CoverageChecker<Painter, PainterCheckData>
{
    private protected override float StrokeScale => 1 / CanvasSpace.PixelsPerUnit;
}
