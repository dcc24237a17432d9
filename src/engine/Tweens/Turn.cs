namespace GameBox.Engine;

/// <summary>How a rotation tween reads the angles it is given.</summary>
public enum Turn
{
    /// <summary>As the rotation to reach, by the shortest way.</summary>
    Shortest,

    /// <summary>As the numbers to count to, so that 0 to 360 is a whole turn.</summary>
    Full,

    /// <summary>As an amount to add, about the object's own axes.</summary>
    Additive,
}
