namespace GameBox.Toolkit;

/// <summary>The camera that an operation works with when its caller names none.</summary>
internal static class Cameras
{
    public static Camera OrMain(Camera? camera) =>
        camera.OrNull() ?? Camera.Main ?? throw new InvalidOperationException("There is no main camera.");
}
