using System.Runtime.InteropServices;

namespace GameBox.Engine;

/// <summary>What a camera wipes from its part of the target before it draws.</summary>
public enum CameraClearing { ColorAndDepth, DepthOnly, Nothing }

/// <summary>
/// Draws the layers it sees, looking along its node's +z; the node's scale plays no part. The z of a screen or viewport
/// point is its distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> EnabledCameras = [];
    private static readonly List<Camera> InOrder = [];

    private Vector3 _eye, _forward;

    /// <summary>The first enabled camera that has <see cref="IsMain"/> set.</summary>
    public static Camera? Main => EnabledCameras.Find(static camera => camera.IsMain);

    /// <summary>The enabled cameras.</summary>
    public static Camera[] All => [.. EnabledCameras];

    public bool IsMain { get; set; }
    public bool IsOrthographic { get; set; } = true;

    /// <summary>Half the height that an orthographic camera sees, in units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle that a perspective camera sees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 1000;

    /// <summary>A camera of higher depth draws over one of lower.</summary>
    public float Depth { get; set; }

    /// <summary>One bit for each layer that it sees.</summary>
    public int CullingMask { get; set; } = Layers.All;

    public CameraClearing Clears { get; set; }
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The part of the target that it draws on, in shares of the whole.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Null for the screen.</summary>
    public RenderTexture? TargetTexture { get => field.OrNull(); set; }

    /// <summary><see cref="Viewport"/> in the target's pixels, cut to the target.</summary>
    public Rect AreaInPixels
    {
        get
        {
            var size = TargetTexture?.Size ?? Screen.Size;
            var min = Vector2.Clamp(Viewport.Min, Vector2.Zero, Vector2.One) * size;
            var max = Vector2.Clamp(Viewport.Max, Vector2.Zero, Vector2.One) * size;
            return Rect.FromCorners(min, max);
        }
    }

    /// <summary>Width divided by height.</summary>
    public float Aspect => AreaInPixels is { Height: > 0 } area ? area.Width / area.Height : 1;

    internal DrawList DrawList { get; } = new();

    internal Matrix4x4 WorldToClip =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
        * (IsOrthographic
            ? Projections.Orthographic(HalfSizeAt(1), NearPlane, FarPlane)
            : Projections.Perspective(HalfSizeAt(1), NearPlane, FarPlane));

    public bool Sees(int layer) => Layers.Contains(CullingMask, layer);

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var inView = new Vector3((point.AsVector2() * 2 - Vector2.One) * HalfSizeAt(point.Z), point.Z);
        return Transform.Position + Vector3.Transform(inView, Transform.Rotation);
    }

    public Vector3 WorldToViewport(Vector3 point)
    {
        var inView = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var half = HalfSizeAt(inView.Z);
        return half.Y == 0 ? default : new Vector3((inView.AsVector2() / half + Vector2.One) / 2, inView.Z);
    }

    public Vector3 ScreenToViewport(Vector3 point)
    {
        var area = AreaInPixels;
        return new Vector3((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height, point.Z);
    }

    public Vector3 ViewportToScreen(Vector3 point)
    {
        var area = AreaInPixels;
        return new Vector3(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) => ViewportToWorld(ScreenToViewport(point));

    public Vector3 ScreenToWorld(Vector2 point) => ScreenToWorld(new Vector3(point, 0));

    public Vector3 WorldToScreen(Vector3 point) => ViewportToScreen(WorldToViewport(point));

    /// <summary>The ray through a screen point, starting on the near plane.</summary>
    public Ray RayThrough(Vector2 screenPoint)
    {
        var origin = ScreenToWorld(new Vector3(screenPoint, NearPlane));
        return new Ray(origin, IsOrthographic ? Transform.Forward : origin - Transform.Position);
    }

    public Ray RayThrough(Vector3 screenPoint) => RayThrough(screenPoint.AsVector2());

    /// <summary>Draws at once, even while disabled.</summary>
    public void Render() => Rendering.DrawNow(this);

    /// <summary>Draws the given layers into a texture at once, and leaves the camera's settings as they were.</summary>
    public void Render(RenderTexture target, int layers)
    {
        var settings = (TargetTexture, CullingMask);
        try
        {
            (TargetTexture, CullingMask) = (target, layers);
            Render();
        }
        finally
        {
            (TargetTexture, CullingMask) = settings;
        }
    }

    /// <summary>
    /// Takes another camera's settings and its place in the world, but does not become the main camera.
    /// </summary>
    public void CopyFrom(Camera other)
    {
        (IsOrthographic, OrthographicSize) = (other.IsOrthographic, other.OrthographicSize);
        (FieldOfView, NearPlane, FarPlane) = (other.FieldOfView, other.NearPlane, other.FarPlane);
        (Depth, CullingMask) = (other.Depth, other.CullingMask);
        (Clears, BackgroundColor) = (other.Clears, other.BackgroundColor);
        (Viewport, TargetTexture) = (other.Viewport, other.TargetTexture);
        (Transform.Position, Transform.Rotation) = (other.Transform.Position, other.Transform.Rotation);
    }

    internal static ReadOnlySpan<Camera> InDrawingOrder()
    {
        InOrder.Clear();
        InOrder.AddRange(EnabledCameras);
        // What draws into a texture comes first, so that the screen shows this frame's content of it.
        StableSort.ByKey(InOrder, static camera => camera.Depth - (camera.TargetTexture == null ? 0 : 1e9));
        return CollectionsMarshal.AsSpan(InOrder);
    }

    /// <summary>Notes where the camera is, for the many calls of <see cref="DistanceTo"/> that follow.</summary>
    internal void FixView() => (_eye, _forward) = (Transform.Position, Transform.Forward);

    /// <summary>How far in front of the camera a point lies. Valid while the camera sorts and draws.</summary>
    internal float DistanceTo(Vector3 point) => Vector3.Dot(point - _eye, _forward);

    /// <summary>Half the width and height of what is seen at a distance.</summary>
    internal Vector2 HalfSizeAt(float distance) => new Vector2(Aspect, 1)
        * (IsOrthographic ? OrthographicSize : distance * MathF.Tan(float.DegreesToRadians(FieldOfView) / 2));

    protected override void OnEnable() => EnabledCameras.Add(this);

    protected override void OnDisable() => EnabledCameras.Remove(this);
}
