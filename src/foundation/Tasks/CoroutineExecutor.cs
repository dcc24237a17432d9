namespace GameBox.Foundation;

/// <summary>Waits, across scene loads, for an operation or a routine, calls back and destroys its own node.</summary>
public class CoroutineExecutor : Component
{
    public Action? DoneCallback;

    /// <summary>If the operation is already done, the callback runs before this returns.</summary>
    public static void Create(Operation? ao, Action? callback) => CreateExecutor().Do(ao, callback);

    public static void Create(IEnumerator? routine, Action? callback) => CreateExecutor().Do(routine, callback);

    public void Do(Operation? ao, Action? callback) => Begin(ao, callback);

    public void Do(IEnumerator? routine, Action? callback) => Begin(routine, callback);

    // At creation and not at the start step, which the awaited scene load could come before.
    protected override void OnCreate() => Node.KeepAcrossScenes();

    private static CoroutineExecutor CreateExecutor() => new SceneNode().AddComponent<CoroutineExecutor>();

    private void Begin(object? work, Action? callback)
    {
        DoneCallback = callback;
        StartRoutine(CallBackAfter(work));
    }

    private IEnumerator CallBackAfter(object? work)
    {
        if (work != null)
            yield return work;
        Node.Destroy();
        DoneCallback?.Invoke();
    }
}
