/*
 * Gives the instance bridge one static entry point for click throttling, file listing, debug
 * boxes, parsing, unit conversion and hit tests. Most methods forward unchanged to YKUtils or
 * FileHelper, so a change of behaviour belongs there. The hit tests adapt a ref parameter to an
 * out parameter, and their shorter overloads all lead to the one that takes both a camera and a
 * hit. The throttle and the file list are static, and so shared by all callers of this class.
 */
using System.Text;

namespace GameBox.PlatformBridge;

/// <summary>
/// The instance bridge's small routines. They are those of <see cref="YKUtils"/>, with a click throttle and a file
/// list of their own, and the drawing of debug boxes.
/// </summary>
public sealed class QZTesselHelper : Component
{
    /// <summary>
    /// Separate from the static bridge's throttle, so a click counted there is not counted here.
    /// </summary>
    private static readonly ClickThrottle Clicks = new();
    private static readonly FileListing Files = new();

    public static bool CanClick(string key, float t = ClickThrottle.DefaultSeconds) => Clicks.Pass(key, t);

    /// <summary>
    /// Callers that give no key share the default one, so their controls are throttled together.
    /// Pass a key to keep a control independent.
    /// </summary>
    public static bool CanClick(float t = ClickThrottle.DefaultSeconds) => CanClick(ClickThrottle.DefaultKey, t);

    public static List<string> QueryAllFilePaths(string rootDir, bool needMeta = false, string[]? excludeDir = null) =>
        Files.Query(rootDir, needMeta, excludeDir);

    /// <summary>
    /// Returns nothing: what it finds goes into the shared Files object, unlike Query, which hands
    /// back a list.
    /// </summary>
    public static void RecursionDirToFilePaths(string rootDir, bool needMeta, string[]? excludeDir) =>
        Files.Add(rootDir, needMeta, excludeDir);

    /// <summary>
    /// Works from its arguments through a static method, so the shared Files object is not
    /// involved.
    /// </summary>
    public static bool IsDirTestPassed(string dir, string[]? excludeDir) =>
        FileListing.IsDirTestPassed(dir, excludeDir);

    public static string ReadFileAllText(string fullPath) => FileHelper.ReadFileAllText(fullPath);

    public static string ReadFileAllText(string fullPath, Encoding encoding) =>
        FileHelper.ReadFileAllText(fullPath, encoding);

    public static void DebugDrawBounds(Bounds bounds) => DebugDrawBounds(bounds, Color.White);

    /// <summary>Shows the box's twelve edges for one frame.</summary>
    public static void DebugDrawBounds(Bounds bounds, Color color)
    {
        // A corner's number has one bit for each axis, so an edge joins two numbers that differ in one bit.
        for (var corner = 0; corner < 8; corner++)
        {
            // The axis takes the values 1, 2 and 4, the bits for x, y and z.
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                // Draws only from the corner whose bit is clear, so no edge is drawn twice: 8
                // corners times 3 axes make 24 pairs, and half of them pass. Corner 1, for
                // example, skips x and joins corners 3 and 5, while corner 7 draws nothing.
                if ((corner & axis) == 0)
                    DebugLines.Add(At(corner), At(corner | axis), color);
            }
        }

        // Each bit adds the full size on its axis or nothing. Corner 5, binary 101, gives (1, 0,
        // 1): the minimum moved along x and z. The last shift needs no mask because the number
        // never exceeds 7.
        Vector3 At(int corner) => bounds.Min + bounds.Size * new Vector3(corner & 1, corner >> 1 & 1, corner >> 2);
    }

    public static string GetSystemYMDHMS() => YKUtils.GetSystemYMDHMS();

    public static string GetSystemYMD() => YKUtils.GetSystemYMD();

    public static int RandomInt(int count) => YKUtils.RandomInt(count);

    public static Vector2 ParsePositionString(string str) => YKUtils.ParsePositionString(str);

    public static Vector2 ParseVector2String(string str) => YKUtils.ParseVector2String(str);

    public static Vector3 ParseVector3String(string str) => YKUtils.ParseVector3String(str);

    public static float Dp2Pixel(float dp) => YKUtils.Dp2Pixel(dp);

    public static Vector2 Dp2Pixel(Vector2 dp) => YKUtils.Dp2Pixel(dp);

    public static Vector3 Dp2Pixel(Vector3 dp) => YKUtils.Dp2Pixel(dp);

    public static float Pixel2Dp(float pixel) => YKUtils.Pixel2Dp(pixel);

    public static Vector2 Pixel2Dp(Vector2 pixel) => YKUtils.Pixel2Dp(pixel);

    public static Vector3 Pixel2Dp(Vector3 pixel) => YKUtils.Pixel2Dp(pixel);

    /// <summary>
    /// Forwards like ReleaseAnsi and AnsiToStr, so a pointer obtained through this class or YKUtils
    /// can be read and released through either.
    /// </summary>
    public static long CreateAnsi(string? str) => YKUtils.CreateAnsi(str);

    public static void ReleaseAnsi(long ptr) => YKUtils.ReleaseAnsi(ptr);

    public static string? AnsiToStr(long ptr) => YKUtils.AnsiToStr(ptr);

    public static object? ReadDictObjectByKeys(object? o, params string[] keys) =>
        YKUtils.ReadDictObjectByKeys(o, keys);

    public static string? ReadDictStringByKeys(object? o, params string[] keys) =>
        YKUtils.ReadDictStringByKeys(o, keys);

    public static float ReadDictFloatByKeys(object? o, params string[] keys) => YKUtils.ReadDictFloatByKeys(o, keys);

    public static int ReadDictIntByKeys(object? o, params string[] keys) => YKUtils.ReadDictIntByKeys(o, keys);

    public static bool ScreenPointRaycastClosestPoint(
        Vector3 screenPt, out RayHit3D hitInfo, int layerMask, float distance = float.MaxValue, Camera? camera = null)
    {
        // YKUtils takes the hit by ref, so it must hold a value before the call. The default is
        // also what the caller receives if the call leaves it untouched.
        hitInfo = default;
        return YKUtils.ScreenPointRaycastClosestPoint(screenPt, ref hitInfo, layerMask, distance, camera);
    }

    /// <summary>
    /// The other screen-point overloads end here, so a change to the test itself is needed only
    /// once.
    /// </summary>
    public static bool IsScreenPointHitSceneNode(
        Vector3 screenPt, SceneNode go, Camera? camera, out RayHit3D hitInfo, bool rayCastAll = false)
    {
        hitInfo = default;
        return YKUtils.IsScreenPointHitSceneNode(screenPt, go, camera, ref hitInfo, rayCastAll);
    }

    public static bool IsScreenPointHitSceneNode(
        Vector3 screenPt, SceneNode go, Camera? camera, bool rayCastAll = false) =>
        IsScreenPointHitSceneNode(screenPt, go, camera, out _, rayCastAll);

    /// <summary>
    /// Goes through the overload below, which fills in Camera.Main, and drops the hit.
    /// </summary>
    public static bool IsScreenPointHitSceneNode(Vector3 screenPt, SceneNode go, bool rayCastAll = false) =>
        IsScreenPointHitSceneNode(screenPt, go, out _, rayCastAll);

    public static bool IsScreenPointHitSceneNode(
        Vector3 screenPt, SceneNode go, out RayHit3D hitInfo, bool rayCastAll = false) =>
        IsScreenPointHitSceneNode(screenPt, go, Camera.Main, out hitInfo, rayCastAll);

    /// <summary>
    /// The world-point overloads mirror the screen-point ones and all end here.
    /// </summary>
    public static bool IsWorldPointHitSceneNode(
        Vector3 worldPoint, SceneNode go, Camera? camera, out RayHit3D hitInfo, bool rayCastAll = false)
    {
        hitInfo = default;
        return YKUtils.IsWorldPointHitSceneNode(worldPoint, go, camera, ref hitInfo, rayCastAll);
    }

    public static bool IsWorldPointHitSceneNode(
        Vector3 worldPoint, SceneNode go, Camera? camera, bool rayCastAll = false) =>
        IsWorldPointHitSceneNode(worldPoint, go, camera, out _, rayCastAll);

    public static bool IsWorldPointHitSceneNode(Vector3 worldPoint, SceneNode go, bool rayCastAll = false) =>
        IsWorldPointHitSceneNode(worldPoint, go, out _, rayCastAll);

    /// <summary>
    /// Camera.Main is read on each call, so a change of main camera takes effect at the next test.
    /// </summary>
    public static bool IsWorldPointHitSceneNode(
        Vector3 worldPoint, SceneNode go, out RayHit3D hitInfo, bool rayCastAll = false) =>
        IsWorldPointHitSceneNode(worldPoint, go, Camera.Main, out hitInfo, rayCastAll);
}
