namespace GameBox.PlatformBridge;

/// <summary>
/// Starts the app without Lua. A hot fix is deployed but its command is not run, and the remote console only shows
/// the log.
/// </summary>
public class TesselGameLauncher : Launcher;
