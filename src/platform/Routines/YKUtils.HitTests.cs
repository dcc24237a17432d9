namespace GameBox.PlatformBridge;

// Screen positions, and rays against 3D colliders.
public partial class YKUtils
{
    /// <param name="camera">Is not used: the point is always the main camera's.</param>
    public static Vector3 QueryPositionInScreen(SceneNode go, Camera? camera = null) =>
        RequireMainCamera().WorldToScreen(go.Transform.Position) with { Z = 0 };

    public static float QueryDistanceInScreen(SceneNode start, SceneNode end) =>
        Vector3.Distance(QueryPositionInScreen(start), QueryPositionInScreen(end));

    public static bool ScreenPointRaycastClosestPoint(
        Vector3 screenPt, ref RayHit3D hitInfo, int layerMask, float distance = float.MaxValue,
        Camera? camera = null) =>
        Physics3D.CastRay(
            (camera.OrNull() ?? RequireMainCamera()).RayThrough(screenPt), out hitInfo, distance, layerMask);

    /// <param name="rayCastAll">Whether the node also counts when another one lies in front of it.</param>
    public static bool IsScreenPointHitSceneNode(
        Vector3 screenPt, SceneNode go, Camera? camera, ref RayHit3D hitInfo, bool rayCastAll = false) =>
        HitsNode(camera.OrNull()?.RayThrough(screenPt), go, out hitInfo, rayCastAll);

    public static bool IsScreenPointHitSceneNode(
        Vector3 screenPt, SceneNode go, Camera? camera, bool rayCastAll = false) =>
        HitsNode(camera.OrNull()?.RayThrough(screenPt), go, out _, rayCastAll);

    public static bool IsScreenPointHitSceneNode(Vector3 screenPt, SceneNode go, bool rayCastAll = false) =>
        IsScreenPointHitSceneNode(screenPt, go, Camera.Main, rayCastAll);

    public static bool IsScreenPointHitSceneNode(
        Vector3 screenPt, SceneNode go, ref RayHit3D hitInfo, bool rayCastAll = false) =>
        IsScreenPointHitSceneNode(screenPt, go, Camera.Main, ref hitInfo, rayCastAll);

    /// <param name="rayCastAll">Whether the node also counts when another one lies in front of it.</param>
    public static bool IsWorldPointHitSceneNode(
        Vector3 worldPoint, SceneNode go, Camera? camera, ref RayHit3D hitInfo, bool rayCastAll = false) =>
        HitsNode(RayTowards(worldPoint, camera), go, out hitInfo, rayCastAll);

    public static bool IsWorldPointHitSceneNode(
        Vector3 worldPoint, SceneNode go, Camera? camera, bool rayCastAll = false) =>
        HitsNode(RayTowards(worldPoint, camera), go, out _, rayCastAll);

    public static bool IsWorldPointHitSceneNode(Vector3 worldPoint, SceneNode go, bool rayCastAll = false) =>
        IsWorldPointHitSceneNode(worldPoint, go, Camera.Main, rayCastAll);

    public static bool IsWorldPointHitSceneNode(
        Vector3 worldPoint, SceneNode go, ref RayHit3D hitInfo, bool rayCastAll = false) =>
        IsWorldPointHitSceneNode(worldPoint, go, Camera.Main, ref hitInfo, rayCastAll);

    private static Camera RequireMainCamera() =>
        Camera.Main ?? throw new InvalidOperationException("There is no main camera.");

    private static Ray? RayTowards(Vector3 point, Camera? camera) =>
        camera.IsAlive() ? new Ray(camera.Transform.Position, point - camera.Transform.Position) : null;

    // A single ray reports its hit even when that is another node.
    private static bool HitsNode(Ray? fromCamera, SceneNode node, out RayHit3D hit, bool rayCastAll)
    {
        hit = default;
        if (fromCamera is not { } ray)
            return false;

        if (rayCastAll)
            hit = Array.Find(Physics3D.CastRayAll(ray), found => found.Collider.Node == node);
        else
            Physics3D.CastRay(ray, out hit);
        if (hit.Collider == null)
            return false;

        DebugLines.Add(ray.Origin, hit.Point, Color.Red, seconds: 1);
        return hit.Collider.Node == node;
    }
}
