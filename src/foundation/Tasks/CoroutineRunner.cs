namespace GameBox.Foundation;

/// <summary>
/// Each frame, drains the immediate queue and then runs one action of every named queue. It also offers the common
/// routines, which do nothing until a component starts them.
/// </summary>
public class CoroutineRunner : Component
{
    private const string IMMEDIATE_TASK = "immediate";
    private const int QueueCapacity = 128;

    private readonly OrderedDictionary<string, Queue<Action?>> mQueuedActions = [];

    public void AddActionToQueue(string taskName, Action? action)
    {
        if (!mQueuedActions.TryGetValue(taskName, out var queue))
            mQueuedActions[taskName] = queue = new Queue<Action?>(QueueCapacity);
        queue.Enqueue(action);
    }

    public void AddActionToImmediate(Action? action) => AddActionToQueue(IMMEDIATE_TASK, action);

    public void ClearQueue(string? taskName)
    {
        if (!string.IsNullOrEmpty(taskName) && mQueuedActions.TryGetValue(taskName, out var queue))
            queue.Clear();
    }

    /// <summary>One action a frame, those appended meanwhile included.</summary>
    public static IEnumerator ActionOneByOne(List<Action> actions) => RunEach(actions, pause: null);

    public static IEnumerator ActionOneByOneWithDelay(List<Action> actions, float delayTime) =>
        RunEach(actions, Wait.Seconds(delayTime));

    public static IEnumerator ActionAfterDelay(Action action, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        action();
    }

    public static IEnumerator ActionAfterDelay<T>(Action<T> action, float delayTime, T para) =>
        ActionAfterDelay(() => action(para), delayTime);

    public static IEnumerator DelayBetweenActions(Action a, float delayTime, Action b)
    {
        a();
        yield return Wait.Seconds(delayTime);
        b();
    }

    /// <summary>Calls the action after every interval, until it answers false.</summary>
    public static IEnumerator InfiniteDoOneAction(Func<bool> action, float interval) =>
        Repeat(action, Wait.Seconds(interval));

    /// <summary>Calls the action on every frame from the next, until it answers false.</summary>
    public static IEnumerator EveryFrameDoOneAction(Func<bool> action) => Repeat(action, pause: null);

    /// <summary>Calls back with the finished request, also when it has failed.</summary>
    public static IEnumerator WWWLoader(string path, Action<WebRequest> onSucceed)
    {
        using var request = WebRequest.Get(path);
        yield return request.Send();
        onSucceed(request);
    }

    protected override void OnFrame()
    {
        if (mQueuedActions.TryGetValue(IMMEDIATE_TASK, out var immediate))
        {
            while (!IsDoomed && immediate.TryDequeue(out var action))
                action?.Invoke();
        }

        // A queue that one of these actions creates is served from the next frame on.
        for (int i = 0, count = mQueuedActions.Count; i < count && !IsDoomed; i++)
        {
            if (mQueuedActions.GetAt(i).Value.TryDequeue(out var action))
                action?.Invoke();
        }
    }

    private static IEnumerator RunEach(List<Action> actions, Wait? pause)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i]();
            yield return pause;
        }
    }

    private static IEnumerator Repeat(Func<bool> action, Wait? pause)
    {
        do
            yield return pause;
        while (action());
    }
}
