namespace GameBox.Toolkit;

/// <summary>Shakes the picture of its node's camera by jittering the left and bottom edges of its viewport.</summary>
public class ShakeCamera : Component
{
    private const float shakeDelta = 0.005f;

    // At the default rate, enough for the first jolt to come in the first frame.
    private const float HeadStart = 0.03f;

    public bool isShakeCamera;
    public float shakeLevel = 5;
    public float setShakeTime = 0.4f;
    public float shakeFps = 45;

    private float fps;
    private float shakeTime;
    private float frameTime;
    private Camera? camera;

    public void Shake() => isShakeCamera = true;

    protected override void OnCreate() => camera = GetComponent<Camera>();

    protected override void OnStart() => Rewind();

    protected override void OnFrame()
    {
        if (!isShakeCamera || shakeTime <= 0)
            return;

        shakeTime -= Clock.Delta;
        frameTime += Clock.Delta;
        if (shakeTime <= 0)
        {
            MoveCorner(Vector2.Zero);
            isShakeCamera = false;
            Rewind();
        }
        else if (frameTime > 1 / fps)
        {
            frameTime = 0;
            MoveCorner(new Vector2(Jolt(), Jolt()));
        }
    }

    private void Rewind() => (fps, shakeTime, frameTime) = (shakeFps, setShakeTime, HeadStart);

    private float Jolt() => shakeDelta * (shakeLevel * SharedRandom.Value - 1);

    private void MoveCorner(Vector2 corner) => camera?.Viewport = Rect.FromCorners(corner, Vector2.One);
}
