namespace GameBox.Engine;

/// <summary>Drives one value: <paramref name="valueAt"/> makes it from the start value and the progress.</summary>
internal sealed class ValueTween<T>(
    object? target, float duration, Func<T> read, Action<T> write, Func<T, float, T> valueAt)
    : Tween(target, duration, Tweens.DefaultEase)
    where T : struct
{
    private T _start;

    private protected override void Begin() => _start = read();

    private protected override void Show(double progress) => write(valueAt(_start, (float)progress));
}
