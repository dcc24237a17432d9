namespace GameBox.Toolkit;

/// <summary>Whenever it is enabled, shows and hides a list of nodes on a timetable.</summary>
public class DelayOperate : Component
{
    // The timers of all timetables live on this one node, so they outlast the components that started them.
    private static SceneNode? delayObj;

    /// <summary>Entries without a spawn delay are skipped.</summary>
    public List<Operate>? OperateArr;

    protected override void OnEnable()
    {
        if (OperateArr is null)
            return;

        delayObj = delayObj.OrNull() ?? new SceneNode("delay_effects");
        foreach (var operate in OperateArr.Where(operate => operate.spawnDelay > 0 && operate.obj.IsAlive()))
        {
            var delay = delayObj.AddComponent<Delay>();
            (delay.obj, delay.spawnDelay, delay.recycleDelay) = (operate.obj, operate.spawnDelay, operate.recycleDelay);
            delay.StartOperate();
        }
    }

    /// <summary>One node's times: shown after the spawn delay, and hidden again the recycle delay later.</summary>
    public class Operate
    {
        public float recycleDelay;
        public float spawnDelay;
        public SceneNode? obj;
    }
}
