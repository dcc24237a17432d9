namespace GameBox.Engine;

// Work that a component does later. Routines stop when the node is deactivated; timed calls only when it is destroyed.
public abstract partial class Component
{
    private List<Routine>? _routines;

    /// <summary>Runs <paramref name="body"/> to its first wait now, and the rest of it in later frames.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutine(body, name: null);

    /// <summary>Starts the component's own method of that name, so that it can be stopped by name.</summary>
    public Routine StartRoutine(string method, object? argument = null) =>
        NamedMethods.Require(this, method, argument)() is IEnumerator body
            ? StartRoutine(body, method)
            : throw new ArgumentException($"{GetType().Name}.{method} is not a routine.", nameof(method));

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(string method) => StopRoutines(routine => routine.Name == method);

    public void StopAllRoutines() => StopRoutines(static _ => true);

    /// <summary>
    /// Calls the component's own method of that name after <paramref name="delay"/> seconds of game time.
    /// </summary>
    public void CallLater(string method, float delay) => CallRepeating(method, delay, interval: 0);

    /// <summary>The same, and again every <paramref name="interval"/> seconds if that is more than 0.</summary>
    public void CallRepeating(string method, float delay, float interval)
    {
        var call = NamedMethods.Require(this, method, argument: null);
        TimedCalls.Add(this, method, () => call(), delay, interval);
    }

    /// <summary>Cancels the timed calls of one method, or all of them.</summary>
    public void CancelCalls(string? method = null) => TimedCalls.Cancel(this, method);

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    private Routine StartRoutine(IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, this, name);
        if (_retired || !Node.IsActiveInHierarchy)
        {
            Log.Error($"A routine cannot start on the inactive node \"{Name}\".", this);
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        routine.Begin();
        return routine;
    }

    private void StopRoutines(Predicate<Routine> match)
    {
        if (_routines is { Count: > 0 })
            _routines.FindAll(match).ForEach(routine => routine.Stop());
    }
}
