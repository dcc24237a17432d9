namespace GameBox.Toolkit;

// Points and poses. Only CopyTransform and ChangePolygonSize change anything.
public partial class GameTool
{
    /// <summary>What stands for a vector that cannot be had, as when its node is missing.</summary>
    public static Vector3 ErrVector3 { get; } = new(-9999);

    public static Vector3 World2Location(SceneNode? obj, Vector3 worldPoint, bool self = false) =>
        World2Location(obj.OrNull()?.Transform, worldPoint, self);

    /// <param name="self">Into the node's own space, and not its parent's.</param>
    public static Vector3 World2Location(Transform? transform, Vector3 worldPoint, bool self = false) =>
        SpaceOf(transform, self)?.PointToLocal(worldPoint) ?? worldPoint;

    public static Vector3 Location2World(SceneNode? obj) => Location2World(obj.OrNull()?.Transform);

    public static Vector3 Location2World(Transform? transform) => transform.OrNull()?.Position ?? ErrVector3;

    public static Vector3 Location2World(SceneNode? obj, Vector3 localPoint, bool self = false) =>
        Location2World(obj.OrNull()?.Transform, localPoint, self);

    /// <param name="self">Out of the node's own space, and not its parent's.</param>
    public static Vector3 Location2World(Transform? transform, Vector3 localPoint, bool self = false) =>
        SpaceOf(transform, self)?.PointToWorld(localPoint) ?? localPoint;

    /// <summary>The scale that is copied is always the local one.</summary>
    public static void CopyTransform(SceneNode? to, SceneNode? from, bool local = true)
    {
        if (!to.IsAlive() || !from.IsAlive())
            return;
        var (target, source) = (to.Transform, from.Transform);
        if (local)
            (target.LocalPosition, target.LocalRotation) = (source.LocalPosition, source.LocalRotation);
        else
            (target.Position, target.Rotation) = (source.Position, source.Rotation);
        target.LocalScale = source.LocalScale;
    }

    public static Vector3 OnlySetOneTransform(float f, SceneNode? obj, PointType t = PointType.x) =>
        obj.IsAlive() && t is >= PointType.x and <= PointType.z
            ? obj.Transform.LocalPosition.WithElement((int)t, f)
            : ErrVector3;

    public static Vector3 OnlySetXYTransform(float x, float y, SceneNode? obj) =>
        obj.IsAlive() ? new Vector3(x, y, obj.Transform.LocalPosition.Z) : ErrVector3;

    public static Vector3 OnlyAddXYTransform(float x, float y, SceneNode? obj) =>
        obj.IsAlive() ? obj.Transform.LocalPosition + new Vector3(x, y, 0) : ErrVector3;

    /// <summary>
    /// The product of the local scales from the node up to and including the parent, or up to the root when none is
    /// given. With a parent that is not above the node, it is the node's own scale.
    /// </summary>
    public static Vector3 GetParentTreeScale(SceneNode? go, SceneNode? parent)
    {
        if (!go.IsAlive())
            return Vector3.One;
        var scale = go.Transform.LocalScale;
        for (var above = go.Transform.Parent; above != null; above = above.Parent)
        {
            scale *= above.LocalScale;
            if (above.Node == parent)
                return scale;
        }
        return parent.IsAlive() ? go.Transform.LocalScale : scale;
    }

    public static void Get9Position2D(Vector3 center, float length, float height, ref List<Vector3> list) =>
        Get9Position2D(center, new Vector3(length, height, 0), ref list);

    /// <summary>The centre and its neighbours along each axis that has a distance: 1, 3 or 9 points.</summary>
    public static void Get9Position2D(Vector3 center, Vector3 distance, ref List<Vector3> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var (right, up) = (new Vector3(distance.X, 0, 0), new Vector3(0, distance.Y, 0));
        list.Clear();
        list.Add(center);
        if (distance.X != 0)
            list.AddRange([center - right, center + right]);
        if (distance.Y != 0)
            list.AddRange([center + up, center - up]);
        if (distance.X != 0 && distance.Y != 0)
            list.AddRange([center - right + up, center + right + up, center + right - up, center - right - up]);
    }

    public static void ChangePolygonSize(PolygonCollider2D target, PolygonCollider2D source, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        target.Points = Array.ConvertAll(source.Points, point => point * size);
    }

    /// <summary>
    /// Whether the main camera sees the point, more than a twentieth of its view away from every edge.
    /// </summary>
    public static bool IsUxInView(Vector3 worldPoint) =>
        Cameras.OrMain(null).WorldToViewport(worldPoint) is { X: > 0.05f and < 0.95f, Y: > 0.05f and < 0.95f };

    private static Transform? SpaceOf(Transform? transform, bool self) =>
        self ? transform.OrNull() : transform.OrNull()?.Parent;
}
