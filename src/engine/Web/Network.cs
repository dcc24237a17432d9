namespace GameBox.Engine;

/// <summary>How the device is connected.</summary>
public enum Reachability
{
    None,
    Carrier,
    LocalArea,
}

/// <summary>
/// What the device reports about its connection. The program sets it; it says nothing about any one server, and it
/// does not stop a request from being sent.
/// </summary>
public static class Network
{
    public static Reachability Reachability { get; set; } = Reachability.LocalArea;

    public static bool IsReachable => Reachability != Reachability.None;
}
