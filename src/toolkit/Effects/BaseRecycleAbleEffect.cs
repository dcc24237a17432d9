namespace GameBox.Toolkit;

/// <summary>The base of effects that begin when their component starts and rewind when it is destroyed.</summary>
public abstract class BaseRecycleAbleEffect : Component
{
    public virtual void doEffect()
    {
    }

    public virtual void reset()
    {
    }

    protected override void OnStart() => doEffect();

    protected override void OnDestroy() => reset();
}
