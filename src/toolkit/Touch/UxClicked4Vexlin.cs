namespace GameBox.Toolkit;

/// <summary>Reports a tap on a UI element, with the place in the world where it happened.</summary>
public class UxClicked4Vexlin : Component, IOnPointerClick
{
    public ClickedCall? ClickCall = static (_, _) => Log.Info("Call OnPointerClick");

    public delegate void ClickedCall(SceneNode go, Vector3 position);

    public void SetClickedCallback(ClickedCall? call) => ClickCall = call;

    public void OnPointerClick(PointerEvent eventData) =>
        ClickCall?.Invoke(Node, TouchPoint.InWorld(eventData.Position));
}
