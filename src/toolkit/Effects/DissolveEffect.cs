/*
 * Starts a routine, at once or after DissolveDelay, that writes a falling power to the renderer's
 * material once a frame.
 */
namespace GameBox.Toolkit;

/// <summary>Lowers its material's "_DissolvePower" from 0.65 until it is below a threshold.</summary>
public class DissolveEffect : Component
{
    private const float WholePower = 0.65f;
    private const float PowerPerSlice = 0.7833269f;

    public float DissolveDelay;
    public float DissolveSpeed = 0.2f;
    public float EndThreshold = 0.2f;

    private float mSliceAmount;

    protected override void OnStart()
    {
        if (DissolveDelay > 0)
            CallLater(nameof(onDissovlve), DissolveDelay);
        else
            onDissovlve();
    }

    private void onDissovlve() => StartRoutine(Dissolve());

    private IEnumerator Dissolve()
    {
        float power;
        do
        {
            mSliceAmount -= Clock.Delta * DissolveSpeed;
            // The slice amount runs from 0 downwards. At the default speed the power loses about
            // 0.157 a second, so it passes 0.2 after some 2.9 seconds.
            power = mSliceAmount * PowerPerSlice + WholePower;
            OwnMaterial.Of(this)?.SetFloat("_DissolvePower", power);
            yield return null;
        }
        while (power >= EndThreshold);
    }
}
