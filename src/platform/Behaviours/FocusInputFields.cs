namespace GameBox.PlatformBridge;

/// <summary>Empties the input field of its node whenever the field is selected.</summary>
public class FocusInputFields : Component, IOnSelect
{
    private UiInputField? inputField;

    public virtual void OnSelect(PointerEvent? pointer) => inputField?.Text = "";

    protected override void OnStart() => inputField = GetComponent<UiInputField>();
}
