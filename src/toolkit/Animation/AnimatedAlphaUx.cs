namespace GameBox.Toolkit;

/// <summary>Copies one alpha, which a clip or a script drives, to its node's image and canvas group.</summary>
public class AnimatedAlphaUx : Component
{
    public float alpha = 1;

    private UiImage? mWidget;
    private UiCanvasGroup? mPanel;

    protected override void OnEnable()
    {
        (mWidget, mPanel) = (GetComponent<UiImage>(), GetComponent<UiCanvasGroup>());
        Apply();
    }

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        mWidget?.Color = mWidget.Color.WithAlpha(alpha);
        mPanel?.Alpha = alpha;
    }
}
