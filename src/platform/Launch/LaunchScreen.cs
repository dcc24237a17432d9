namespace GameBox.PlatformBridge;

/// <summary>Removes the first scene's art once the main app runs, in case the main app stays in that scene.</summary>
internal sealed class LaunchScreen : Component
{
    public Launcher? Launcher { get; set; }

    protected override void OnLateFrame()
    {
        if (Launcher is { HasSucceeded: true })
            Node.Destroy();
    }
}
