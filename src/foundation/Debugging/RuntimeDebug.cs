namespace GameBox.Foundation;

/// <summary>A hidden switch that flips each time a sequence of screen corners and edge midpoints is tapped.</summary>
public class RuntimeDebug : Component
{
    public enum CommandPosEnum
    {
        LeftTop = 0,
        Top = 1,
        RightTop = 2,
        Right = 3,
        RightBottom = 4,
        Bottom = 5,
        LeftBottom = 6,
        Left = 7,
    }
}
