using System.Diagnostics.CodeAnalysis;

namespace GameBox.Engine;

/// <summary>What may be asked of any engine object, a missing one included.</summary>
public static class EngineObjectExtensions
{
    /// <summary>Whether the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>The object, or null once it is destroyed; for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;

    /// <summary>
    /// Copies a blueprint, a node or an asset; for a component, copies its node and answers the copy's component.
    /// The copy keeps the source's local pose. Its creation hooks have run when this returns.
    /// </summary>
    public static T Instantiate<T>(this T? source, Transform? parent = null, bool keepWorldPose = false)
        where T : EngineObject =>
        Instantiate(source, parent, (model, copy) =>
        {
            if (keepWorldPose || (parent == null && model.Parent != null))
                copy.SetWorldPose(model.Position, model.Rotation, model.WorldScale);
        });

    /// <summary>The same, with the copy at a world position and rotation before its hooks run.</summary>
    public static T Instantiate<T>(this T? source, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Instantiate(source, parent, (_, copy) => (copy.Position, copy.Rotation) = (position, rotation));

    private static T Instantiate<T>(T? source, Transform? parent, Action<Transform, Transform> place)
        where T : EngineObject
    {
        if (!source.IsAlive())
            throw new ArgumentException("The object to instantiate is missing or destroyed.", nameof(source));

        if ((source as SceneNode ?? (source as Component)?.Node) is not { } model)
            return (T)source.CreateCopy();

        var cloner = new Cloner();
        var copy = cloner.CopyTree(model);
        copy.EnterScene(parent?.Node.Scene ?? Scenes.Active, parent);
        place(model.Transform, copy.Transform);
        copy.Wake();
        return cloner.CopyOf(source);
    }
}
