/*
 * Answers questions about language, store channel, settings and screen shape, and asks the
 * platform bridge for photos. Both photo methods go through AskForPhoto, which returns nothing;
 * the caller's callback and tag are handed on to the bridge.
 */
using GameBox.Foundation;
using GameBox.PlatformBridge;

namespace GameBox.Toolkit;

// Questions about the build and the phone, and the phone's photos.
public partial class GameTool
{
    private static readonly string[] ChineseAndroidStores =
    [
        "AUDIT", "MEIZU", "HUAWEI", "HUAWEI_GAME", "HIAPP", "M4399", "XIAOMI", "ALI", "WANDOUJIA", "OPPO", "VIVO",
        "TOUTIAO", "XYX233", "TAPTAP",
    ];

    public static void SelectPhotoFromDeviceAlbum(
        int callbackTag, YKUtils.OnActionCallbackDelegate? callback, bool allowsEditing) =>
        AskForPhoto("OPEN_ALBUM,", callbackTag, callback, allowsEditing);

    public static void SelectPhotoFromDeviceCamera(
        int callbackTag, YKUtils.OnActionCallbackDelegate? callback, bool allowsEditing) =>
        AskForPhoto("OPEN_CAMERA,", callbackTag, callback, allowsEditing);

    public static bool IsChinese() => LocalizeUtil.IsChinese();

    /// <summary>
    /// The match is exact and case-sensitive, so a channel named "huawei" would not count.
    /// </summary>
    public static bool IsChinaAndroid() => ChineseAndroidStores.Contains(YKUtils.GetChannelName());

    public static bool isHideSubscription() => !SettingReader.DataSheet.isSingleGameApp;

    /// <summary>The blueprint, not a copy of it.</summary>
    public static SceneNode? loadMoreGameButton() => BuiltInResources.Load<SceneNode>("MoreGameButton");

    /// <summary>How far an element at that side must move inward on a long screen with a notch, in pixels.</summary>
    public static Vector2 getUxFitScreenOffset(float maxSafeAreaRatio = 2, UxAnchor.Side side = UxAnchor.Side.Right)
    {
        var (longSide, shortSide) = (MathF.Max(Screen.Width, Screen.Height), MathF.Min(Screen.Width, Screen.Height));
        // What the long side has beyond the allowed ratio: 2400 x 1080 with ratio 2 gives 2400 -
        // 2160 = 240, in either orientation.
        var excess = longSide - maxSafeAreaRatio * shortSide;
        if (!YKChannelUtils.IsNotchScreen() || excess <= 0 || UxAnchor.PointOf(side) is not { } anchor)
            return Vector2.Zero;

        // An element anchored at an edge moves by half the excess: anchor (1, 0.5) with 240 gives
        // (-120, 0). Only the component along the long side is kept.
        var inward = (new Vector2(0.5f) - anchor) * excess;
        return Screen.IsPortrait ? inward with { X = 0 } : inward with { Y = 0 };
    }

    /// <summary>
    /// The source already ends in a comma, so the bridge receives for example "OPEN_ALBUM,1" when
    /// editing is allowed.
    /// </summary>
    private static void AskForPhoto(
        string source, int tag, YKUtils.OnActionCallbackDelegate? callback, bool editable) =>
        YKUtils.ShowARCamera(
            tag, "", topTouchAble: false, callback: callback, otherParams: source + (editable ? "1" : "0"));
}
