namespace GameBox.Engine;

public enum SceneLoadMode
{
    /// <summary>The new scene replaces all loaded ones and becomes the active scene.</summary>
    Single = 0,

    /// <summary>The new scene joins the loaded ones.</summary>
    Additive = 1,
}

/// <summary>A scene on its way in. It arrives on a later frame.</summary>
public sealed class SceneLoad : Operation
{
    private const float ProgressWhenReady = 0.9f;

    internal SceneLoad(SceneAsset asset, SceneLoadMode mode)
    {
        Name = asset.Name;
        Beginning?.Invoke(this);
        Routine.Start(Run(asset, mode));
    }

    /// <summary>What the host does as a load begins, a frame or more before the scene opens.</summary>
    internal static Action<SceneLoad>? Beginning { get; set; }

    /// <summary>The name of the scene on its way in.</summary>
    internal string Name { get; }

    /// <summary>While false the load waits at a progress of 0.9, and the old scenes stay.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The loaded scene, once the load is done.</summary>
    public Scene? Scene { get; private set; }

    private IEnumerator Run(SceneAsset asset, SceneLoadMode mode)
    {
        yield return null;
        Progress = ProgressWhenReady;
        yield return Wait.Until(() => AllowActivation);
        Scene = Scenes.Open(asset, mode);
        Complete();
    }
}
