namespace GameBox.Engine;

/// <summary>
/// Anything whose lifetime the engine manages: scene nodes, components and assets. A reference outlives the
/// destruction of its object, so ask <see cref="EngineObjectExtensions.IsAlive"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static int s_lastId;

    private Stage _stage;

    private enum Stage { Alive, Doomed, Releasing, Destroyed }

    /// <summary>Unique within the process, and never 0.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_lastId);

    public virtual string Name { get; set; } = "";

    /// <summary>True from the moment destruction is asked for, although it happens only at the frame's end.</summary>
    public virtual bool IsDoomed => _stage != Stage.Alive;

    /// <summary>Still false while the destruction hooks run.</summary>
    internal bool IsDestroyed => _stage == Stage.Destroyed;

    internal bool IsReleasing => _stage >= Stage.Releasing;

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy()
    {
        if (_stage != Stage.Alive)
            return;
        RefuseIfIndestructible();
        _stage = Stage.Doomed;
        MainLoop.DestroyAtFrameEnd(this);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(float delay)
    {
        if (delay > 0)
            TimedCalls.Add(this, nameof(Destroy), Destroy, delay);
        else
            Destroy();
    }

    public void DestroyNow()
    {
        if (IsReleasing)
            return;
        RefuseIfIndestructible();
        _stage = Stage.Releasing;
        Release();
        MarkDestroyed();
    }

    public sealed override int GetHashCode() => Id;

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Gives back whatever the object holds. Runs once, when it is really destroyed.</summary>
    protected virtual void Release()
    {
    }

    /// <summary>
    /// The copy that <c>Instantiate</c> makes of an asset: by default, a new one with the same stored members.
    /// </summary>
    protected internal virtual EngineObject CreateCopy() => Cloner.CopyAsset(this);

    internal void MarkDestroyed() => _stage = Stage.Destroyed;

    private protected virtual void RefuseIfIndestructible()
    {
    }
}
