using GameBox.Foundation;
using GameBox.PlatformBridge;

namespace GameBox.Toolkit;

/// <summary>
/// The older, smaller toolkit beside <see cref="GameTool"/>; members of the same name differ in detail. An instance
/// does nothing.
/// </summary>
public partial class DulviUtils : Component
{
    private const string ChineseSuffix = "_cn";

    internal static readonly Vector2 DesignSize = new(1363, 768);

    public static Vector3 origin;

    /// <summary>
    /// The lower left corner, in units, of what the screen shows of the design area when that is scaled to cover it.
    /// The first answer that is not zero is kept.
    /// </summary>
    public static Vector3 getOrigin()
    {
        if (origin != Vector3.Zero)
            return origin;
        var scales = Screen.Size / DesignSize;
        var shown = Screen.Size / MathF.Max(scales.X, scales.Y);
        return origin = new Vector3((DesignSize - shown) / 2 / Sprite.DefaultPixelsPerUnit, 0);
    }

    public static bool IsChinese() => LocalizeUtil.IsChinese();

    public static string GetSpriteNameByLang(string spriteNameNormal)
    {
        ArgumentNullException.ThrowIfNull(spriteNameNormal);
        return (IsChinese(), spriteNameNormal.EndsWith(ChineseSuffix, StringComparison.Ordinal)) switch
        {
            (true, false) => spriteNameNormal + ChineseSuffix,
            (false, true) => spriteNameNormal.Replace(ChineseSuffix, ""),
            _ => spriteNameNormal,
        };
    }

    public static void ResetTransform(SceneNode go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Does nothing; games still call it.</summary>
    public static void SetCameraRect() { }

    /// <summary>Cuts the bridge's last screen capture down to the main camera's strip of the screen.</summary>
    public static void ClipCaptureTexture(ref Texture2D? texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var viewport = Cameras.OrMain(null).Viewport;
        if (viewport.Width != 1)
        {
            texture = YKUtils.ClipCaptureScreenTexture(
                (int)(viewport.X * Screen.Width), 0, (int)(viewport.Width * Screen.Width), Screen.Height);
        }
    }

    /// <summary>Instantiates a built-in blueprint, but only when no parent is given, and never answers it.</summary>
    public static ParticleEmitter? ShowParticles(
        string name, SceneNode? parent, float destroyDelay = -1, bool isSoundEffect = false)
    {
        if (!parent.IsAlive())
            TesselHelper.InstantiateBlueprint(name);
        return null;
    }
}
