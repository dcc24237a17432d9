namespace GameBox.Engine;

/// <summary>A node's place: its position, rotation and scale, and its parent and ordered children.</summary>
public sealed partial class Transform : Component
{
    private Matrix4x4 _localToWorld;
    private bool _stale = true;

    private Transform()
    {
    }

    /// <summary>The node's UI rectangle, if it has one. It shares this position.</summary>
    public UiRect? UiRect { get; internal set; }

    public Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            Invalidate();
            UiRect?.FollowTransform();
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = Vector3.One;

    /// <summary>Degrees about x, y and z. They read back between 0 and 360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEulerAngles();
        set => LocalRotation = Maths.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : LocalToWorld.Translation;
        set => LocalPosition = _parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => _parent == null ? LocalRotation : _parent.Rotation * LocalRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEulerAngles();
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>
    /// The product of the scales from the root down; only approximate below a turned, unevenly scaled parent.
    /// </summary>
    public Vector3 WorldScale => _parent == null ? LocalScale : _parent.WorldScale * LocalScale;

    public Vector3 Right => DirectionToWorld(Vector3.UnitX);

    public Vector3 Up => DirectionToWorld(Vector3.UnitY);

    public Vector3 Forward => DirectionToWorld(Vector3.UnitZ);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>An axis of scale 0 maps everything to 0, so a flattened node still has a usable inverse.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var fromParent = Matrix4x4.CreateTranslation(-LocalPosition)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(LocalRotation))
                * Matrix4x4.CreateScale(Reciprocal(LocalScale));
            return _parent == null ? fromParent : _parent.WorldToLocal * fromParent;
        }
    }

    public Vector3 PointToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 PointToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Turns a direction into the world's frame; its length stays.</summary>
    public Vector3 DirectionToWorld(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Moves along the node's own axes, or along the world's.</summary>
    public void Translate(Vector3 offset, bool inWorld = false) =>
        Position += inWorld ? offset : DirectionToWorld(offset);

    /// <summary>Turns by degrees about the node's own axes, or about the world's.</summary>
    public void Rotate(Vector3 eulerAngles, bool inWorld = false)
    {
        if (inWorld)
            Rotation = Quaternion.Normalize(Maths.Euler(eulerAngles) * Rotation);
        else
            LocalRotation = Quaternion.Normalize(LocalRotation * Maths.Euler(eulerAngles));
    }

    /// <summary>Points the node's z axis at a world point.</summary>
    public void LookAt(Vector3 point) => Rotation = Maths.Facing(point - Position, Vector3.UnitY);

    internal void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        LocalScale = _parent == null ? scale : scale * Reciprocal(_parent.WorldScale);
    }

    private protected override void RefuseIfIndestructible() =>
        throw new InvalidOperationException($"The transform of \"{Name}\" cannot be destroyed; destroy its node.");

    private static Vector3 Reciprocal(Vector3 scale) =>
        new(scale.X == 0 ? 0 : 1 / scale.X, scale.Y == 0 ? 0 : 1 / scale.Y, scale.Z == 0 ? 0 : 1 / scale.Z);

    // Everything below a stale transform is stale already, so moving it again costs nothing.
    private void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (var child in _children)
            child.Invalidate();
    }

    private void Refresh()
    {
        if (!_stale)
            return;
        var local = Maths.Pose(LocalPosition, LocalRotation, LocalScale);
        _localToWorld = _parent == null ? local : local * _parent.LocalToWorld;
        _stale = false;
    }
}
