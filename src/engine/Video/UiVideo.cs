namespace GameBox.Engine;

/// <summary>
/// Shows a player's picture, as large as fits its rectangle without distortion. The whole rectangle takes the pointer.
/// </summary>
public sealed class UiVideo : UiGraphic
{
    private Texture2D? _picture;

    /// <summary>When not set, the player on the same node.</summary>
    public VideoPlayer? Player { get => field ??= GetComponent<VideoPlayer>(); set; }

    public override Texture? MainTexture => _picture.OrNull();

    protected override void OnLateFrame() => Change(ref _picture, Player.OrNull()?.Picture);

    protected override void FillMesh(UiMesh mesh)
    {
        if (!_picture.IsAlive())
            return;
        var area = UiRect.Rect;
        var size = _picture.Size;
        size *= Math.Min(area.Width / size.X, area.Height / size.Y);
        AddFace(mesh, new Rect(area.Center - size / 2, size), UiMesh.WholeTexture);
    }
}
