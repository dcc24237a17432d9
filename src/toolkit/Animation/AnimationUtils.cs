namespace GameBox.Toolkit;

/// <summary>
/// Ready-made animations, found again by fixed tween ids. Starting one stops the last of its id, on whatever node that
/// ran, and a stopped one puts its node back as it was.
/// </summary>
public static class AnimationUtils
{
    public const string ClockSwingAnimName = "ClockSwingAction";
    public const string ShakeAnimName = "ShakeAnim";
    public const string SuspenAnimName = "ZSuspenAction";

    private static readonly float[] ShakeDegrees = [8, -8, 4, -4, 2, -2, 1, -1, 0];

    public static void PlayClockSwingAction(SceneNode go, float duration, int repeatTimes) =>
        Rock(go, ClockSwingAnimName, [(10, duration / 4), (-10, duration / 2), (0, duration / 4)]).Looping(repeatTimes);

    /// <summary>A shake that dies down. The delay comes once, the interval after every shake.</summary>
    public static void PlayShakeAnim(SceneNode go, float firstDelay, float duration, float interval, int repeatTimes) =>
        Rock(go, ShakeAnimName, ShakeDegrees.Select(degrees => (degrees, duration / ShakeDegrees.Length)))
            .ThenWait(interval).After(firstDelay).Looping(repeatTimes);

    public static void StopShakeAnim() => Tweens.Kill(ShakeAnimName);

    /// <summary>Floats up by ten times <paramref name="strength"/> and down again, endlessly.</summary>
    public static void PlaySuspenAnim(SceneNode go, float strength) => Float(go, strength, SuspenAnimName);

    /// <summary>The same under an id with the node's name, so that several nodes can float at once.</summary>
    public static void PlaySuspenAnim2(SceneNode go, float strength) => Float(go, strength, SuspenAnimName + go.Name);

    public static void StopSuspenAnim() => Tweens.Kill(SuspenAnimName);

    public static void StopSuspenAnim2(SceneNode go) => Tweens.Kill(SuspenAnimName + go.Name);

    public static void PauseSuspenAnim2(SceneNode go) => Tweens.Pause(SuspenAnimName + go.Name);

    /// <summary>Stops tweens that scripts make themselves.</summary>
    public static void StopScaleRepeatAnimation(string name) => Tweens.Kill("ScaleRepeatAnimation" + name);

    /// <inheritdoc cref="StopScaleRepeatAnimation"/>
    public static void StopBlinkAnimation(SceneNode go)
    {
        Tweens.Kill("BlinkAnimation.sequence1" + go.Name);
        Tweens.Kill("BlinkAnimation.sequence2" + go.Name);
    }

    /// <summary>Turns about z around the node's saved local rotation, or else its present one.</summary>
    private static TweenSequence Rock(SceneNode go, string id, IEnumerable<(float Degrees, float Seconds)> turns)
    {
        // The kill comes first, since it may be what puts this very node back at rest.
        Tweens.Kill(id);
        var rest = (go.FindSavedLocalRotation() ?? go.Transform.LocalRotation).ToEulerAngles();

        var sequence = Tweens.Sequence();
        foreach (var (degrees, seconds) in turns)
            sequence.Then(go.Transform.TweenLocalRotate(rest + Vector3.UnitZ * degrees, seconds));
        sequence.WithId(id).WithTarget(go).WhenKilled(() => go.OrNull()?.Transform.LocalEulerAngles = rest);
        return sequence;
    }

    private static void Float(SceneNode go, float strength, string id)
    {
        Tweens.Kill(id);
        go.SaveCurrentLocalPosition();
        var rest = go.Transform.LocalPosition;
        Tweens.Sequence()
            .Then(go.Transform.TweenLocalMove(rest + Vector3.UnitY * (10 * strength), 1))
            .Then(go.Transform.TweenLocalMove(rest, 1))
            .Looping(Tween.Endless)
            .WithId(id)
            .WhenKilled(() =>
            {
                if (go.IsAlive() && go.FindSavedLocalPosition() is { } saved)
                    go.Transform.LocalPosition = saved;
            });
    }
}
