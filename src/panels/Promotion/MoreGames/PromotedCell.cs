namespace GameBox.Panels;

/// <summary>A cell of the more-games page, which shows one promoted app and opens it on a tap.</summary>
public abstract class PromotedCell : Component
{
    /// <summary>The index is not used.</summary>
    public abstract void Setup(DisplayModel dm, int index);

    private protected static void OpenOnClick(UiButton? button, DisplayModel app)
    {
        button?.OnClick.Clear();
        button?.OnClick.Add(() =>
        {
            PromoteManager.Instance?.PlayClickSound();
            YKUtils.OpenURL(app.launchUrl, false);
        });
    }
}
