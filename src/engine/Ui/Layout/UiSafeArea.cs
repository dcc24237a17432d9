namespace GameBox.Engine;

/// <summary>Keeps its rectangle on the screen's safe area. The parent must cover the screen.</summary>
public sealed class UiSafeArea : UiComponent
{
    private (Rect Area, Vector2 Screen) _applied;

    protected override void OnEnable() => OnFrame();

    protected override void OnFrame()
    {
        if (_applied == (Screen.SafeArea, Screen.Size)) return;
        _applied = (Screen.SafeArea, Screen.Size);
        UiRect.AnchorMin = Screen.SafeArea.Min / Screen.Size;
        UiRect.AnchorMax = Screen.SafeArea.Max / Screen.Size;
        UiRect.LowerOffset = UiRect.UpperOffset = Vector2.Zero;
    }
}
