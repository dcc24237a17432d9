namespace GameBox.ScriptHost;

/// <summary>
/// Continuations that hand a script the loaded object in the form it wants. Each answers the chained promise, which an
/// object of the wrong kind rejects without a log line.
/// </summary>
public static class PromiseExtensions
{
    public static PromiseTessel ToTexture2D(this Promise<EngineObject> promise, Action<Texture2D> resolve) =>
        Continue(promise, resolve, loaded => loaded as Texture2D);

    /// <summary>Hands over the blueprint itself, not a copy.</summary>
    public static PromiseTessel ToSceneNode(this Promise<EngineObject> promise, Action<SceneNode> resolve) =>
        Continue(promise, resolve, loaded => loaded as SceneNode);

    public static PromiseTessel ToSceneNodeInstantiate(
        this Promise<EngineObject> promise, Action<SceneNode> resolve, Transform? parent = null) =>
        Continue(promise, resolve, loaded => (loaded as SceneNode)?.Instantiate(parent));

    public static PromiseTessel ToTransform(this Promise<EngineObject> promise, Action<Transform> resolve) =>
        Continue(promise, resolve, loaded => (loaded as SceneNode)?.Transform);

    public static PromiseTessel ToLuaBehaviour(this Promise<EngineObject> promise, Action<LuaBehaviour> resolve) =>
        Continue(promise, resolve, loaded => (loaded as SceneNode)?.GetComponent<LuaBehaviour>());

    private static PromiseTessel Continue<T>(
        Promise<EngineObject> promise, Action<T> resolve, Func<EngineObject?, T?> select) where T : EngineObject
    {
        var chained = promise.Then(loaded =>
            resolve(select(loaded.OrNull()).OrNull() ?? throw new InvalidCastException("vlaue is " + loaded)));
        return new PromiseTessel((onResolved, onRejected) => chained.Then(onResolved, onRejected));
    }
}
