namespace GameBox.Lua;

/// <summary>
/// One form of a generic method that a script's call closed: the member as scripts find it, the method by its
/// signature, and the type arguments, written in the call or inferred from its values. A null type argument was left to
/// its widest.
/// </summary>
public sealed record GenericForm(
    Type Type, string Name, bool IsStatic, string Method, bool IsWritten, IReadOnlyList<Type?> TypeArguments);
