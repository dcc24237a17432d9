namespace GameBox.Toolkit;

/// <summary>The points of a picture that a child must cover to finish it.</summary>
public abstract class CheckData : DataAsset
{
    /// <summary>The steps, in pixels, at which the points were taken.</summary>
    public Vector2 gridSize;

    /// <summary>In units from the picture's centre, at 100 pixels a unit.</summary>
    public List<Vector2> checkPoints = [];
}

/// <summary>The points of a <see cref="PainterProgressChecker"/>.</summary>
public class PainterCheckData : CheckData
{
    /// <summary>Data files set it, but it has no effect.</summary>
    public bool twoDOrThreeD = true;
}

/// <summary>The points of a <see cref="PaintCompleteChecker"/>.</summary>
public class ScribbleCheckData : CheckData;
