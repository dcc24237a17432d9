namespace GameBox.Engine;

/// <summary>
/// Turns the mouse into fingers. A drag is one finger. A drag with the pinch key held is two: the second mirrors the
/// first about the point where the mouse was when the key went down.
/// </summary>
internal static class Mouse
{
    private const long FirstFinger = long.MinValue;
    private const long SecondFinger = long.MinValue + 1;

    private static Vector2 s_position;
    private static Vector2? s_pinchCentre;
    private static bool s_isDown;

    public static void MoveTo(Vector2 position)
    {
        if (position == s_position)
            return;
        s_position = position;
        if (s_isDown)
            ReportFingers(TouchStage.Moved);
        else
            Input.ReportHover(position);
    }

    public static void SetButton(bool down)
    {
        if (down == s_isDown)
            return;
        s_isDown = down;
        ReportFingers(down ? TouchStage.Began : TouchStage.Ended);
    }

    public static void SetPinchKey(bool down)
    {
        if (down == s_pinchCentre.HasValue)
            return;
        if (down)
            s_pinchCentre = s_position;
        if (s_isDown)
            ReportSecondFinger(down ? TouchStage.Began : TouchStage.Ended);
        if (!down)
            s_pinchCentre = null;
    }

    /// <summary>For when the window loses the mouse in the middle of a drag.</summary>
    public static void Cancel()
    {
        if (s_isDown)
            ReportFingers(TouchStage.Cancelled);
        (s_isDown, s_pinchCentre) = (false, null);
    }

    private static void ReportFingers(TouchStage stage)
    {
        Input.ReportTouch(FirstFinger, stage, s_position);
        ReportSecondFinger(stage);
    }

    private static void ReportSecondFinger(TouchStage stage)
    {
        if (s_pinchCentre is { } centre)
            Input.ReportTouch(SecondFinger, stage, 2 * centre - s_position);
    }
}
