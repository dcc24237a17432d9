using System.Reflection;

namespace GameBox.Engine;

/// <summary>Finds a component's method by name, for messages, timed calls and named routines.</summary>
internal static class NamedMethods
{
    private static readonly Dictionary<Type, ILookup<string, MethodInfo>> ByType = [];

    /// <summary>
    /// Calls the method if the component has it. An error is logged, so the other receivers still hear.
    /// </summary>
    public static void Deliver(Component receiver, string name, object? argument)
    {
        if (!receiver.IsAlive() || Find(receiver, name, argument) is not { } call)
            return;
        try
        {
            if (call() is IEnumerator routine)
                receiver.StartRoutine(routine);
        }
        catch (Exception error)
        {
            Log.Exception(error, receiver);
        }
    }

    public static Func<object?> Require(Component owner, string name, object? argument) =>
        Find(owner, name, argument)
        ?? throw new ArgumentException(
            $"{owner.GetType().Name} has no method \"{name}\" to call by name.", nameof(name));

    private static Func<object?>? Find(Component owner, string name, object? argument)
    {
        var methods = MethodsOf(owner.GetType())[name];
        var taking = methods.FirstOrDefault(method => method.GetParameters() is [var only] && Fits(argument, only));
        var bare = methods.FirstOrDefault(method => method.GetParameters().Length == 0);
        if ((argument == null ? bare ?? taking : taking ?? bare) is not { } chosen)
            return null;

        object?[] arguments = chosen == bare ? [] : [argument];
        return () => chosen.Invoke(owner, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    private static bool Fits(object? argument, ParameterInfo parameter) =>
        argument == null ? !parameter.ParameterType.IsValueType : parameter.ParameterType.IsInstanceOfType(argument);

    // What every component has (Destroy, the hooks) is left out: a message's name may come from outside the app.
    private static ILookup<string, MethodInfo> MethodsOf(Type type)
    {
        if (ByType.TryGetValue(type, out var known))
            return known;

        var methods = new List<MethodInfo>();
        for (var level = type; level != typeof(Component); level = level.BaseType!)
            methods.AddRange(level.GetMethods(StoredMember.Declared));
        return ByType[type] = methods
            .Where(method => !method.IsGenericMethod)
            .Where(method => method.GetBaseDefinition().DeclaringType!.IsSubclassOf(typeof(Component)))
            .ToLookup(method => method.Name);
    }
}
