using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>
/// One signature as a Lua function. Its stub, compiled on the first call unless it was prepared ahead, fetches each
/// argument, makes the call and pushes the result followed by the <c>ref</c> and <c>out</c> values. Where the catalogue
/// has background work, the first call's stub is a light one, which calls its argument readers and converters out of
/// line and so costs the runtime less to translate, and the full one takes its place once the background has made it.
/// </summary>
internal sealed class Overload
{
    /// <summary>Ends the name of a light stub, which shows in traces of the runtime's compiling.</summary>
    internal const string LightSuffix = " (light)";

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

    /// <summary>
    /// What pushes each result: the returned value's, if any, then each <c>ref</c> or <c>out</c> value's.
    /// </summary>
    private Converter[] Pushers => field ??=
    [
        .. new[] { _signature.Result }.Where(result => result != typeof(void)).Select(Signature.CrossingTypeOf)
            .Concat(_signature.Parameters.Where(IsWritten).Select(parameter => parameter.Type))
            .Select(_catalogue.ConverterOf),
    ];

    /// <summary>The stub, compiled now unless that has been done.</summary>
    public Delegate Prepare() => _stub ??= Compile(inline: true);

    /// <summary>The delegate types among the parameters: a script may pass a function for each.</summary>
    public IEnumerable<Type> DelegateParameters => _signature.Parameters
        .Select(parameter => parameter.CrossingType)
        .Where(type => type.IsSubclassOf(typeof(MulticastDelegate)));

    public int Call(LuaStack stack, int count)
    {
        // Too few values show as a bad argument, which says more than a count would.
        if (count > _mostValues)
            throw new LuaException($"too many arguments to '{_label}'");
        return (_stub ?? FirstStub())(stack, count);
    }

    /// <summary>
    /// A script's first call waits for its stub: the runtime translates the light one sooner than the full one, whose
    /// inlined reads and pushes every later call gains from. What the stubs need of the catalogue is found here, on its
    /// thread, since the background makes the full stub from it alone.
    /// </summary>
    private Func<LuaStack, int, int> FirstStub()
    {
        if (_catalogue.Background is not { } background)
            return _stub = Compile(inline: true);
        var light = _stub = Compile(inline: false);
        background(() =>
        {
            try
            {
                var full = Compile(inline: true);
                RuntimeHelpers.PrepareDelegate(full);
                // Published whole; calls read the field plainly, as a volatile read slowed every one of them.
                Volatile.Write(ref _stub, full);
            }
            catch (Exception)
            {
                // The light stub goes on serving: it was made from the same plan.
            }
        });
        return light;
    }

    private static bool IsWritten(Parameter parameter) => parameter.Passing is Passing.Ref or Passing.Out;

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

    /// <summary>
    /// Writes the stub. Inlined, the argument readers and the converters' pushes make the calls quicker; out of line,
    /// the stub is quicker to translate. It reads nothing of the catalogue that the argument and result plans have not
    /// found, so any thread may compile it once they are made.
    /// </summary>
    private Func<LuaStack, int, int> Compile(bool inline)
    {
        var stub = new StubBuilder(
            inline ? _label : _label + LightSuffix, typeof(int), [typeof(object[]), typeof(LuaStack), typeof(int)],
            il => il.Emit(OpCodes.Ldarg_0));
        var results = EmitArguments(stub, inline);
        var pushers = Pushers;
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

        foreach (var (pusher, result) in pushers.Zip(results))
        {
            stub.Call(pusher, inline ? nameof(Converter<>.Push) : nameof(Converter<>.PushOutOfLine), () =>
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
    private List<LocalBuilder> EmitArguments(StubBuilder stub, bool inline)
    {
        var il = stub.IL;
        var next = 0;
        var get = inline ? nameof(PlainArgument<>.Get) : nameof(PlainArgument<>.GetOutOfLine);
        void Fetch() => stub.Call(Arguments[next++], get, () =>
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
            if (IsWritten(parameter))
                written.Add(local);
        }
        return written;
    }
}
