/*
 * Starts tweens on the colour, alpha or a float property of sprites and materials. Each hands
 * Tweens.Value a getter and a setter that capture the object, then names that object as the
 * target, by which the tween can be found.
 */
namespace GameBox.Engine;

public static partial class TweenShortcuts
{
    /// <summary>
    /// Writes the whole colour, alpha included, so this and a TweenFade on the same sprite
    /// overwrite each other's alpha.
    /// </summary>
    public static Tween TweenColor(this SpriteRenderer sprite, Color color, float duration) =>
        Tweens.Value(() => sprite.Color, value => sprite.Color = value, color, duration).WithTarget(sprite);

    public static Tween TweenFade(this SpriteRenderer sprite, float alpha, float duration) =>
        Fade(sprite, () => sprite.Color, value => sprite.Color = value, alpha, duration);

    public static Tween TweenFade(this Material material, float alpha, float duration) =>
        Fade(material, () => material.Color, value => material.Color = value, alpha, duration);

    public static Tween TweenFloat(this Material material, string property, float end, float duration) =>
        Tweens.Value(() => material.GetFloat(property), value => material.SetFloat(property, value), end, duration)
            .WithTarget(material);

    /// <summary>Drives the alpha alone, so that the colour may be changed meanwhile.</summary>
    private static Tween Fade(object target, Func<Color> read, Action<Color> write, float alpha, float duration) =>
        Tweens.Value(() => read().A, value => write(read().WithAlpha(value)), alpha, duration).WithTarget(target);
}
