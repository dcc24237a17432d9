namespace GameBox.PlatformBridge;

/// <summary>
/// The seven come-back reminders: one within a day, then one a day, at noon and in the evening by turns.
/// </summary>
internal static class NotificationPlan
{
    private const string Sound = "notifi.mp3";
    private const int FirstWakingHour = 6;
    private const int LastWakingHour = 22;

    /// <summary>Each message holds alternatives separated by "|||", of which every reminder draws one.</summary>
    public static void Schedule(
        string morrowMsg, string noonMsg, string eveningMsg, Action<string, float, bool, string> add)
    {
        var now = Clock.Now;
        // The small hours count as the end of the day before.
        var nextDay = now.Date.AddDays(now.Hour < FirstWakingHour ? 0 : 1);

        Add(morrowMsg, now.Hour is >= FirstWakingHour and <= LastWakingHour ? now.AddDays(1) : nextDay.AddHours(22));
        foreach (var days in (int[])[1, 3, 5])
            Add(noonMsg, nextDay.AddDays(days).AddHours(12));
        foreach (var days in (int[])[2, 4, 6])
            Add(eveningMsg, nextDay.AddDays(days).AddHours(18));

        void Add(string message, DateTime due) =>
            add(getRandomString(message), (int)(due - now).TotalSeconds, false, Sound);
    }

    private static string getRandomString(string message)
    {
        var alternatives = message.Split("|||");
        return alternatives[SharedRandom.Range(0, alternatives.Length)];
    }
}
