using System.Reflection.Emit;

namespace GameBox.Lua;

/// <summary>
/// One signature as a Lua function. Its stub, compiled on the first call unless it was prepared ahead, fetches each
/// argument, makes the call and pushes the result followed by the <c>ref</c> and <c>out</c> values.
/// </summary>
internal sealed class Overload
{
    // A better argument always outweighs a parameter left to its default.
    private const int ArgumentWeight = 16;

    private readonly LuaCatalogue _catalogue;
    private readonly string _label;
    private readonly Signature _signature;
    private readonly int _fewestValues;
    private readonly int _namedValues;
    private readonly int _mostValues;
    private Func<LuaStack, int, int>? _stub;

    public Overload(LuaCatalogue catalogue, string label, Signature signature)
    {
        (_catalogue, _label, _signature) = (catalogue, label, signature);
        var given = signature.Parameters.Where(parameter => parameter.Passing != Passing.Out).ToArray();
        var leading = (signature.Receiver == null ? 0 : 1) + signature.TypeArguments;
        _fewestValues = leading + given.Count(p => !p.IsOptional && p.Passing != Passing.Variadic);
        _namedValues = leading + given.Length;
        _mostValues = given is [.., { Passing: Passing.Variadic }] ? int.MaxValue : _namedValues;
    }

    /// <summary>The receiver, if any, and every parameter that is not <c>out</c>, in order.</summary>
    private Argument[] Arguments => field ??= [.. PlanArguments()];

    public int CostIn(LuaStack stack, int count)
    {
        if (count < _fewestValues || count > _mostValues)
            return int.MaxValue;
        var total = Math.Max(0, _namedValues - count);
        foreach (var argument in Arguments)
        {
            var cost = argument.CostIn(stack, count);
            if (cost >= Cost.Mismatch)
                return int.MaxValue;
            total += cost * ArgumentWeight;
        }
        return total;
    }

    public int Call(LuaStack stack) => Call(stack, stack.Count);

    /// <summary>The stub, compiled now unless that has been done.</summary>
    public Delegate Prepare() => _stub ??= Compile();

    /// <summary>The delegate types among the parameters: a script may pass a function for each.</summary>
    public IEnumerable<Type> DelegateParameters => _signature.Parameters
        .Select(parameter => parameter.CrossingType)
        .Where(type => type.IsSubclassOf(typeof(MulticastDelegate)));

    public int Call(LuaStack stack, int count)
    {
        // Too few values show as a bad argument, which says more than a count would.
        if (count > _mostValues)
            throw new LuaException($"too many arguments to '{_label}'");
        return (_stub ??= Compile())(stack, count);
    }

    private IEnumerable<Argument> PlanArguments()
    {
        var parameters = _signature.Parameters.AsEnumerable();
        var receiver = _signature.Receiver;
        var selves = receiver != null || _signature.IsExtension ? 1 : 0;
        ArgumentSite SiteAt(int index) => new(_catalogue, _label, index, index - selves);

        if (_signature.IsExtension)
        {
            receiver = _signature.Parameters[0].CrossingType;
            parameters = parameters.Skip(1);
        }
        var mustBeAlive = receiver != null && !_catalogue.WorksWhenDestroyed(_signature.Member);
        if (receiver is { IsValueType: false })
            yield return Argument.New(typeof(ObjectReceiver<>), receiver, SiteAt(1), mustBeAlive);
        else if (_signature.IsExtension)
            yield return Argument.New(typeof(PlainArgument<>), receiver!, SiteAt(1), _signature.Parameters[0]);
        else if (receiver != null)
            yield return Argument.New(typeof(StructReceiver<>), receiver, SiteAt(1));

        var index = selves + _signature.TypeArguments;
        foreach (var parameter in parameters.Where(parameter => parameter.Passing != Passing.Out))
        {
            yield return parameter.Passing == Passing.Variadic
                ? Argument.New(typeof(VariadicArgument<>), parameter.CrossingType.GetElementType()!, SiteAt(++index))
                : Argument.New(typeof(PlainArgument<>), parameter.CrossingType, SiteAt(++index), parameter);
        }
    }

    private Func<LuaStack, int, int> Compile()
    {
        var stub = new StubBuilder(
            _label, typeof(int), [typeof(object[]), typeof(LuaStack), typeof(int)], il => il.Emit(OpCodes.Ldarg_0));
        var results = EmitArguments(stub);
        _signature.Emit(stub.IL);
        if (_signature.Result != typeof(void))
        {
            var crossing = Signature.CrossingTypeOf(_signature.Result);
            if (crossing != _signature.Result)
            {
                stub.IL.Emit(OpCodes.Ldloca, stub.Keep(_signature.Result));
                stub.IL.Emit(OpCodes.Call, _signature.Result.GetMethod(nameof(Span<>.ToArray))!);
            }
            results.Insert(0, stub.Keep(crossing));
        }

        foreach (var result in results)
        {
            stub.Call(_catalogue.ConverterOf(result.LocalType), nameof(Converter<>.Push), () =>
            {
                stub.IL.Emit(OpCodes.Ldarg_1);
                stub.IL.Emit(OpCodes.Ldloc, result);
            });
        }
        stub.IL.Emit(OpCodes.Ldc_I4, results.Count);
        stub.IL.Emit(OpCodes.Ret);
        return stub.Method.CreateDelegate<Func<LuaStack, int, int>>(stub.Constants);
    }

    /// <summary>Loads the receiver and the parameters, and answers the locals that the call writes to.</summary>
    private List<LocalBuilder> EmitArguments(StubBuilder stub)
    {
        var il = stub.IL;
        var next = 0;
        void Fetch() => stub.Call(Arguments[next++], nameof(PlainArgument<>.Get), () =>
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldarg_2);
        });

        if (_signature.Receiver != null)
            Fetch();
        var written = new List<LocalBuilder>();
        foreach (var parameter in _signature.Parameters)
        {
            if (parameter.Passing != Passing.Out)
                Fetch();
            if (parameter.CrossingType != parameter.Type)
                il.Emit(OpCodes.Call, parameter.Type.GetMethod("op_Implicit", [parameter.CrossingType])!);
            if (parameter.Passing is Passing.Value or Passing.Variadic)
                continue;

            var local = parameter.Passing == Passing.Out ? il.DeclareLocal(parameter.Type) : stub.Keep(parameter.Type);
            il.Emit(OpCodes.Ldloca, local);
            if (parameter.Passing != Passing.In)
                written.Add(local);
        }
        return written;
    }
}
