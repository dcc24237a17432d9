/*
 * Picks the phase each frame from the time elapsed since the first one and sets the matching
 * alpha; by default the phases end at 0.1, 1.1 and 1.8 seconds.
 */
namespace GameBox.Toolkit;

/// <summary>Fades a trail in, holds it and fades it out, through the alpha of its material's "_TintColor".</summary>
public class SM_trailFade : BaseRecycleAbleEffect
{
    private const float ShortestFadeIn = 0.01f;

    public float FadeInTime = 0.1f;
    public float StayTime = 1;
    public float FadeOutTime = 0.7f;
    public TrailRenderer? ThisTrail;

    private float mTimeElapsed;
    private float mTimeElapsedLast;

    public override void doEffect()
    {
        SetAlpha(1);
        // Keeps the division in OnFrame away from zero.
        FadeInTime = Math.Max(FadeInTime, ShortestFadeIn);
    }

    public override void reset() => mTimeElapsed = mTimeElapsedLast = 0;

    protected override void OnFrame()
    {
        var t = mTimeElapsed += Clock.Delta;
        if (t <= FadeInTime)
        {
            SetAlpha(t / FadeInTime);
        }
        else if (t < FadeInTime + StayTime)
        {
            SetAlpha(1);
        }
        else if (t < FadeInTime + StayTime + FadeOutTime)
        {
            // Counts only the frames of the fade-out, so 0.35 seconds into a fade of 0.7 the alpha
            // is 0.5.
            mTimeElapsedLast += Clock.Delta;
            SetAlpha(1 - mTimeElapsedLast / FadeOutTime);
        }
    }

    private void SetAlpha(float alpha) =>
        ThisTrail.OrNull()?.Material?.SetColor(OwnMaterial.TintColor, Color.Gray.WithAlpha(alpha));
}
