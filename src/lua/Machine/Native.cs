/*
 * Declares the functions of the lua54 library that the host calls, with the constants they need.
 * Values are addressed by stack index, so callers reserve slots before pushing and pop what they
 * no longer need. The imports that keep the GC transition come first, and those that suppress it
 * follow. Two helpers wrap the pointer work: BytesAt reads strings and error messages, and Compile
 * turns source into a function.
 */
using System.Runtime.InteropServices;

namespace GameBox.Lua;

/// <summary>
/// The numbers are Lua's own type tags, from -1 up to 8 for Thread, because lua_type and
/// lua_rawgeti return them unconverted. Reordering the members would misread values.
/// </summary>
internal enum LuaKind { None = -1, Nil, Boolean, LightUserdata, Number, String, Table, Function, Userdata, Thread }

/// <summary>
/// The part of Lua's C interface in use. Functions that run metamethods are left out, because their errors would
/// unwind through managed frames; those that may collect garbage, and so call back, keep their GC transition.
/// </summary>
internal static unsafe class Native
{
    /// <summary>
    /// Lua's pseudo-index for the registry: minus the default stack limit of 1,000,000, minus
    /// 1,000. A library built with another limit needs another number.
    /// </summary>
    public const int Registry = -1_001_000;
    /// <summary>
    /// Upvalue n lies at Registry - n, so the first is -1,001,001. Dispatch finds its callback's
    /// number there.
    /// </summary>
    public const int FirstUpvalue = Registry - 1;
    public const int GlobalsReference = 2;
    public const int AllResults = -1;

    private const string Library = "lua54";

    [DllImport(Library)] public static extern nint luaL_newstate();
    [DllImport(Library)] public static extern void luaL_openlibs(nint state);
    [DllImport(Library)] public static extern int luaL_ref(nint state, int table);
    [DllImport(Library)] public static extern void luaL_unref(nint state, int table, int reference);
    [DllImport(Library)] public static extern void lua_close(nint state);
    [DllImport(Library)] public static extern int lua_checkstack(nint state, int slots);
    [DllImport(Library)] public static extern void lua_createtable(nint state, int items, int fields);
    [DllImport(Library)] public static extern void* lua_newuserdatauv(nint state, nuint size, int userValues);
    [DllImport(Library)] public static extern void lua_pushlstring(nint state, byte* bytes, nuint length);
    [DllImport(Library)] public static extern byte* lua_tolstring(nint state, int index, nuint* length);
    [DllImport(Library)] public static extern void lua_rawseti(nint state, int table, long key);
    /// <summary>
    /// Pops a key and pushes the next key with its value; after the last key it answers 0 and
    /// pushes nothing.
    /// </summary>
    [DllImport(Library)] public static extern int lua_next(nint state, int table);
    [DllImport(Library)] public static extern void lua_toclose(nint state, int index);
    [DllImport(Library)] public static extern nint lua_setupvalue(nint state, int function, int number);

    [DllImport(Library)]
    public static extern int luaL_loadbufferx(nint state, byte* source, nuint length, byte* name, byte* mode);

    /// <summary>
    /// Answers 0 on success. On an error, one error value replaces the function and its arguments.
    /// </summary>
    [DllImport(Library)]
    public static extern int lua_pcallk(nint state, int arguments, int results, int handler, nint context, nint next);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint state, delegate* unmanaged<nint, int> function, int upvalues);

    /// <summary>
    /// Without the transition the garbage collector has to wait for the call to return, so only
    /// short functions that do not call managed code belong in this group.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern int lua_gettop(nint state);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_settop(nint state, int top);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rotate(nint state, int index, int steps);
    [DllImport(Library), SuppressGCTransition] public static extern LuaKind lua_type(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_isinteger(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_toboolean(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void* lua_touserdata(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_topointer(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern ulong lua_rawlen(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnil(nint state);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushboolean(nint state, int value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushinteger(nint state, long value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnumber(nint state, double value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushvalue(nint state, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_setmetatable(nint state, int index);

    /// <summary>
    /// A missing key pushes nil and answers Nil, so a pop is due either way.
    /// </summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern LuaKind lua_rawgeti(nint state, int table, long key);

    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(nint state, int index, int* isInteger);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(nint state, int index, int* isNumber);

    /// <summary>The bytes of a string on the stack, valid while it stays there.</summary>
    public static ReadOnlySpan<byte> BytesAt(nint state, int index)
    {
        nuint length;
        // A number is turned into a string in its own stack slot; a value of any other kind gives
        // null and length 0, hence an empty span.
        var bytes = lua_tolstring(state, index, &length);
        return new ReadOnlySpan<byte>(bytes, checked((int)length));
    }

    /// <summary>Compiles source text and pushes the function, or else the error. Bytecode is refused.</summary>
    public static bool Compile(nint state, ReadOnlySpan<byte> source, string chunkName)
    {
        if (source.StartsWith("\uFEFF"u8))
            source = source[3..];
        // GetBytes adds no terminator, so the zero is appended by hand. Mode "t" admits source
        // text only. Empty source is pinned as null with length 0 and compiles to a function that
        // does nothing.
        fixed (byte* text = source, name = System.Text.Encoding.UTF8.GetBytes(chunkName + '\0'), mode = "t\0"u8)
            return luaL_loadbufferx(state, text, (nuint)source.Length, name, mode) == 0;
    }
}
