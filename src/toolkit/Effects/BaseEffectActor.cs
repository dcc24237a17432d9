namespace GameBox.Toolkit;

/// <summary>Gives an effect's node a life: hidden for a while, then shown, then destroyed.</summary>
public class BaseEffectActor : Component
{
    private const float Never = -1;

    /// <summary>Seconds from showing to destruction; -1 for never.</summary>
    public float RecycleDelay = 1;

    public float SpawnDelay;
    public List<SceneNode> MiddleLevelHideObj = [];
    public List<SceneNode> LowLevelHideObj = [];

    /// <inheritdoc cref="EffectLevel.DealLevel"/>
    public void DealLevel(int level)
    {
    }

    public virtual void spawnDelayFun()
    {
        Node.SetActive(true);
        ScheduleRecycling();
    }

    public void recycleSelf() => Node.Destroy();

    protected override void OnStart()
    {
        if (SpawnDelay > 0)
        {
            Node.SetActive(false);
            CallLater(nameof(spawnDelayFun), SpawnDelay);
        }
        else
        {
            ScheduleRecycling();
        }
    }

    private void ScheduleRecycling()
    {
        if (RecycleDelay != Never)
            CallLater(nameof(recycleSelf), RecycleDelay);
    }
}
