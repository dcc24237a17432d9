/*
 * Lets host code call a Lua function through a delegate of a given type. A DelegateStub emits one
 * body in its constructor, and Bind then creates each delegate over a BoundFunction, which carries
 * the Lua function and the constants that the body loads. When such a delegate runs, the body
 * returns early for a disposed function, may post a call made on another thread, and otherwise
 * pushes the arguments, invokes the function and reads the results back through the catalogue's
 * converters.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace GameBox.Lua;

/// <summary>The target of a delegate that calls a Lua function.</summary>
internal sealed class BoundFunction(LuaFunction function, object[] constants)
{
    public readonly LuaFunction Function = function;
    /// <summary>
    /// Has to stay a public field: the stub finds it with GetField and reads it with Ldfld.
    /// </summary>
    public readonly object[] Constants = constants;

    /// <summary>
    /// Bind sets this after creation, since a delegate needs its target first. Post relies on it
    /// being set.
    /// </summary>
    public Delegate? Delegate { get; set; }

    public bool IsDisposed() => Function.IsDisposed;

    public bool IsOwnThread() => Function.Machine.IsOwnThread;

    public LuaCall Begin() => Function.BeginCall();

    /// <summary>Leaves a call made on another thread to the machine's next tick.</summary>
    public void Post(object?[] arguments) => Function.Machine.Post(() =>
        Delegate!.GetType().GetMethod(nameof(Action.Invoke))!
            .Invoke(Delegate, BindingFlags.DoNotWrapExceptions, null, arguments, null));
}

/// <summary>
/// The compiled body of every delegate of one type that calls Lua. The function gets all parameters but the
/// <c>out</c> ones, and answers the result followed by the <c>ref</c> and <c>out</c> values.
/// </summary>
internal sealed class DelegateStub
{
    private readonly LuaCatalogue _catalogue;
    private readonly Type _type;
    private readonly Parameter[] _parameters;
    private readonly StubBuilder _stub;
    private readonly object[] _constants;

    public DelegateStub(LuaCatalogue catalogue, Type type)
    {
        var invoke = type.GetMethod(nameof(Action.Invoke))!;
        (_catalogue, _type) = (catalogue, type);
        _parameters = [.. invoke.GetParameters().Select(Parameter.From)];
        // Checked before anything is emitted; LuaCatalogue.PrepareDelegate turns this exception
        // into an empty answer.
        if (!_parameters.Select(parameter => parameter.Type).Append(invoke.ReturnType).All(Signature.CanCross))
            throw new LuaException($"a function cannot serve as {TypeBinding.NameOf(type)}");

        Type[] arguments = [typeof(BoundFunction), .. invoke.GetParameters().Select(p => p.ParameterType)];
        _stub = new StubBuilder(type.Name, invoke.ReturnType, arguments, il =>
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldfld, typeof(BoundFunction).GetField(nameof(BoundFunction.Constants))!);
        });
        // The result waits in a local because leaving the try block empties the evaluation stack.
        EmitBody(invoke.ReturnType == typeof(void) ? null : IL.DeclareLocal(invoke.ReturnType));
        _constants = _stub.Constants;
    }

    private ILGenerator IL => _stub.IL;

    /// <summary>
    /// A delegate of the compiled body that is never called, so that any thread can have the body translated to
    /// machine code before a script passes its first function.
    /// </summary>
    public Delegate Prepare() => _stub.Method.CreateDelegate(_type, new BoundFunction(null!, _constants));

    public Delegate Bind(LuaFunction function)
    {
        var target = new BoundFunction(function, _constants);
        return target.Delegate = _stub.Method.CreateDelegate(_type, target);
    }

    private void EmitBody(LocalBuilder? result)
    {
        var end = IL.DefineLabel();
        CallTarget(nameof(BoundFunction.IsDisposed));
        // A disposed function is not called: the jump goes straight to the return, with nothing
        // stored in the result local.
        IL.Emit(OpCodes.Brtrue, end);
        // Only a call without a result or by-reference parameters can wait for a later tick: its
        // caller expects nothing back, and its values can be boxed to outlive the caller's frame.
        if (result == null && _parameters.All(parameter => parameter.Passing is Passing.Value or Passing.Variadic))
            EmitPostFromOtherThreads(end);

        // Begins outside the try block, so that Dispose runs only for a call that did begin.
        CallTarget(nameof(BoundFunction.Begin));
        var call = _stub.Keep(typeof(LuaCall));
        IL.BeginExceptionBlock();
        EmitCall(call, result);
        IL.BeginFinallyBlock();
        CallOn(call, nameof(LuaCall.Dispose));
        IL.EndExceptionBlock();

        IL.MarkLabel(end);
        if (result != null)
            IL.Emit(OpCodes.Ldloc, result);
        IL.Emit(OpCodes.Ret);
    }

    /// <summary>
    /// Post invokes the same delegate again later, so the body then starts from the top and repeats
    /// the disposed check.
    /// </summary>
    private void EmitPostFromOtherThreads(Label end)
    {
        var ownThread = IL.DefineLabel();
        CallTarget(nameof(BoundFunction.IsOwnThread));
        IL.Emit(OpCodes.Brtrue, ownThread);
        CallTarget(nameof(BoundFunction.Post), () =>
        {
            IL.Emit(OpCodes.Ldc_I4, _parameters.Length);
            IL.Emit(OpCodes.Newarr, typeof(object));
            foreach (var (i, parameter) in _parameters.Index())
            {
                IL.Emit(OpCodes.Dup);
                IL.Emit(OpCodes.Ldc_I4, i);
                LoadParameter(i);
                IL.Emit(OpCodes.Box, parameter.Type);
                IL.Emit(OpCodes.Stelem_Ref);
            }
        });
        IL.Emit(OpCodes.Br, end);
        IL.MarkLabel(ownThread);
    }

    /// <summary>
    /// For int F(string a, ref int b, out bool c), this pushes a and b and asks for three results:
    /// 0 is returned, 1 goes to b and 2 to c. Without a return value, the written parameters start
    /// at 0.
    /// </summary>
    private void EmitCall(LocalBuilder call, LocalBuilder? result)
    {
        foreach (var (i, parameter) in _parameters.Index().Where(entry => entry.Item.Passing != Passing.Out))
        {
            _stub.Call(_catalogue.ConverterOf(parameter.Type), nameof(Converter<>.Push), () =>
            {
                CallOn(call, "get_" + nameof(LuaCall.Stack));
                LoadParameter(i);
                // The argument is an address here, while the converter takes the value behind it.
                if (parameter.Passing is Passing.In or Passing.Ref)
                    IL.Emit(OpCodes.Ldobj, parameter.Type);
            });
        }

        var written = _parameters.Index().Where(entry => entry.Item.Passing is Passing.Ref or Passing.Out).ToArray();
        var position = result == null ? 0 : 1;
        CallOn(call, nameof(LuaCall.Invoke), () => IL.Emit(OpCodes.Ldc_I4, position + written.Length));

        if (result != null)
        {
            ReadResult(call, result.LocalType, 0);
            IL.Emit(OpCodes.Stloc, result);
        }
        foreach (var (i, parameter) in written)
        {
            // Stobj expects the address beneath the value, so the address is loaded before the
            // result is read.
            LoadParameter(i);
            ReadResult(call, parameter.Type, position++);
            IL.Emit(OpCodes.Stobj, parameter.Type);
        }
    }

    private void ReadResult(LocalBuilder call, Type type, int position) =>
        _stub.Call(_catalogue.ConverterOf(type), nameof(Converter<>.ReadResult), () =>
        {
            CallOn(call, "get_" + nameof(LuaCall.Stack));
            CallOn(call, "get_" + nameof(LuaCall.FirstResult));
            IL.Emit(OpCodes.Ldc_I4, position);
            IL.Emit(OpCodes.Add);
        });

    /// <summary>
    /// Argument 0 is the BoundFunction, so parameter 0 is argument 1. The cast matters: Ldarg takes
    /// a two-byte operand, and an int would emit four.
    /// </summary>
    private void LoadParameter(int position) => IL.Emit(OpCodes.Ldarg, (short)(position + 1));

    /// <summary>
    /// The target goes on the evaluation stack before the arguments, as an instance call requires.
    /// GetMethod looks the method up by name, so it must be public and have no overloads.
    /// </summary>
    private void CallTarget(string method, Action? loadArguments = null)
    {
        IL.Emit(OpCodes.Ldarg_0);
        loadArguments?.Invoke();
        IL.Emit(OpCodes.Call, typeof(BoundFunction).GetMethod(method)!);
    }

    /// <summary>
    /// Loads the local's address, not a copy, so that successive calls work on the same LuaCall.
    /// </summary>
    private void CallOn(LocalBuilder call, string method, Action? loadArguments = null)
    {
        IL.Emit(OpCodes.Ldloca, call);
        loadArguments?.Invoke();
        IL.Emit(OpCodes.Call, typeof(LuaCall).GetMethod(method)!);
    }
}
