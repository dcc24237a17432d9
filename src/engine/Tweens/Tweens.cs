namespace GameBox.Engine;

/// <summary>Starts tweens of any value, and finds the running ones by id or target.</summary>
public static class Tweens
{
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tween> Running = [];

    static Tweens() => MainLoop.Join(LoopPhase.Animate, Update);

    public static TweenSequence Sequence() => new();

    /// <summary>Counts from one number to another and hands every step to <paramref name="write"/>.</summary>
    public static Tween Count(float start, float end, float duration, Action<float> write) =>
        Value(() => start, write, end, duration);

    public static Tween Value(Func<float> read, Action<float> write, float end, float duration) =>
        new ValueTween<float>(null, duration, read, write, (start, t) => float.Lerp(start, end, t));

    public static Tween Value(Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        new ValueTween<Vector2>(null, duration, read, write, (start, t) => Vector2.Lerp(start, end, t));

    public static Tween Value(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        new ValueTween<Vector3>(null, duration, read, write, (start, t) => Vector3.Lerp(start, end, t));

    public static Tween Value(Func<Color> read, Action<Color> write, Color end, float duration) =>
        new ValueTween<Color>(null, duration, read, write, (start, t) => start * (1 - t) + end * t);

    /// <summary>Kills every tween with this id, without completing it.</summary>
    /// <returns>How many there were.</returns>
    public static int Kill(string? id) => ForEach(WithId(id), tween => tween.Kill());

    /// <summary>Kills every tween of this target, without completing it.</summary>
    public static int KillOf(object? target) =>
        ForEach(tween => target != null && ReferenceEquals(tween.Target, target), tween => tween.Kill());

    public static int Pause(string? id) => ForEach(WithId(id), tween => tween.Pause());

    public static int Play(string? id) => ForEach(WithId(id), tween => tween.Play());

    internal static void Add(Tween tween) => Running.Add(tween);

    private static Predicate<Tween> WithId(string? id) => tween => id != null && tween.Id == id;

    private static bool IsGone(Tween tween) => tween.IsKilled || tween.IsInSequence;

    // Here and in the update, callbacks may add tweens; those are left for the next round.
    private static int ForEach(Predicate<Tween> matches, Action<Tween> action)
    {
        var found = 0;
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (IsGone(Running[i]) || !matches(Running[i]))
                continue;
            action(Running[i]);
            found++;
        }
        return found;
    }

    private static void Update()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            try
            {
                if (!IsGone(tween))
                    tween.Advance(Clock.Delta);
            }
            catch (Exception failure)
            {
                // It would fail again in every frame.
                Log.Exception(failure);
                tween.Kill();
            }
        }
        Running.RemoveAll(IsGone);
    }
}
