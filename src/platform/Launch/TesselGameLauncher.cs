namespace GameBox.PlatformBridge;

/// <summary>
/// Starts the app without Lua. A hot fix that carries a command stays undeployed, and the remote console only shows
/// the log.
/// </summary>
public class TesselGameLauncher : Launcher;
