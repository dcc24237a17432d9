namespace GameBox.Engine;

// Adding and finding components. A search down the tree or upward begins with the node itself.
public sealed partial class SceneNode
{
    /// <summary>Adds a component. Its creation hook, and then its enable hook, have run when this returns.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed node \"{Name}\".");
        if (type == typeof(Transform))
            return Transform;

        var component = Attach(type);
        if (!IsBlueprint)
        {
            component.Create();
            component.RefreshEnabled();
        }
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public Component? GetComponent(Type type) => _components.Find(type.IsInstanceOfType);

    /// <summary>By the simple name of the component's class or of one of its bases.</summary>
    public Component? GetComponent(string typeName) => _components.Find(component =>
    {
        for (var type = component.GetType(); type != null; type = type.BaseType)
        {
            if (type.Name == typeName)
                return true;
        }
        return false;
    });

    public T[] GetComponents<T>() where T : class => [.. _components.OfType<T>()];

    public T? GetComponentInTree<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var isSearched = includeInactive || child.Node.IsActive;
            if (isSearched && child.Node.GetComponentInTree<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInTree<T>(bool includeInactive = false) where T : class =>
        [.. Tree(includeInactive).SelectMany(node => node._components).OfType<T>()];

    public T? GetComponentUpward<T>() where T : class =>
        GetComponent<T>() ?? Transform.Parent?.Node.GetComponentUpward<T>();

    /// <summary>Adds a component without running any of its hooks.</summary>
    internal Component Attach(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.ContainsGenericParameters)
            throw new ArgumentException($"{type.Name} is not a component that can be added to a node.", nameof(type));
        if (type == typeof(UiRect) && Transform.UiRect is { } rect)
            return rect;

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Node = this;
        _components.Add(component);
        component.OnAttached();
        return component;
    }
}
