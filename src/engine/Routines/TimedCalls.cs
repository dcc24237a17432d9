namespace GameBox.Engine;

/// <summary>
/// Calls that are due at a game time. They fire while their owner is inactive, and end when it is destroyed.
/// </summary>
internal static class TimedCalls
{
    private static readonly List<Call> Pending = [];

    public static void Add(EngineObject owner, string name, Action action, float delay, float interval = 0) =>
        Pending.Add(new Call(owner, name, action, interval) { DueTime = Clock.ExactTime + delay });

    public static void Cancel(EngineObject owner, string? name)
    {
        foreach (var call in Pending)
            call.IsOver |= call.Matches(owner, name);
    }

    public static void RunDue()
    {
        Pending.RemoveAll(static call => call.IsOver || call.Owner.IsDestroyed);
        for (int i = 0, count = Pending.Count; i < count; i++)
        {
            var call = Pending[i];
            if (call.IsOver || call.Owner.IsDestroyed || !Clock.HasReached(call.DueTime))
                continue;

            // A repeating call keeps its beat, but a long frame does not make it fire in a burst.
            call.IsOver = !(call.Interval > 0);
            call.DueTime = Math.Max(call.DueTime + call.Interval, Clock.ExactTime);
            Guarded.Run(call.Action, call.Owner);
        }
    }

    private sealed record Call(EngineObject Owner, string Name, Action Action, float Interval)
    {
        public double DueTime { get; set; }

        public bool IsOver { get; set; }

        // A delayed destruction is not one of the owner's own calls, so "all" leaves it alone.
        public bool Matches(EngineObject owner, string? name) =>
            !IsOver && Owner == owner && (name == null ? Name != nameof(EngineObject.Destroy) : Name == name);
    }
}
