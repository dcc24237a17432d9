namespace GameBox.Foundation;

/// <summary>Pins a world object to a point of the screen's safe area, as a camera sees it.</summary>
public class GameViewAnchor : Component
{
    // As fractions of the safe area, in the order of the anchor codes.
    private static readonly Vector2[] AnchorPoints =
        [new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 0), new(1, 0), new(0.5f)];

    /// <summary>The main camera, unless another is set.</summary>
    public Camera? followCamera;

    public GameViewAnchorPos anchorPostion;

    /// <summary>For previews in authoring tools. The running app always uses the real safe area.</summary>
    public SimDevice Sim;

    /// <summary>Whether the safe area, and not the whole screen, sets the left and right edges.</summary>
    public bool ConformX = true;

    /// <summary>Whether the safe area, and not the whole screen, sets the top and bottom edges.</summary>
    public bool ConformY = true;

    // What the last placement was computed from.
    private Rect _lastSafeArea;
    private GameViewAnchorPos _lastAnchorPos;
    private int _lastScreenWidth, _lastScreenHeight;
    private Vector3 _lastLossyScale;

    public enum GameViewAnchorPos
    {
        Top_Left = 0,
        Top_Right = 1,
        Top = 2,
        Left = 3,
        Right = 4,
        Bottom = 5,
        Bottom_Left = 6,
        Bottom_Right = 7,
        Center = 8,
    }

    public enum SimDevice
    {
        None = 0,
        iPhoneX = 1,
        iPhoneXsMax = 2,
    }

    public static bool IsIphoneXSeries() => NotchArea.IsLongScreen;

    /// <summary>Places the node again if the screen, the anchor or the node's scale has changed.</summary>
    public void Refresh()
    {
        var safeArea = GetSafeArea();
        if (safeArea != _lastSafeArea || anchorPostion != _lastAnchorPos || Transform.WorldScale != _lastLossyScale
            || Screen.Width != _lastScreenWidth || Screen.Height != _lastScreenHeight)
        {
            ApplySafeArea(safeArea);
        }
    }

    public Rect GetSafeArea() => NotchArea.Within(Screen.SafeArea);

    /// <summary>Does nothing while there is no camera.</summary>
    public void ApplySafeArea(Rect rect)
    {
        followCamera = followCamera.OrNull() ?? Camera.Main;
        if (followCamera == null)
            return;

        (_lastSafeArea, _lastAnchorPos, _lastLossyScale) = (rect, anchorPostion, Transform.WorldScale);
        (_lastScreenWidth, _lastScreenHeight) = (Screen.Width, Screen.Height);
        rect = NotchArea.Conform(rect, ConformX, ConformY);

        var point = (rect.Min + rect.Size * AnchorPoints[(int)anchorPostion]) / Screen.Size;
        Transform.Position = followCamera.ViewportToWorld(point.WithZ(0));
        Transform.LocalPosition = Transform.LocalPosition.WithZ(0);
        NotchArea.LogApplied(Name, rect);
    }

    protected override void OnFrame() => Refresh();
}
