namespace GameBox.Engine;

/// <summary>Where the path of a video starts.</summary>
public enum VideoLocation
{
    ShippedData,
    PersistentData,
}
