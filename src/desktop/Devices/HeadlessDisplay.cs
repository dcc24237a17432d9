namespace GameBox.Desktop;

/// <summary>Draws every frame into memory, as fast as it can.</summary>
internal sealed class HeadlessDisplay : IDisplay
{
    private readonly GlWindow _window = GlWindow.Hidden();

    public HeadlessDisplay(int width, int height) => Screen.Resize(width, height);

    public float BeginFrame() => 1 / 60f;

    // Frames are due as soon as the one before has ended.
    public bool IsOnTime => true;

    // Nothing else would keep the device's queue of undrawn frames from growing.
    public void EndFrame() => Gpu.Gl.Finish();

    public void Dispose() => _window.Dispose();
}
