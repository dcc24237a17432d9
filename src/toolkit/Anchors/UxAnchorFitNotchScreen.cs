namespace GameBox.Toolkit;

/// <summary>
/// Moves an element inward on a long screen with a notch. It goes after the node's <see cref="UxAnchor"/>, which would
/// otherwise move the element back.
/// </summary>
public class UxAnchorFitNotchScreen : Component
{
    /// <summary>The longest screen, as long side over short side, that needs no shift.</summary>
    public float maxSafeAreaRatio = 2;

    /// <summary>Shifts again with every call. The screen's pixels are taken as the rectangle's units.</summary>
    public void Fit()
    {
        if (Transform.UiRect is { } rect && GetComponent<UxAnchor>() is { } anchor)
            rect.AnchoredPosition += GameTool.getUxFitScreenOffset(maxSafeAreaRatio, anchor.side);
    }

    protected override void OnCreate() => Fit();
}
