using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>
/// Structs cross as copies: inline in Lua's memory when they hold no references, else in a box of their own.
/// </summary>
internal sealed unsafe class StructConverter<T>(LuaCatalogue catalogue) : Converter<T> where T : struct
{
    private readonly TypeBinding _binding = catalogue.BindingOf(typeof(T));
    private readonly ImplicitConversions<T> _conversions = new(catalogue);

    /// <summary>
    /// The storage of the script's value, so that members can change it; a null reference for other values.
    /// </summary>
    public ref T Locate(LuaStack stack, int index)
    {
        if (!RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            return ref Unsafe.AsRef<T>(stack.InlineAt(index, _binding));
        var box = stack.ObjectAt(index);
        return ref box is T ? ref Unsafe.Unbox<T>(box) : ref Unsafe.NullRef<T>();
    }

    public override int CostAt(LuaStack stack, int index) =>
        Unsafe.IsNullRef(ref Locate(stack, index)) ? _conversions.CostFrom(stack.TypeAt(index)) : Cost.Exact;

    public override bool TryRead(LuaStack stack, int index, out T value)
    {
        ref var stored = ref Locate(stack, index);
        if (Unsafe.IsNullRef(ref stored))
            return _conversions.TryRead(stack, index, out value);
        value = stored;
        return true;
    }

    public override void Push(LuaStack stack, T value)
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            stack.PushObject(value);
        else
            stack.PushInline(value, _binding);
    }
}
