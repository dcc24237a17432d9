namespace GameBox.Engine;

/// <summary>Finds and calls the enabled components that implement a handler interface.</summary>
internal static class Handlers
{
    /// <summary>The nearest node at or above <paramref name="node"/> that can hear the event.</summary>
    public static SceneNode? Find<T>(SceneNode? node) where T : class
    {
        for (; node is not null; node = node.Transform.Parent?.Node)
            foreach (var component in node.Components)
                if (component is T && component.IsActiveAndEnabled) return node;
        return null;
    }

    public static void Send<T>(SceneNode? node, PointerEvent? pointer, Action<T, PointerEvent> call) where T : class
    {
        if (node is null) return;

        // In the order of their ids and not by index, because a handler may add or destroy components.
        var newest = node.Components[^1].Id;
        for (var last = 0; Next<T>(node, last, newest) is { } component; last = component.Id)
            Guarded.Run((T)(object)component, pointer!, call);
    }

    private static Component? Next<T>(SceneNode node, int after, int upTo)
    {
        foreach (var component in node.Components)
            if (component is T && component.IsActiveAndEnabled && component.Id > after && component.Id <= upTo)
                return component;
        return null;
    }
}
