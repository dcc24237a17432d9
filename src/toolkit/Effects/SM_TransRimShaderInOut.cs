namespace GameBox.Toolkit;

/// <summary>Ramps its material's "_AllPower" up to a strength, holds it, and lets it fall without end.</summary>
public class SM_TransRimShaderInOut : BaseRecycleAbleEffect
{
    public float Str = 1;
    public float FadeIn = 1;
    public float Stay = 1;

    /// <summary>The seconds in which the power falls by 1, whatever the strength.</summary>
    public float FadeOut = 1;

    private float mTimeGoes;
    private float mCurrStr;
    private (float Str, float FadeIn, float Stay, float FadeOut) values;

    public override void doEffect() => ApplyPower();

    public override void reset()
    {
        (mCurrStr, FadeIn, Stay, FadeOut) = values;
        mTimeGoes = 0;
    }

    protected override void OnCreate() => values = (Str, FadeIn, Stay, FadeOut);

    protected override void OnFrame()
    {
        var t = mTimeGoes += Clock.Delta;
        if (t < FadeIn)
            mCurrStr = t * Str / FadeIn;
        else if (t > FadeIn && t < FadeIn + Stay)
            mCurrStr = Str;
        else if (t > FadeIn + Stay)
            mCurrStr = Str - (t - FadeIn - Stay) / FadeOut;
        ApplyPower();
    }

    private void ApplyPower() => OwnMaterial.Of(this)?.SetFloat("_AllPower", mCurrStr);
}
