using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace GameBox.Lua;

internal enum Passing { Value, In, Ref, Out, Variadic }

/// <summary>One parameter. Its type is the declared one without any <c>ref</c>.</summary>
internal readonly record struct Parameter(Type Type, Passing Passing, bool IsOptional = false, object? Default = null)
{
    /// <summary>The type that is converted: a span crosses as an array.</summary>
    public Type CrossingType => Signature.CrossingTypeOf(Type);

    public static Parameter From(ParameterInfo info)
    {
        var type = info.ParameterType;
        var passing = type.IsByRef ? (info.IsOut ? Passing.Out : info.IsIn ? Passing.In : Passing.Ref)
            : IsVariadic(info) ? Passing.Variadic
            : Passing.Value;
        return new Parameter(
            type.IsByRef ? type.GetElementType()! : type, passing, info.HasDefaultValue,
            info.HasDefaultValue ? info.DefaultValue : null);
    }

    private static bool IsVariadic(ParameterInfo info) => Signature.CrossingTypeOf(info.ParameterType).IsArray
        && (info.IsDefined(typeof(ParamArrayAttribute)) || info.IsDefined(typeof(ParamCollectionAttribute)));
}

/// <summary>
/// Anything callable, in one shape: a method, a constructor, or the reading or writing of a field. <c>Emit</c> writes
/// the instruction that does it once the receiver and the parameters are loaded.
/// </summary>
internal sealed record Signature(
    MemberInfo Member, Type? Receiver, Parameter[] Parameters, Type Result, Action<ILGenerator> Emit)
{
    /// <summary>Whether the first parameter is the value that an extension method was called on.</summary>
    public bool IsExtension { get; init; }

    /// <summary>How many type arguments the script writes out before the ordinary ones.</summary>
    public int TypeArguments { get; init; }

    public static Signature Of(MethodBase method)
    {
        Parameter[] parameters = [.. method.GetParameters().Select(Parameter.From)];
        if (method is ConstructorInfo constructor)
            return new(method, null, parameters, method.DeclaringType!, il => il.Emit(OpCodes.Newobj, constructor));
        var info = (MethodInfo)method;
        var receiver = info.IsStatic ? null : info.DeclaringType;
        var call = receiver is { IsValueType: false } ? OpCodes.Callvirt : OpCodes.Call;
        return new(method, receiver, parameters, info.ReturnType, il => il.Emit(call, info));
    }

    public static Signature Reading(FieldInfo field) => new(
        field, field.IsStatic ? null : field.DeclaringType, [], field.FieldType,
        il => il.Emit(field.IsStatic ? OpCodes.Ldsfld : OpCodes.Ldfld, field));

    public static Signature Writing(FieldInfo field) => new(
        field, field.IsStatic ? null : field.DeclaringType, [new Parameter(field.FieldType, Passing.Value)],
        typeof(void), il => il.Emit(field.IsStatic ? OpCodes.Stsfld : OpCodes.Stfld, field));

    public static bool CanCall(MethodBase method) =>
        method is not { IsStatic: true, IsAbstract: true }
        && method.GetParameters().Select(p => p.ParameterType)
            .All(type => type.IsByRef ? CanCross(type.GetElementType()!) : CanCross(CrossingTypeOf(type)))
        && (method is not MethodInfo info || CanCross(CrossingTypeOf(info.ReturnType)));

    /// <summary>Addresses in any form stay on the host's side.</summary>
    public static bool CanCross(Type type) =>
        type is { IsByRef: false, IsPointer: false, IsFunctionPointer: false, IsByRefLike: false }
        && type != typeof(nint) && type != typeof(nuint);

    public static Type CrossingTypeOf(Type type) =>
        type.IsByRefLike && type.IsGenericType && type.GetGenericTypeDefinition() is var span
        && (span == typeof(Span<>) || span == typeof(ReadOnlySpan<>))
            ? type.GenericTypeArguments[0].MakeArrayType()
            : type;
}
