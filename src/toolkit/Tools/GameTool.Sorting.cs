namespace GameBox.Toolkit;

// Drawing order, particle effects and animations. A missing node or component makes these do nothing.
public partial class GameTool
{
    private const int OnTop = 9999;

    public static void setAnimationSortOrder(SkeletonAnimator? curAni, SkeletonAnimator? oldAni) =>
        setAnimationSortOrder(curAni, oldAni, 0);

    // Not a default value of the next form, which a script's nil for a missing reference would then select.
    public static void setAnimationSortOrder(SkeletonAnimator? curAni) => setAnimationSortOrder(curAni, OnTop);

    public static void setAnimationSortOrder(SkeletonAnimator? curAni, int orderInLayer) =>
        setUxAnimationSortOrder(curAni.OrNull()?.Node, orderInLayer);

    public static void setAnimationSortOrder(SkeletonAnimator? curAni, SkeletonAnimator? oldAni, int addSortoder) =>
        setUxSortLayerNameAndOrder(curAni.OrNull()?.Node, oldAni.OrNull()?.Node, addSortoder);

    public static void setUxAnimationSortOrder(SceneNode? curAni, int orderInLayer = OnTop) =>
        curAni.OrNull()?.GetComponent<MeshRenderer>()?.SortingOrder = orderInLayer;

    public static void setUxSortLayerNameAndOrder(SceneNode? curObj, SceneNode? refObj, int addSortOrder = 0)
    {
        if (SortingOf(refObj) is not var (layer, order))
            return;
        switch (SorterOf(curObj))
        {
            case UiCanvas canvas:
                (canvas.SortingLayerName, canvas.SortingOrder) = (layer, order + addSortOrder);
                break;
            case Renderer renderer:
                (renderer.SortingLayerName, renderer.SortingOrder) = (layer, order + addSortOrder);
                break;
        }
    }

    /// <summary>Adds the reference's order to the node's own, again with every call.</summary>
    public static void setUxAddSortLayerNameAndOrder(SceneNode? curObj, SceneNode? refObj) =>
        setUxSortLayerNameAndOrder(curObj, refObj, SortingOf(curObj)?.Order ?? 0);

    /// <summary>The node itself stays as it is.</summary>
    public static void setUxAllChildrenSortLayerNameAndOrder(SceneNode? curObj, SceneNode? refObj)
    {
        foreach (var (node, _) in Descendants(curObj))
            setUxAddSortLayerNameAndOrder(node, refObj);
    }

    /// <summary>Each level below the parent draws one order higher.</summary>
    public static void setAllChildrensParticlesOrder(SceneNode? parent, string sortLayerName, int order)
    {
        foreach (var (emitter, depth) in EmittersFrom(parent))
            (emitter.SortingLayerName, emitter.SortingOrder) = (sortLayerName, order + depth);
    }

    public static void setAllChildrensParticlesScale(SceneNode? parent, float scale)
    {
        foreach (var (emitter, _) in EmittersFrom(parent))
            emitter.Transform.LocalScale = new Vector3(scale);
    }

    public static void VisibleParticleSystem(SceneNode? go, bool b)
    {
        if (go.OrNull()?.GetComponent<ParticleEmitter>() is not { } emitter)
            return;
        if (b && (emitter.IsStopped || emitter.IsPaused))
            emitter.Play();
        else if (!b && emitter.IsPlaying)
            emitter.Stop();
    }

    /// <summary>Does nothing while that animation is on track 0, whichever track is asked for.</summary>
    /// <param name="stop">First goes back to the set-up pose and clears every track.</param>
    public static void PlayAnimation(
        SceneNode? obj, string name, bool loop = false, int trackIndex = 0, bool stop = true)
    {
        if (obj.OrNull()?.GetComponent<SkeletonAnimator>() is not { AnimationState: { } tracks } animator
            || tracks.EntryOn(0)?.Animation.Name == name)
        {
            return;
        }
        if (stop)
        {
            animator.Skeleton?.ResetToSetupPose();
            tracks.ClearAll();
        }
        tracks.Play(trackIndex, name, loop);
    }

    /// <summary>In seconds; 0 when the controller has no clip of that name.</summary>
    public static float getAnimatorDurationByName(ClipAnimator target, string stateName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var controller = target.Controller
            ?? throw new InvalidOperationException($"The animator of '{target.Name}' has no controller.");
        return controller.Find(stateName)?.Length ?? 0;
    }

    /// <summary>The component whose layer and order decide where a node is drawn.</summary>
    private static Component? SorterOf(SceneNode? node)
    {
        if (!node.IsAlive())
            return null;
        return node.GetComponent<SkeletonAnimator>() != null
            ? node.GetComponent<MeshRenderer>()
            : (Component?)node.GetComponent<UiCanvas>() ?? node.GetComponent<Renderer>();
    }

    private static (string Layer, int Order)? SortingOf(SceneNode? node) => SorterOf(node) switch
    {
        UiCanvas canvas => (canvas.SortingLayerName, canvas.SortingOrder),
        Renderer renderer => (renderer.SortingLayerName, renderer.SortingOrder),
        _ => null,
    };

    private static IEnumerable<(ParticleEmitter Emitter, int Depth)> EmittersFrom(SceneNode? root)
    {
        if (!root.IsAlive())
            yield break;
        foreach (var (node, depth) in Descendants(root).Prepend((root, 0)))
        {
            if (node.GetComponent<ParticleEmitter>() is { } emitter)
                yield return (emitter, depth);
        }
    }
}
