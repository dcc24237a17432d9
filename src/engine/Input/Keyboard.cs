namespace GameBox.Engine;

/// <summary>The keys that edit a line of text.</summary>
internal enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter }

/// <summary>Something that the user is typing into.</summary>
internal interface ITypingTarget
{
    void Type(string text);

    void Press(EditKey key);
}

/// <summary>
/// Joins the window's keyboard to the text being edited. The window takes text only while there is one.
/// </summary>
internal static class Keyboard
{
    public static ITypingTarget? Target { get; set; }
}
