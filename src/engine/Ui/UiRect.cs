namespace GameBox.Engine;

/// <summary>
/// The rectangle of a UI node, placed in its parent's rectangle by anchors. It shares the node's position with the
/// <see cref="Transform"/>: setting either moves the other.
/// </summary>
public sealed class UiRect : Component
{
    // The point of the parent's space that the anchored position is measured from.
    [Stored] private Vector2 _origin;
    [Stored] private Rect _rect = new(-50, -50, 100, 100);
    private bool _isPlacing;

    /// <summary>The lower left anchor, as shares of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set { field = value; Place(); } } = new(0.5f);

    /// <summary>The upper right anchor. Where the two differ, the rectangle stretches with its parent.</summary>
    public Vector2 AnchorMax { get; set { field = value; Place(); } } = new(0.5f);

    /// <summary>The point of the rectangle that lies at the node's position, as shares of its size.</summary>
    public Vector2 Pivot { get; set { field = value; Place(); } } = new(0.5f);

    /// <summary>The size, less the distance between the anchors.</summary>
    public Vector2 SizeDelta { get; set { field = value; Place(); } } = new(100);

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set
        {
            field = value;
            if (!_isPlacing) Place();
        }
    }

    /// <summary>Puts both anchors and the pivot on one place of the parent.</summary>
    public Alignment Anchor { set => AnchorMin = AnchorMax = Pivot = value.ToShares(); }

    /// <summary>Makes the rectangle cover its parent, less this margin on every side.</summary>
    public float Stretch
    {
        set
        {
            (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
            (LowerOffset, UpperOffset) = (new Vector2(value), new Vector2(-value));
        }
    }

    /// <summary>The offset of the lower left corner from its anchor.</summary>
    public Vector2 LowerOffset
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, UpperOffset);
    }

    /// <summary>The offset of the upper right corner from its anchor.</summary>
    public Vector2 UpperOffset
    {
        get => LowerOffset + SizeDelta;
        set => SetOffsets(LowerOffset, value);
    }

    /// <summary>The actual size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentArea.Size * (AnchorMax - AnchorMin);
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect => _rect;

    // The node's canvas and its other, enabled UI components, kept here so that a frame need not search for them.
    internal UiCanvas? Canvas { get => field.OrNull(); set; }
    internal UiCanvasGroup? Group { get; set; }
    internal UiGraphic? Graphic { get; set; }
    internal UiMask? Mask { get; set; }
    internal UiRoundedCorners? Corners { get; set; }

    private Rect ParentArea => Transform.Parent?.UiRect?.Rect ?? default;

    /// <summary>The corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners() => [WorldCorner(0), WorldCorner(1), WorldCorner(2), WorldCorner(3)];

    /// <summary>
    /// Where a screen point lies on the rectangle's plane, in world space. The camera is null for an overlay canvas.
    /// </summary>
    public bool TryScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 world)
    {
        var ray = camera?.RayThrough(screenPoint) ?? new Ray(screenPoint.WithZ(0), Vector3.UnitZ);
        var normal = Transform.Forward;
        var slope = Vector3.Dot(ray.Direction, normal);
        var meets = MathF.Abs(slope) > 1e-6f;
        world = meets ? ray.PointAt(Vector3.Dot(Transform.Position - ray.Origin, normal) / slope) : default;
        return meets;
    }

    /// <summary>Where a screen point lies in the node's own space. False if it is scaled or turned flat.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        local = default;
        if (!TryScreenToWorld(screenPoint, camera, out var world)) return false;

        // Solved in the plane, because a flat thing may well have a z scale of 0, and then no inverse matrix.
        var matrix = Transform.LocalToWorld;
        Vector3 right = matrix.X.AsVector3(), up = matrix.Y.AsVector3(), offset = world - matrix.Translation;
        var normal = Vector3.Cross(right, up);
        if (normal.LengthSquared() is not > 0) return false;
        local = new Vector2(
            Vector3.Dot(Vector3.Cross(offset, up), normal),
            Vector3.Dot(Vector3.Cross(right, offset), normal)) / normal.LengthSquared();
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        TryScreenToLocal(screenPoint, camera, out var local) && Rect.Contains(local);

    internal Vector3 WorldCorner(int index) => Transform.PointToWorld(
        new Vector3(index < 2 ? Rect.Min.X : Rect.Max.X, index is 0 or 3 ? Rect.Min.Y : Rect.Max.Y, 0));

    /// <summary>The upright rectangle around this one in another node's space.</summary>
    internal Rect BoundsIn(Transform space)
    {
        Vector2 min = Vector2.PositiveInfinity, max = Vector2.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            var corner = space.PointToLocal(WorldCorner(i)).XY();
            (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
        }
        return Rect.FromCorners(min, max);
    }

    /// <summary>Takes the anchored position from where the transform now is.</summary>
    internal void FollowTransform()
    {
        if (_isPlacing) return;
        _isPlacing = true;
        AnchoredPosition = Transform.LocalPosition.XY() - _origin;
        _isPlacing = false;
    }

    /// <summary>Puts the transform and the children where the anchors say.</summary>
    internal void Place()
    {
        _origin = FindOrigin();
        var position = new Vector3(_origin + AnchoredPosition, Transform.LocalPosition.Z);
        _isPlacing = true;
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        _isPlacing = false;

        var size = ParentArea.Size * (AnchorMax - AnchorMin) + SizeDelta;
        var rect = new Rect(-size * Pivot, size);
        if (rect == Rect) return;
        _rect = rect;
        PlaceChildren();
    }

    internal override void OnAttached()
    {
        Transform.UiRect = this;
        _origin = FindOrigin();
        FollowTransform();
        PlaceChildren();
    }

    private protected override void RefuseIfIndestructible() =>
        throw new InvalidOperationException($"The UI rectangle of \"{Name}\" cannot be destroyed; destroy its node.");

    private Vector2 FindOrigin() => ParentArea.Min + ParentArea.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    private void PlaceChildren()
    {
        foreach (var child in Transform.ChildList) child.UiRect?.Place();
    }
}
