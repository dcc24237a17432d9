namespace GameBox.Engine;

/// <summary>The hooks of <see cref="Component"/>, each under its method's name.</summary>
[Flags]
internal enum Hooks
{
    OnCreate = 1 << 0,
    OnEnable = 1 << 1,
    OnStart = 1 << 2,
    OnStartRoutine = 1 << 3,
    OnFrame = 1 << 4,
    OnLateFrame = 1 << 5,
    OnFixedStep = 1 << 6,
    OnParentChanged = 1 << 7,
    OnAppFocus = 1 << 8,
    OnAppPause = 1 << 9,
    OnAppQuit = 1 << 10,
    OnDisable = 1 << 11,
    OnDestroy = 1 << 12,
}

/// <summary>Finds out once for each component class which hooks it has, so that the others are never called.</summary>
internal static class ComponentHooks
{
    private static readonly Dictionary<Type, Hooks> ByType = new() { [typeof(Component)] = 0 };

    public static Hooks OverriddenBy(Type type)
    {
        if (ByType.TryGetValue(type, out var hooks))
            return hooks;

        hooks = OverriddenBy(type.BaseType!);
        foreach (var method in type.GetMethods(StoredMember.Declared))
        {
            if (method.IsVirtual && Enum.TryParse<Hooks>(method.Name, out var hook))
                hooks |= hook;
        }
        return ByType[type] = hooks;
    }
}
