namespace GameBox.Engine;

/// <summary>
/// Runs the start hooks that are due, and the per-frame hooks in the order in which their components began.
/// </summary>
internal static class ComponentSteps
{
    private static readonly Queue<Component> Unstarted = new();

    public static StepList Frame { get; } = new(Hooks.OnFrame);

    public static StepList LateFrame { get; } = new(Hooks.OnLateFrame);

    public static StepList FixedStep { get; } = new(Hooks.OnFixedStep);

    public static void QueueStart(Component component) => Unstarted.Enqueue(component);

    public static void RunStarts()
    {
        while (Unstarted.TryDequeue(out var component))
            component.RunStart();
    }

    public static void SetStepping(Component component, Hooks hooks, bool stepping)
    {
        Frame.Set(component, hooks, stepping);
        LateFrame.Set(component, hooks, stepping);
        FixedStep.Set(component, hooks, stepping);
    }

    /// <summary>
    /// The components that have one hook. They may join and leave while it runs; a leaver leaves a gap.
    /// </summary>
    internal sealed class StepList(Hooks hook)
    {
        private readonly List<Component?> _members = [];
        private readonly Dictionary<Component, int> _places = [];

        public void Set(Component component, Hooks hooks, bool stepping)
        {
            if ((hooks & hook) == 0)
                return;
            if (!stepping && _places.Remove(component, out var place))
                _members[place] = null;
            else if (stepping && _places.TryAdd(component, _members.Count))
                _members.Add(component);
        }

        public void Run()
        {
            if (_members.Count > _places.Count)
                CloseGaps();
            for (int i = 0, count = _members.Count; i < count; i++)
                _members[i]?.Run(hook);
        }

        private void CloseGaps()
        {
            _members.RemoveAll(static member => member == null);
            for (var i = 0; i < _members.Count; i++)
                _places[_members[i]!] = i;
        }
    }
}
