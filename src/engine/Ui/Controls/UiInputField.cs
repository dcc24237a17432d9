/*
 * Edits one line of text at a caret. Selecting the field makes it the keyboard's target; typed
 * text and edit keys then arrive through ITypingTarget and change Text by way of Replace. Layout
 * copies Text to the label and places the caret bar, while the late frame creates, blinks or
 * destroys that bar. Deselecting releases the keyboard and raises OnEditFinished, unless
 * GiveUpSelection has released it first.
 */
using System.Globalization;

namespace GameBox.Engine;

/// <summary>A line of text that the user edits from the keyboard while the field is selected.</summary>
public class UiInputField : UiControl, IOnSelect, IOnDeselect, IUiLayout, ITypingTarget
{
    private const float BlinkSeconds = 1;

    /// <summary>
    /// An index in UTF-16 units, from 0 to the text's length.
    /// </summary>
    private int _caret;
    private float _editedAt;
    private UiImage? _caretBar;

    public string Text
    {
        get;
        set
        {
            // Cutting comes before the comparison: with a limit of 3, assigning "abcd" over "abc"
            // raises nothing.
            value = Fitted(value ?? "", MaxLength);
            if (field == value) return;
            (field, _caret) = (value, value.Length);
            OnChanged.Raise(value);
        }
    } = "";

    /// <summary>Shows the text. A line that is too long for it is shown smaller.</summary>
    public UiText? Label { get; set; }

    /// <summary>A node that is active exactly while the text is empty.</summary>
    public SceneNode? Placeholder { get; set; }

    /// <summary>0 is no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>
    /// Filters typed text only; an assigned Text is not checked for digits.
    /// </summary>
    public bool DigitsOnly { get; set; }

    public Signal<string> OnChanged { get; set; } = new();

    /// <summary>Raised on Enter, and when something else is pressed.</summary>
    public Signal<string> OnEditFinished { get; set; } = new();

    public bool IsFocused => Keyboard.Target == this;

    public virtual void OnSelect(PointerEvent? pointer)
    {
        if (!IsUsable) return;
        Keyboard.Target = this;
        MoveCaret(Text.Length);
    }

    public virtual void OnDeselect(PointerEvent? pointer)
    {
        if (!IsFocused) return;
        // Released before the signal, so listeners already see IsFocused as false.
        Keyboard.Target = null;
        OnEditFinished.Raise(Text);
    }

    void ITypingTarget.Type(string text)
    {
        text = string.Concat(text.Where(letter => DigitsOnly ? char.IsAsciiDigit(letter) : !char.IsControl(letter)));
        // Only the insertion is cut, so text behind the caret survives: with a limit of 5 and the
        // caret at 1 in "abcd", typing "xy" gives "axbcd". A full field must not reach Fitted,
        // where a room of 0 would mean no limit.
        if (MaxLength <= 0) Replace(_caret, _caret, text);
        else if (Text.Length < MaxLength) Replace(_caret, _caret, Fitted(text, MaxLength - Text.Length));
    }

    void ITypingTarget.Press(EditKey key)
    {
        // Steps by text elements, so a letter and its combining accent go together. At the start
        // of the text this is 0, and Backspace changes nothing.
        var before = StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < _caret);
        var after = _caret + StringInfo.GetNextTextElementLength(Text, _caret);
        switch (key)
        {
            case EditKey.Backspace: Replace(before, _caret, ""); break;
            case EditKey.Delete: Replace(_caret, after, ""); break;
            case EditKey.Left: MoveCaret(before); break;
            case EditKey.Right: MoveCaret(after); break;
            case EditKey.Home: MoveCaret(0); break;
            case EditKey.End: MoveCaret(Text.Length); break;
            case EditKey.Enter: UiEvents.Selected = null; break;
        }
    }

    void IUiLayout.Arrange()
    {
        if (!Label.IsAlive()) return;
        (Label.Text, Label.RichText, Label.Wrap, Label.Fit) = (Text, false, false, TextFit.Shrink);
        if (!_caretBar.IsAlive()) return;
        // Measured from the label's layout, so the label must have the current text first.
        var bar = Label.Layout.CaretAt(_caret, Label.UiRect.Rect, Label.Alignment);
        _caretBar.UiRect.SizeDelta = bar.Size;
        _caretBar.UiRect.AnchoredPosition = bar.Center - Label.UiRect.Rect.Center;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!IsUsable) GiveUpSelection();
        Placeholder.OrNull()?.SetActive(Text.Length == 0);
        if (IsFocused && Label.IsAlive()) ShowCaret(Label);
        else _caretBar.OrNull()?.Node.Destroy();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GiveUpSelection();
        _caretBar.OrNull()?.Node.Destroy();
    }

    protected override void DropListeners() => (OnChanged, OnEditFinished) = (new(), new());

    // Never cuts a character of two code units in half.
    private static string Fitted(string text, int limit) =>
        limit <= 0 || text.Length <= limit ? text : text[..(char.IsLowSurrogate(text[limit]) ? limit - 1 : limit)];

    /// <summary>
    /// The keyboard is released first, so an OnDeselect caused by the second line finds no focus
    /// and raises no OnEditFinished.
    /// </summary>
    private void GiveUpSelection()
    {
        if (IsFocused) Keyboard.Target = null;
        if (UiEvents.Selected == Node) UiEvents.Selected = null;
    }

    private void Replace(int start, int end, string text)
    {
        Text = Text[..start] + text + Text[end..];
        // Needed after the assignment, whose setter leaves the caret at the end. A listener may
        // also have shortened the text, which MoveCaret allows for.
        MoveCaret(start + text.Length);
    }

    private void MoveCaret(int index) => (_caret, _editedAt) = (Math.Min(index, Text.Length), Clock.UnscaledTime);

    private void ShowCaret(UiText label)
    {
        if (!_caretBar.IsAlive())
        {
            _caretBar = new SceneNode("Caret").AddComponent<UiImage>();
            _caretBar.Transform.SetParent(label.Transform, keepWorldPose: false);
        }
        _caretBar.Color = label.Color;
        // Counted from the last caret move, so the bar shows at once after an edit: visible at 0.3
        // seconds, hidden at 0.7.
        _caretBar.Enabled = (Clock.UnscaledTime - _editedAt) % BlinkSeconds < BlinkSeconds / 2;
    }
}
