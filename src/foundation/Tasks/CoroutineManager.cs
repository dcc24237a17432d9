namespace GameBox.Foundation;

/// <summary>
/// Lets scripts schedule work on the main loop. Each manager has a runner, and so queues, of its own.
/// </summary>
public class CoroutineManager : Singleton<CoroutineManager>
{
    /// <summary>Advice to scripts; nothing enforces it.</summary>
    public const int MaxRunningCoroutinesCount = 5;

    private readonly CoroutineRunner m_Hoster = new SceneNode("CoroutineRunner").AddComponent<CoroutineRunner>();

    public CoroutineManager() => m_Hoster.Node.KeepAcrossScenes();

    /// <summary>Runs the first action now and then one a frame.</summary>
    public void DoAction(List<Action> actions) => DoAction(CoroutineRunner.ActionOneByOne(actions));

    public void DoAction(IEnumerator routine) => m_Hoster.StartRoutine(routine);

    /// <summary>Runs the first action now and waits <paramref name="delay"/> seconds after each.</summary>
    public void DoActionWithDelay(List<Action> actions, float delay) =>
        DoAction(CoroutineRunner.ActionOneByOneWithDelay(actions, delay));

    public void QueueAction(string taskName, Action? action) => m_Hoster.AddActionToQueue(taskName, action);

    public void ImmediateAction(Action? action) => m_Hoster.AddActionToImmediate(action);

    public void ClearQueue(string? taskName) => m_Hoster.ClearQueue(taskName);

    /// <summary>Stops the routines and drops the queues. The runner's empty node stays.</summary>
    public void Dispose()
    {
        m_Hoster.StopAllRoutines();
        m_Hoster.Destroy();
    }
}
