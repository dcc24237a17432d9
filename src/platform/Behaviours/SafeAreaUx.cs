namespace GameBox.PlatformBridge;

/// <summary>
/// Keeps a UI panel clear of both ends of a long screen. It goes by the screen's shape alone, not by the safe area
/// that the device reports.
/// </summary>
public class SafeAreaUx : Component
{
    /// <summary>For previews in authoring tools. The running app ignores it.</summary>
    public SimDevice Sim;

    public bool ConformX = true;
    public bool ConformY = true;

    private UiRect? Panel;
    private Rect LastSafeArea;

    public enum SimDevice
    {
        None = 0,
        iPhoneX = 1,
        iPhoneXsMax = 2,
    }

    public static bool IsIphoneXSeries() => NotchArea.IsLongScreen;

    public void Refresh()
    {
        var safeArea = GetSafeArea();
        if (safeArea != LastSafeArea)
            ApplySafeArea(safeArea);
    }

    public Rect GetSafeArea() => NotchArea.Within(new Rect(Vector2.Zero, Screen.Size));

    public void ApplySafeArea(Rect rect)
    {
        if (Panel == null)
            return;

        LastSafeArea = rect;
        rect = NotchArea.Conform(rect, ConformX, ConformY);
        Panel.AnchorMin = rect.Min / Screen.Size;
        Panel.AnchorMax = rect.Max / Screen.Size;
        NotchArea.LogApplied(Name, rect);
    }

    protected override void OnCreate()
    {
        Panel = Transform.UiRect;
        if (Panel != null)
        {
            Refresh();
            return;
        }
        Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
        Node.Destroy();
    }

    protected override void OnFrame() => Refresh();
}
