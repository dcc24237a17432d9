namespace GameBox.Engine;

public enum CanvasMode
{
    /// <summary>Covers the screen, over everything that cameras draw. World units are screen pixels.</summary>
    Overlay,

    /// <summary>Covers a camera's view and is sorted among its sprites. Without a camera it is an overlay.</summary>
    Camera,

    /// <summary>Stands in the world like a sprite.</summary>
    World,
}

/// <summary>
/// Draws the graphics on and below its node in hierarchy order and lets the pointer hit them. A canvas inside another
/// follows the outermost in mode, camera and scale, and can override the sorting. Disabling one hides all below it.
/// </summary>
public sealed partial class UiCanvas : UiComponent
{
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta)? _beforeFit;

    public CanvasMode Mode { get; set { field = value; Fit(); } }

    public Camera? Camera { get; set { field = value; Fit(); } }

    /// <summary>How far in front of its camera the canvas stands.</summary>
    public float PlaneDistance { get; set { field = value; Fit(); } } = 100;

    public bool OverrideSorting { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels for one unit of the canvas.</summary>
    public float ScaleFactor => Root.Scaler?.ScaleFor(Root.PixelSize) ?? 1;

    /// <summary>The outermost canvas above this one, or this one.</summary>
    public UiCanvas Root => Over(Transform.Parent)?.Root ?? this;

    /// <summary>The camera that turns screen points into points of this canvas; null for an overlay.</summary>
    public Camera? ViewingCamera => Root switch
    {
        { Mode: CanvasMode.Overlay } => null,
        { Camera: var camera } when camera.IsAlive() => camera,
        { Mode: CanvasMode.World } => Camera.Main,
        _ => null,
    };

    internal static List<UiCanvas> All { get; } = [];

    internal UiCanvasScaler? Scaler => Node.GetComponent<UiCanvasScaler>() is { Enabled: true } scaler ? scaler : null;

    private Vector2 PixelSize => ViewingCamera?.AreaInPixels.Size ?? Screen.Size;

    internal static UiCanvas? Over(Transform? node)
    {
        for (; node is not null; node = node.Parent)
            if (node.UiRect?.Canvas is { } canvas) return canvas;
        return null;
    }

    /// <summary>Lays an outermost canvas over the screen or its camera's view.</summary>
    internal void Fit()
    {
        if (Node.IsBlueprint || Root != this || Mode == CanvasMode.World) return;
        Vector2 pixels = PixelSize, size = pixels / ScaleFactor;
        if (pixels is not { X: > 0, Y: > 0 }) return;
        _beforeFit ??= (UiRect.AnchorMin, UiRect.AnchorMax, UiRect.Pivot, UiRect.SizeDelta);
        UiRect.Anchor = Alignment.Center;
        UiRect.SizeDelta = size;

        if (ViewingCamera is not { } camera)
        {
            Pose(new Vector3(pixels / 2, 0), Quaternion.Identity, ScaleFactor);
        }
        else if (camera.Transform.IsWithin(Transform))
        {
            // The camera moves with the canvas, which would chase it for ever.
            Pose(Transform.Position, Transform.Rotation, ViewHeight(camera) / size.Y);
        }
        else
        {
            var eye = camera.Transform;
            Pose(eye.Position + eye.Forward * DistanceFrom(camera), eye.Rotation, ViewHeight(camera) / size.Y);
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        UiRect.Canvas = this;
    }

    // This early, so that the creation hooks below it see the real sizes.
    protected override void OnCreate() => Fit();

    protected override void OnEnable()
    {
        All.Add(this);
        Rendering.Add(this);
        Rendering.AddOverlay(this);
        UiFrame.Start();
        Fit();
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        Rendering.Remove(this);
        Rendering.RemoveOverlay(this);
    }

    // A panel is often created at the root and put under a canvas afterwards.
    protected override void OnParentChanged()
    {
        if (Root == this || _beforeFit is not { } before) return;
        (UiRect.AnchorMin, UiRect.AnchorMax, UiRect.Pivot, UiRect.SizeDelta) = before;
        _beforeFit = null;
    }

    private float DistanceFrom(Camera camera) =>
        PlaneDistance < camera.FarPlane ? PlaneDistance : (camera.NearPlane + camera.FarPlane) / 2;

    private float ViewHeight(Camera camera) => 2 * camera.HalfSizeAt(DistanceFrom(camera)).Y;

    private void Pose(Vector3 position, Quaternion rotation, float scale)
    {
        if (Transform.Position != position) Transform.Position = position;
        if (Transform.Rotation != rotation) Transform.Rotation = rotation;
        if (Transform.LocalScale != new Vector3(scale)) Transform.LocalScale = new Vector3(scale);
    }
}
