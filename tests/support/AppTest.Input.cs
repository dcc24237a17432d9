using GameBox.Engine;

namespace GameBox.Tests;

// Each of these steps the frames in which the app sees the input. Points are screen pixels from the bottom left.
// To move several fingers in one frame, call Input.ReportTouch for each and then Step.
public abstract partial class AppTest
{
    protected void Hover(Vector2 point)
    {
        Mouse.MoveTo(point);
        Step();
    }

    protected void Press(Vector2 point)
    {
        Mouse.MoveTo(point);
        Mouse.SetButton(down: true);
        Step();
    }

    /// <summary>Moves the mouse, pressed or not, in equal steps.</summary>
    protected void MoveTo(Vector2 point, int frames = 1)
    {
        var start = Input.PointerPosition;
        for (var frame = 1; frame <= frames; frame++)
            Hover(Vector2.Lerp(start, point, (float)frame / frames));
    }

    protected void Release()
    {
        Mouse.SetButton(down: false);
        Step();
    }

    protected void Tap(Vector2 point)
    {
        Press(point);
        Release();
    }

    protected void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        MoveTo(to, frames);
        Release();
    }

    protected void Finger(int finger, TouchStage stage, Vector2 point)
    {
        Input.ReportTouch(finger, stage, point);
        Step();
    }

    /// <summary>Where the main camera shows a world point.</summary>
    protected static Vector2 ScreenPointOf(Vector3 world) => Camera.Main!.WorldToScreen(world).AsVector2();
}
