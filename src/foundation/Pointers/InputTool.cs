namespace GameBox.Foundation;

/// <summary>Tells input on world objects whether a touch is meant for the UI.</summary>
public static class InputTool
{
    /// <summary>While set, the pointer counts as over the UI wherever it is.</summary>
    public static bool isOnUI;

    public static bool CheckMouseOnUI() => isOnUI || CheckMouseOnUx();

    /// <summary>Asks about the first touch, or about the mouse when there is none.</summary>
    public static bool CheckMouseOnUx() =>
        UiEvents.IsPointerOverUi(Input.Touches is [var touch, ..] ? touch.FingerId : PointerEvent.MouseId);
}
