namespace GameBox.Tests;

/// <summary>A device clock that stands still until it is moved. Its time zone starts as UTC.</summary>
public sealed class SteppedClock : TimeProvider
{
    private long _ticks;
    private DateTimeOffset _start = new(2024, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override long GetTimestamp() => Interlocked.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => _start.AddTicks(GetTimestamp());

    public void Advance(TimeSpan time) => Interlocked.Add(ref _ticks, time.Ticks);

    /// <summary>Changes the calendar, as a user can, without any time passing.</summary>
    public void SetDate(DateTimeOffset now) => _start = now.AddTicks(-GetTimestamp());
}
