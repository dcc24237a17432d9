using System.Reflection.Emit;

namespace GameBox.Lua;

/// <summary>
/// A dynamic method under construction, with the objects that its code uses. The code finds them in an array, without
/// casts.
/// </summary>
internal sealed class StubBuilder
{
    private readonly List<object> _constants = [];
    private readonly Action<ILGenerator> _loadConstants;

    /// <param name="loadConstants">Writes the code that leads from the first argument to the array.</param>
    public StubBuilder(string name, Type result, Type[] parameters, Action<ILGenerator> loadConstants)
    {
        Method = new DynamicMethod(name, result, parameters, typeof(StubBuilder).Module, skipVisibility: true);
        IL = Method.GetILGenerator();
        _loadConstants = loadConstants;
    }

    public DynamicMethod Method { get; }

    public ILGenerator IL { get; }

    public object[] Constants => [.. _constants];

    /// <summary>Writes <c>target.method(...)</c>, the arguments being whatever the given step loads.</summary>
    public void Call(object target, string method, Action loadArguments)
    {
        _loadConstants(IL);
        IL.Emit(OpCodes.Ldc_I4, _constants.Count);
        IL.Emit(OpCodes.Ldelem_Ref);
        _constants.Add(target);
        loadArguments();

        // The target's exact type is known, so the call need not be virtual.
        IL.Emit(OpCodes.Call, target.GetType().GetMethod(method)!);
    }

    /// <summary>Stores the value on the evaluation stack in a new local.</summary>
    public LocalBuilder Keep(Type type)
    {
        var local = IL.DeclareLocal(type);
        IL.Emit(OpCodes.Stloc, local);
        return local;
    }
}
