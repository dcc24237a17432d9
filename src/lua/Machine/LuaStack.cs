using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using static GameBox.Lua.Native;

namespace GameBox.Lua;

/// <summary>The stack of one Lua state, and the way host values are laid on it and found again.</summary>
internal readonly unsafe struct LuaStack(LuaMachine machine, nint state)
{
    /// <summary>How many slots pushing or reading one value may use on the way.</summary>
    public const int ScratchSlots = 6;

    // Userdata of Lua's own libraries starts with a pointer, and no address has these high bits.
    private const int ObjectMark = 0x7F4F424A;
    private const int InlineMark = 0x7F56414C;

    public LuaMachine Machine => machine;

    public nint State => state;

    public int Count => lua_gettop(state);

    public LuaKind KindAt(int index) => lua_type(state, index);

    public void Pop(int count = 1) => lua_settop(state, -count - 1);

    public void Reserve(int slots)
    {
        if (lua_checkstack(state, slots) == 0)
            throw new LuaException("stack overflow");
    }

    public string StringAt(int index) => Encoding.UTF8.GetString(BytesAt(state, index));

    /// <summary>The host object at an index; null for anything else, inline values included.</summary>
    public object? ObjectAt(int index)
    {
        var header = (Header*)lua_touserdata(state, index);
        return header != null && header->Mark == ObjectMark ? machine.Objects[header->Index] : null;
    }

    /// <summary>Where the inline value at an index is stored; null unless it is of the given type.</summary>
    public void* InlineAt(int index, TypeBinding binding)
    {
        var header = (Header*)lua_touserdata(state, index);
        return header != null && header->Mark == InlineMark && header->Index == binding.Id ? header + 1 : null;
    }

    /// <summary>The type that the value at an index has when the host takes it as a plain object.</summary>
    public Type? TypeAt(int index)
    {
        switch (KindAt(index))
        {
            case LuaKind.Boolean: return typeof(bool);
            case LuaKind.String: return typeof(string);
            case LuaKind.Function: return typeof(LuaFunction);
            case LuaKind.Thread: return typeof(LuaCoroutine);
            case LuaKind.Table: return machine.TypeAt(state, index) == null ? typeof(LuaTable) : typeof(Type);
            case LuaKind.Number when lua_isinteger(state, index) == 0: return typeof(double);
            case LuaKind.Number:
                return lua_tointegerx(state, index, null) is >= int.MinValue and <= int.MaxValue
                    ? typeof(int)
                    : typeof(long);
            case LuaKind.Userdata:
                var header = (Header*)lua_touserdata(state, index);
                return header->Mark == InlineMark
                    ? machine.Catalogue.BindingAt(header->Index).Type
                    : ObjectAt(index)?.GetType();
            default: return null;
        }
    }

    /// <summary>The value at an index as a plain object, of the type that <see cref="TypeAt"/> names.</summary>
    public object? ValueAt(int index) => KindAt(index) switch
    {
        LuaKind.String => StringAt(index),
        LuaKind.Function => new LuaFunction(this, index),
        LuaKind.Thread => new LuaCoroutine(this, index),
        LuaKind.Table => machine.TypeAt(state, index) ?? (object)new LuaTable(this, index),
        LuaKind.Userdata when ObjectAt(index) is { } held => RuntimeHelpers.GetObjectValue(held),
        _ => TypeAt(index) is { } type ? machine.Catalogue.ConverterOf(type).ReadBoxed(this, index) : null,
    };

    /// <summary>Names the value's kind for an error message.</summary>
    public string Describe(int index) => KindAt(index) switch
    {
        LuaKind.None => "no value",
        LuaKind.Userdata when TypeAt(index) is { } type => TypeBinding.NameOf(type),
        LuaKind.Table when machine.TypeAt(state, index) is { } type => "the type " + TypeBinding.NameOf(type),
        var kind => kind.ToString().ToLowerInvariant(),
    };

    public void PushBytes(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
            lua_pushlstring(state, start, (nuint)bytes.Length);
    }

    public void PushString(string text)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        PushBytes(buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }

    public void Push(object? value)
    {
        switch (value)
        {
            case null: lua_pushnil(state); break;
            case string text: PushString(text); break;
            case Type type: machine.PushType(this, type); break;
            case LuaHandle handle: handle.Push(this); break;
            case Delegate { HasSingleTarget: true, Target: BoundFunction bound } when bound.Function.Machine == machine:
                bound.Function.Push(this);
                break;
            case ValueType: machine.Catalogue.ConverterOf(value.GetType()).PushBoxed(this, value); break;
            default: PushObject(value); break;
        }
    }

    /// <summary>Pushes an object by reference, as the same userdata for as long as scripts hold one.</summary>
    public void PushObject(object value)
    {
        machine.PushHelper(state, Helper.LiveObjects);
        if (!machine.Objects.TryFind(value, out var slot) || !TryPushLive(slot))
        {
            var header = NewUserdata(machine.Catalogue.BindingOf(value.GetType()), 0);
            *header = new Header(machine.Objects.Add(value), ObjectMark);
            lua_pushvalue(state, -1);
            lua_rawseti(state, -3, header->Index + 1);
        }
        lua_rotate(state, -2, 1);
        Pop();
    }

    /// <summary>
    /// Pushes a copy of a struct without references. It lives in Lua's memory and costs the host nothing.
    /// </summary>
    public void PushInline<T>(in T value, TypeBinding binding)
    {
        var header = NewUserdata(binding, Unsafe.SizeOf<T>());
        *header = new Header(binding.Id, InlineMark);
        Unsafe.WriteUnaligned(header + 1, value);
    }

    public void ReleaseObjectAt(int index)
    {
        var header = (Header*)lua_touserdata(state, index);
        if (header == null || header->Mark != ObjectMark)
            return;
        machine.Objects.Remove(header->Index);
        // A script's own finalizer can still bring this userdata back.
        *header = default;
    }

    private bool TryPushLive(int slot)
    {
        if (lua_rawgeti(state, -1, slot + 1) != LuaKind.Nil)
            return true;
        Pop();
        return false;
    }

    private Header* NewUserdata(TypeBinding binding, int contentSize)
    {
        var header = (Header*)lua_newuserdatauv(state, (nuint)(sizeof(Header) + contentSize), 0);
        machine.PushMetatable(this, binding);
        lua_setmetatable(state, -2);
        return header;
    }

    /// <summary>
    /// The start of our userdata. The index is an object's slot, or the type of the value that follows.
    /// </summary>
    private readonly record struct Header(int Index, int Mark);
}
