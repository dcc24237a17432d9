namespace GameBox.Engine;

/// <summary>Rounds the corners of its node's plain image or raw image.</summary>
public sealed class UiRoundedCorners : UiComponent
{
    /// <summary>Clockwise from the upper left corner, in units of the rectangle.</summary>
    public Vector4 Radii { get; set { field = value; Refresh(); } } = new(15);

    /// <summary>Gives all four corners one radius.</summary>
    public float Radius
    {
        get => Radii.X;
        set => Radii = new Vector4(value);
    }

    public void Refresh() => Node.GetComponent<UiGraphic>()?.MarkDirty();

    protected override void OnEnable()
    {
        UiRect.Corners = this;
        Refresh();
    }

    protected override void OnDisable()
    {
        UiRect.Corners = null;
        Refresh();
    }
}
