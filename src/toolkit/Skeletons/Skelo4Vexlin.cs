namespace GameBox.Toolkit;

/// <summary>Plays, cuts, stops and re-skins the UI skeleton of a scene node.</summary>
public static class Skelo4Vexlin
{
    public delegate void CallBack();

    public static TrackEntry? PlayAnimation(SceneNode sceneNode, string name, bool loop, int trackIndex) =>
        GraphicOf(sceneNode)?.AnimationState?.Play(trackIndex, name, loop);

    /// <summary>
    /// Plays the stretch from <paramref name="start"/> to <paramref name="end"/> seconds of an animation.
    /// </summary>
    public static TrackEntry? PlayAnimationByTime(
        SceneNode sceneNode, string name, float start, float end, CallBack? callBack, bool loop, int trackIndex)
    {
        if (GraphicOf(sceneNode)?.AnimationState is not { } tracks)
            return null;

        // Track 0, whichever track is played on.
        tracks.Clear(0);
        var entry = tracks.Play(trackIndex, name, loop);
        (entry.AnimationStart, entry.AnimationEnd) = (start, MathF.Min(end, entry.AnimationEnd));
        if (callBack is not null)
            entry.Completed += _ => callBack();
        return entry;
    }

    /// <summary>Clears the track, whatever it plays.</summary>
    public static void StopAnimation(SceneNode sceneNode, string? name, int trackIndex) =>
        GraphicOf(sceneNode)?.AnimationState?.Clear(trackIndex);

    public static void SetSkin(SceneNode sceneNode, string name) => GraphicOf(sceneNode)?.Skeleton?.SetSkin(name);

    private static SkeletonUiGraphic? GraphicOf(SceneNode node)
    {
        var graphic = node.GetComponent<SkeletonUiGraphic>();
        if (graphic is null)
            Log.Error($"There is no skeleton graphic component on {node.Name}.", node);
        graphic?.Initialize(overwrite: false);
        return graphic;
    }
}
