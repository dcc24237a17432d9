/*
 * Animates single properties of UI objects, each through a getter and setter pair. The start value
 * is read through the getter when the tween begins, so callers give only the end value and the
 * duration.
 */
namespace GameBox.Engine;

public static partial class TweenShortcuts
{
    public static Tween TweenAnchoredMove(this UiRect rect, Vector2 position, float duration) =>
        Tweens.Value(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, position, duration)
            .WithTarget(rect);

    /// <summary>
    /// The setter reads the position again at each step and replaces only Y, so X can change
    /// meanwhile.
    /// </summary>
    public static Tween TweenAnchoredY(this UiRect rect, float y, float duration) =>
        Tweens.Value(
                () => rect.AnchoredPosition.Y,
                value => rect.AnchoredPosition = rect.AnchoredPosition with { Y = value }, y, duration)
            .WithTarget(rect);

    /// <summary>Tweens <see cref="UiRect.SizeDelta"/>, which is the size while the anchors are together.</summary>
    public static Tween TweenSize(this UiRect rect, Vector2 size, float duration) =>
        Tweens.Value(() => rect.SizeDelta, value => rect.SizeDelta = value, size, duration).WithTarget(rect);

    public static Tween TweenColor(this UiGraphic graphic, Color color, float duration) =>
        Tweens.Value(() => graphic.Color, value => graphic.Color = value, color, duration).WithTarget(graphic);

    public static Tween TweenFade(this UiGraphic graphic, float alpha, float duration) =>
        Fade(graphic, () => graphic.Color, value => graphic.Color = value, alpha, duration);

    /// <summary>
    /// The target is the group itself, so KillTweens has to be called on the group and not on its
    /// node.
    /// </summary>
    public static Tween TweenFade(this UiCanvasGroup group, float alpha, float duration) =>
        Tweens.Value(() => group.Alpha, value => group.Alpha = value, alpha, duration).WithTarget(group);

    /// <summary>
    /// Steps go through the slider's clamping setter, which raises OnChanged at each change. Going
    /// from 0 to 2 with a maximum of 1, the slider is full at progress 0.5.
    /// </summary>
    public static Tween TweenValue(this UiSlider slider, float end, float duration) =>
        Tweens.Value(() => slider.Value, value => slider.Value = value, end, duration).WithTarget(slider);
}
