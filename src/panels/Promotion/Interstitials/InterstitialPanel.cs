namespace GameBox.Panels;

/// <summary>The root of an own interstitial. Once it has its content it runs by itself, and destroys itself.</summary>
public abstract class InterstitialPanel : Component
{
    public abstract void SetData(DisplayInterstitialModel model);
}
