namespace GameBox.ContentPacks;

/// <summary>Where a texture lay in its full picture, before the transparent border was trimmed away.</summary>
public class TrimInfo
{
    public int originWidth;
    public int originHeight;
    public Rect trimRect;

    /// <summary>From the centre of the full picture to the centre of the kept part, in pixels.</summary>
    public Vector2 GetCenterOffset() => trimRect.Center - new Vector2(originWidth, originHeight) / 2;
}
