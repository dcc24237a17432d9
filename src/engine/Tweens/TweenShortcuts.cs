namespace GameBox.Engine;

/// <summary>Ready-made tweens. The object that a shortcut is called on becomes the tween's target.</summary>
public static partial class TweenShortcuts
{
    /// <summary>Kills the tweens of exactly this object: a node, its transform and its image are three.</summary>
    public static int KillTweens(this EngineObject? target) => Tweens.KillOf(target);

    public static Tween TweenMove(this Transform transform, Vector3 position, float duration) =>
        Tweens.Value(() => transform.Position, value => transform.Position = value, position, duration)
            .WithTarget(transform);

    public static Tween TweenLocalMove(this Transform transform, Vector3 position, float duration) =>
        Tweens.Value(() => transform.LocalPosition, value => transform.LocalPosition = value, position, duration)
            .WithTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration) =>
        Tweens.Value(() => transform.LocalScale, value => transform.LocalScale = value, scale, duration)
            .WithTarget(transform);

    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        transform.TweenScale(new Vector3(scale), duration);

    public static Tween TweenRotate(
        this Transform transform, Vector3 angles, float duration, Turn turn = Turn.Shortest) =>
        new ValueTween<Quaternion>(
            transform, duration, () => transform.Rotation, value => transform.Rotation = value, Turning(angles, turn));

    public static Tween TweenLocalRotate(
        this Transform transform, Vector3 angles, float duration, Turn turn = Turn.Shortest) =>
        new ValueTween<Quaternion>(
            transform, duration, () => transform.LocalRotation, value => transform.LocalRotation = value,
            Turning(angles, turn));

    /// <summary>
    /// Shakes the scale by up to <paramref name="strength"/> and ends where it began. <paramref name="vibrato"/> is the
    /// number of swings in a second, <paramref name="randomness"/> the degrees by which each may leave its line.
    /// </summary>
    public static Tween TweenShakeScale(
        this Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut = true)
    {
        var shake = new Shake(duration, strength, vibrato, randomness, fadeOut);
        return new ValueTween<Vector3>(
                transform, duration, () => transform.LocalScale, value => transform.LocalScale = value,
                (start, t) => start + shake.OffsetAt(t))
            .Eased(Ease.Linear);
    }

    /// <summary>
    /// Shakes the local position in the same way, by up to <paramref name="strength"/> along each axis.
    /// </summary>
    public static Tween TweenShakePosition(
        this Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut = true)
    {
        var shake = new Shake(duration, strength: 1, vibrato, randomness, fadeOut);
        return new ValueTween<Vector3>(
                transform, duration, () => transform.LocalPosition, value => transform.LocalPosition = value,
                (start, t) => start + shake.OffsetAt(t) * strength)
            .Eased(Ease.Linear);
    }

    private static Func<Quaternion, float, Quaternion> Turning(Vector3 angles, Turn turn) => turn switch
    {
        Turn.Full => (start, t) => Maths.Euler(Vector3.Lerp(start.ToEulerAngles(), angles, t)),
        Turn.Additive => (start, t) => start * Maths.Euler(angles * t),
        _ => (start, t) => Quaternion.Normalize(Quaternion.Slerp(start, Maths.Euler(angles), t)),
    };
}
