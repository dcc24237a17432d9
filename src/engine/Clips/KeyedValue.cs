namespace GameBox.Engine;

/// <summary>A value at a moment, and the pace at which it is approached from the key before.</summary>
internal readonly record struct Key<T>(float Time, T Value, Ease Ease);

/// <summary>Reads a value off keys in rising time.</summary>
internal static class KeyedValue
{
    /// <summary>The index of the last key that has been reached, or -1.</summary>
    public static int Reached<T>(this Key<T>[] keys, float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        return next - 1;
    }

    /// <summary>Glides from key to key, and holds still before the first and after the last.</summary>
    public static Vector4 Glide(this Key<Vector4>[] keys, float time)
    {
        var reached = keys.Reached(time);
        if (reached < 0 || reached == keys.Length - 1)
            return keys[Math.Max(reached, 0)].Value;

        var (from, to) = (keys[reached], keys[reached + 1]);
        return Vector4.Lerp(from.Value, to.Value, (float)to.Ease.Apply((time - from.Time) / (to.Time - from.Time)));
    }
}
